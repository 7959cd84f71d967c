using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Energy;

namespace Quarlex.Game.Scenes;

/// <summary>The energy bar in front of the camera, its release sparks, and the level number beside it.</summary>
public static partial class HudBuilder
{
    // ---- the energy bar, in the camera's frame where the screen's height spans y −1 … 1 ----
    /// <summary>Height of the bar's centre on the screen: −1 is the bottom edge, 1 the top.</summary>
    public const float EnergyBarScreenY = -0.70f;

    /// <summary>
    /// The bar's frame is shrunk toward the camera by this much, so the bar floats in front of the field and
    /// nothing of the scene can cover it; on screen it looks the same.
    /// </summary>
    public const float EnergyBarRigScale = 0.25f;

    /// <summary>Level colours: empty, level 1 blue, level 2 orange, level 3 red.</summary>
    public static readonly Color[] EnergyColors = { Color.Hex("#2C3550"), Color.Hex("#3FA9F5"), Color.Hex("#FFB02E"), Color.Hex("#FF3B5C") };
    public static readonly Color[] MatrixEnergyColors = { Color.Hex("#021A08"), Color.Hex("#0B7A2A"), Color.Hex("#19C447"), Color.Hex("#9DFF8A") };

    /// <summary>The sparks that stream off the whole bar while a strike is released, in the bar's own units.</summary>
    internal static readonly EmitterPreset ReleaseSparks = new()
    {
        Space = ParticleSpace.World,
        Loop = true,
        Shape = ParticleShape.Box,
        BoxSize = new Vector3(1f, 1f, 0f),
        SpeedMin = 0f, SpeedMax = 0f,
        Gravity = -0.04f,
        Drag = 1f,
        LifetimeMin = 0.3f, LifetimeMax = 0.55f,
        SizeMin = 0.004f, SizeMax = 0.009f,
        EndSizeFactor = 0.3f,
        EndAlphaFactor = 0f,
        Rate = 220f,
        MaxParticles = 160,
    };

    /// <summary>The bar as a child of the camera, and the level number beside its left end on the canvas.</summary>
    public static PowerBarColor BuildEnergyBar(Camera camera, Transform canvas)
    {
        var rig = new GameObject("EnergyBarRig", camera.transform);
        rig.transform.localScale = new Vector3(EnergyBarRigScale, EnergyBarRigScale, EnergyBarRigScale);
        // At this depth the screen's height spans exactly two units of the rig.
        float depth = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);

        var barGo = new GameObject("EnergyBar", rig.transform);
        barGo.transform.localPosition = new Vector3(0f, EnergyBarScreenY, depth);
        barGo.AddComponent<MeshFilter>().mesh = MeshFactory.Box(Vector3.One, "EnergyBar");
        var normal = new Material(PowerBarShader.Normal, "PowerBar");
        var matrix = new Material(PowerBarShader.Matrix, "PowerBarMatrix");
        barGo.AddComponent<MeshRenderer>().sharedMaterial = normal;

        var left = new GameObject("Left", barGo.transform);
        left.transform.localPosition = new Vector3(-0.5f, 0f, 0f);
        var right = new GameObject("Right", barGo.transform);
        right.transform.localPosition = new Vector3(0.5f, 0f, 0f);

        var marker = new GameObject("Marker", barGo.transform);
        marker.transform.localPosition = new Vector3(-0.5f, 0f, -0.6f);
        marker.transform.localScale = new Vector3(0.012f, 1.5f, 0.4f);
        marker.AddComponent<MeshFilter>().mesh = MeshFactory.Box(Vector3.One, "EnergyMarker");
        marker.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, "EnergyMarker") { color = Color.white };

        var sparks = new GameObject("ReleaseSparks", barGo.transform);
        sparks.transform.localPosition = new Vector3(0f, 0f, -0.7f);
        var ps = Emitters.Add(sparks, ReleaseSparks);
        var psr = sparks.AddComponent<ParticleSystemRenderer>();
        var normalSparks = new Material(Shader.ParticleShader, "EnergySparks") { blendMode = BlendMode.Additive, color = Color.Hex("#FFD27A") };
        var matrixSparks = new Material(Shader.ParticleShader, "EnergySparksMatrix") { blendMode = BlendMode.Additive, color = Color.Hex("#7DFF7A") };
        psr.sharedMaterial = normalSparks;

        var bar = barGo.AddComponent<PowerBarColor>();
        bar.m_Left = left.transform;
        bar.m_Right = right.transform;
        bar.m_Curnt = marker.transform;
        bar.m_ColorArray = EnergyColors;
        bar.m_MatrixColorArray = MatrixEnergyColors;
        bar.m_PowerReleaseParticle = ps;
        bar.m_PSR = psr;
        bar.m_NormalMat = normal;
        bar.m_MatrixMat = matrix;
        bar.m_NormalParticleMat = normalSparks;
        bar.m_MatrixParticleMat = matrixSparks;

        BuildLevelNumber(canvas);
        return bar;
    }

    /// <summary>The level number in a disc that sits just above the bar's left end.</summary>
    public static PowerDataShow BuildLevelNumber(Transform canvas)
    {
        const float barMarginFrame = 0.125f; // the bar stops this far (screen-height halves) from each side
        float half = Canvas.ReferenceHeight * 0.5f;
        float barY = half + EnergyBarScreenY * half;
        var center = new Vector2(barMarginFrame * half + 34f, barY + 0.08479998f * half * 0.5f + 36f);

        var root = GameObject.CreateUI("PowerLevel", canvas);
        root.rectTransform!.SetAnchor(Vector2.Zero, center, new Vector2(80f, 80f));
        var show = root.AddComponent<PowerDataShow>();

        var disc = GameObject.CreateUI("MaxImage", root.transform);
        var discRect = disc.rectTransform!;
        discRect.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        discRect.localScale = new Vector3(3f, 3f, 3f);
        var discImage = disc.AddComponent<Image>();
        discImage.sprite = HudArt.Disc;
        discImage.color = Color.Hex("#3A4A63");
        discImage.raycastTarget = false;
        var ring = GameObject.CreateUI("Ring", disc.transform);
        ring.rectTransform!.Stretch(-1.5f);
        var ringImage = ring.AddComponent<Image>();
        ringImage.sprite = HudArt.Ring;
        ringImage.color = Color.Hex("#FFFFFF").WithAlpha(0.85f);
        ringImage.raycastTarget = false;
        show.m_MaxImage = discRect;

        var number = GameObject.CreateUI("Level", root.transform);
        number.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(80f, 60f));
        var text = number.AddComponent<Text>();
        text.text = "1";
        text.fontSize = 34;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.white;
        text.raycastTarget = false;
        show.m_Text = text;
        return show;
    }
}
