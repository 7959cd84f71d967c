using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Effects;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The play scene's presentation effects and their values: the ground that is the backdrop's spring net, the
/// camera shake with its bridge, and the backdrop flash.
/// </summary>
public static class EffectsSceneBuilder
{
    // ---- the spring net under the field ----

    /// <summary>
    /// Spacing of the net's vertices: one vertex on every line of the ground's grid (9 × 36 over the ground). A
    /// finer net ripples no better to the eye and costs four times as much each step.
    /// </summary>
    public const float NetSpacing = 0.2f;

    /// <summary>The grid drawn on the ground has a line every this many scene units: on the lane edges.</summary>
    public const float NetLineSpacing = 0.2f;

    public static readonly Color NetLineColor = Color.Hex("#8FA2BE").WithAlpha(0.6f);

    // Pushes sized so a vertex moves a few hundredths of a unit: a visible ripple of the lines that settles in a
    // second or two, never a tear across the lanes.
    public const float RowBurstPower = 0.3f;
    public const float RowBurstRadius = 0.5f;
    public const float StrikePower = 0.5f;
    public const float StrikeRadius = 0.8f;
    public const float PushSeconds = 0.1f;

    // ---- the flash of a strong shake ----

    /// <summary>Soft tints near the ground's own colour: a strong shake warms or cools the field, it never blinds.</summary>
    public static readonly Color[] FlashColors =
    {
        Color.Hex("#F6D7CF"), Color.Hex("#D3E2FA"), Color.Hex("#E2D8F6"), Color.Hex("#F3E9C8"),
    };

    /// <summary>
    /// The ground as the net: a grid mesh lying on the ground's plane (its x across the lanes, its y along them),
    /// with the net, its explosion fields and the Matrix ground of skin 7 on the same mesh.
    /// </summary>
    public static (MeshRenderer Plain, GameObject Matrix) BuildGroundNet(Transform ground, float width, float length, Material matrixMaterial)
    {
        var go = new GameObject("BackgroundNet", ground);
        go.transform.localPosition = new Vector3(-width * 0.5f, 0f, -length * 0.5f);
        // The net's x–y plane laid down: its y runs along the lanes and its front faces up.
        go.transform.localRotation = Rot.Euler(90f, 0f, 0f);
        go.AddComponent<MeshFilter>();
        var plain = go.AddComponent<MeshRenderer>();
        var material = new Material(NetGroundShader.Shader, "Ground") { color = GameSceneData.GroundColor };
        material.SetVector(NetGroundShader.CellsProperty, new Vector4(width / NetLineSpacing, length / NetLineSpacing, 0f, 0f));
        material.SetColor(NetGroundShader.LineColorProperty, NetLineColor);
        plain.sharedMaterial = material;

        go.AddComponent<ForceFrame>();
        var booms = go.AddComponent<BoomManager>();
        booms.m_RowBurstPower = RowBurstPower;
        booms.m_RowBurstRadius = RowBurstRadius;
        booms.m_StrikePower = StrikePower;
        booms.m_StrikeRadius = StrikeRadius;
        booms.m_PushSeconds = PushSeconds;

        var matrix = new GameObject("MatrixGround", go.transform);
        var matrixFilter = matrix.AddComponent<MeshFilter>();
        matrix.AddComponent<MeshRenderer>().sharedMaterial = matrixMaterial;

        var mesh = go.AddComponent<BackgroundMeshManager>();
        mesh.m_Width = (int)MathF.Round(width / NetSpacing) + 1;
        mesh.m_Height = (int)MathF.Round(length / NetSpacing) + 1;
        mesh.m_Size = NetSpacing;
        mesh.m_SharedFilters = new MeshFilter?[] { matrixFilter };
        return (plain, matrix);
    }

    // ---- screen effects ----

    /// <summary>The light's flash when a strike clears a row: a warm white.</summary>
    public static readonly Color PowerLightColor = Color.Hex("#FFE2A8");

    /// <summary>The pixel camera's blocks, in screen pixels.</summary>
    public const float PixelLevel = 9f;

    /// <summary>
    /// Where the explosion twists are scattered: a rectangle one unit in front of the camera (at that depth the
    /// screen is 0.93 high), over the wall's part of the picture.
    /// </summary>
    public static readonly Vector3 TwistTopLeft = new(-0.22f, 0.4f, 0f);
    public static readonly Vector3 TwistBottomRight = new(0.22f, 0.05f, 0f);

    /// <summary>How long a twist lives: the screen pass takes the newest sixteen, one every 0.02 s.</summary>
    public const float TwistLife = 0.3f;

    /// <summary>
    /// The camera's shake, the scene's shake bridge and the backdrop flash; the camera's post-process hook with the
    /// magic mirror, the explosion twists and the pixel camera (off) on it; the light's flash (after the field is
    /// built).
    /// </summary>
    public static void AddCameraEffects()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            DevLog.Warn("EffectsSceneBuilder: no camera in the scene; no camera shake and no screen effects");
            return;
        }
        AddScreenEffects(cam);
        AddLightFlash();
        var shake = cam.gameObject.AddComponent<CameraShake>();
        var bridgeGo = new GameObject("CameraShakeBridge");
        bridgeGo.AddComponent<CameraShakeBridge>().m_CameraShake = shake;

        var flash = bridgeGo.AddComponent<CameraBackground>();
        flash.m_ShakeColor = FlashColors;
        var net = ForceFrame.Ins?.GetComponent<MeshRenderer>();
        var matrix = ForceFrame.Ins?.transform.Find("MatrixGround")?.GetComponent<MeshRenderer>();
        flash.m_TargetSprite = new Renderer?[] { net, matrix };
    }

    private static void AddScreenEffects(Camera cam)
    {
        var go = cam.gameObject;
        if (go.GetComponent<RenderTextureX>() == null) go.AddComponent<RenderTextureX>();
        go.AddComponent<CameraEffectMagicMirror>();
        new GameObject("CameraDistortion").AddComponent<CameraDistortion>();
        var pixel = go.AddComponent<PixelCamera>();
        pixel.m_PixelLevel = PixelLevel;
        pixel.enabled = false;

        // The twists' rectangle in the camera's view plane, a unit ahead of it.
        var twists = new GameObject("ExplosionMirrorManager", cam.transform);
        twists.transform.localPosition = new Vector3(0f, 0f, 1f);
        var manager = twists.AddComponent<ExplosionMirrorManager>();
        manager.m_LT = Marker("TwistTopLeft", twists.transform, TwistTopLeft);
        manager.m_RB = Marker("TwistBottomRight", twists.transform, TwistBottomRight);
        manager.m_TwistLife = TwistLife;
        manager.m_Template = TwistTemplate();
    }

    private static Transform Marker(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A twist: a material holder (drawn by the screen pass, not as a mesh) that ends its own life.</summary>
    private static Prefab TwistTemplate()
    {
        var material = new Material(TwistFieldShader.Shader, "ExplosionTwist");
        return new Prefab("ExplosionTwist", parent =>
        {
            var go = new GameObject("ExplosionTwist", parent);
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            go.AddComponent<ExplosionTwsiteedProvide>();
            go.AddComponent<Zun_TL.SelfDelete>().m_Life = TwistLife;
            return go;
        });
    }

    private static void AddLightFlash()
    {
        var light = GameObject.Find("Light")?.GetComponent<Light>();
        if (light == null)
        {
            DevLog.Warn("EffectsSceneBuilder: no light in the scene; a strike will not flash it");
            return;
        }
        var flash = light.gameObject.AddComponent<LightColor>();
        flash.m_Light = light;
        flash.m_PowerColor = PowerLightColor;
    }
}
