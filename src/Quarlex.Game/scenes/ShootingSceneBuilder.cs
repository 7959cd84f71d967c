using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Effects;
using Quarlex.Game.Menus;
using Quarlex.Game.Shooting;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The shooting side of the play scene: the gun root and its four muzzles, the cube templates of every skin,
/// the touch and key input, the robot and the lane highlight.
/// </summary>
public static class ShootingSceneBuilder
{
    /// <summary>Builds all of it. The lane strips (one renderer per lane, in lane order) belong to the field.</summary>
    public static void Build(RectTransform canvas, Renderer?[] laneStrips)
    {
        IgnoreCubeContacts();
        BuildGun();
        BuildBulletPool().m_PrewarmCubes = ShootingSceneData.PrewarmCubes;
        BuildInput(canvas);
        BuildKeyCaps(canvas);
        BuildRobot();
        BuildLaneHighlight(laneStrips);
    }

    /// <summary>
    /// Cubes are steered by their own sweep; their colliders must not set off the rows' triggers (recycling) or
    /// each other.
    /// </summary>
    public static void IgnoreCubeContacts()
    {
        int bullet = LayerMask.NameToLayer(CubeTemplateFactory.BULLET_LAYER);
        Physics.IgnoreLayerCollision(bullet, bullet);
        Physics.IgnoreLayerCollision(bullet, LayerMask.NameToLayer("Line"));
        Physics.IgnoreLayerCollision(bullet, LayerMask.NameToLayer("LineEnd"));
        Physics.IgnoreLayerCollision(bullet, LayerMask.NameToLayer("Box"));
    }

    public static GunRoot BuildGun(Transform? parent = null)
    {
        var rootGo = new GameObject("GunRoot", parent);
        var root = rootGo.AddComponent<GunRoot>();
        var padMaterial = new Material(Shader.Lit, "MuzzlePad") { color = Color.Hex("#B9C6D8") };
        var padMesh = MeshFactory.Cylinder(0.05f, 0.008f, 16, "MuzzlePad");
        for (int lane = 0; lane < ShootingSceneData.LaneCount; lane++)
        {
            var go = new GameObject("Gun" + lane, rootGo.transform);
            go.transform.localPosition = ShootingSceneData.MuzzlePosition(lane);
            var gun = go.AddComponent<Gun>();
            gun.m_Index = lane;
            root.m_GunArray[lane] = gun;

            // A small pad on the ground under each muzzle marks where that lane's cubes set off.
            var pad = new GameObject("Pad", go.transform);
            pad.transform.localPosition = new Vector3(0f, ShootingSceneData.PadY - ShootingSceneData.MuzzleY, 0f);
            pad.AddComponent<MeshFilter>().mesh = padMesh;
            pad.AddComponent<MeshRenderer>().sharedMaterial = padMaterial;
        }
        return root;
    }

    public static BulletPool BuildBulletPool(Transform? parent = null)
    {
        var pool = new GameObject("BulletPool", parent).AddComponent<BulletPool>();
        SkinCatalog.Fill(pool);
        return pool;
    }

    /// <summary>Touch, key and gamepad input; the two swipe-step markers go on the game canvas.</summary>
    public static PhoneScreenInput BuildInput(RectTransform canvas)
    {
        var go = new GameObject("Input");
        var input = go.AddComponent<PhoneScreenInput>();
        go.AddComponent<KeyboardInput>();
        go.AddComponent<GamepadInput>();
        input.m_IntervalBottom = Marker("SwipeStepBottom", canvas, ShootingSceneData.StepMarkerBottom);
        input.m_IntervalTop = Marker("SwipeStepTop", canvas, ShootingSceneData.StepMarkerTop);
        return input;
    }

    /// <summary>The keys Q W E R on the muzzle pads, for the wait before the first shot.</summary>
    public static LaneKeyCaps BuildKeyCaps(RectTransform canvas)
    {
        var caps = new GameObject("LaneKeyCaps").AddComponent<LaneKeyCaps>();
        caps.m_Caps = new RectTransform?[ShootingSceneData.LaneCount];
        caps.m_At = new Vector3[ShootingSceneData.LaneCount];
        for (int lane = 0; lane < ShootingSceneData.LaneCount; lane++)
        {
            var cap = MenuWidgets.Picture("KeyCap" + lane, canvas, MenuArt.Panel, ShootingSceneData.KeyCapColor, MenuWidgets.Centre, Vector2.Zero,
                ShootingSceneData.KeyCapSize);
            var letter = MenuWidgets.Label("Key", cap.transform, KeyboardInput.LaneKeys[lane].ToString(), ShootingSceneData.KeyCapFontSize,
                MenuScene.Ink, MenuWidgets.Centre, new Vector2(0f, 1f), ShootingSceneData.KeyCapSize, bold: true);
            letter.horizontalOverflow = HorizontalWrapMode.Overflow;
            caps.m_Caps[lane] = cap.rectTransform;
            var muzzle = ShootingSceneData.MuzzlePosition(lane);
            caps.m_At[lane] = new Vector3(muzzle.X, ShootingSceneData.PadY, muzzle.Z);
        }
        return caps;
    }

    private static RectTransform Marker(string name, RectTransform canvas, Vector2 at)
    {
        var rt = GameObject.CreateUI(name, canvas).rectTransform!;
        rt.SetAnchor(new Vector2(0.5f, 0.5f), at, Vector2.Zero);
        return rt;
    }

    public static GamerRobot BuildRobot() => new GameObject("GamerRobot").AddComponent<GamerRobot>();

    public static HighLightLineBridge BuildLaneHighlight(Renderer?[] laneStrips)
    {
        var go = new GameObject("LaneHighlight");
        var set = go.AddComponent<AlphaSet>();
        set.m_MeshRendererArray = laneStrips;
        var bridge = go.AddComponent<HighLightLineBridge>();
        bridge.m_NormalAlpha = ShootingSceneData.LaneNormalAlpha;
        bridge.m_HighLightAlpha = ShootingSceneData.LaneHighLightAlpha;
        bridge.m_AlphaAcc = ShootingSceneData.LaneAlphaAcc;
        bridge.m_AlphaSet = set;
        return bridge;
    }
}
