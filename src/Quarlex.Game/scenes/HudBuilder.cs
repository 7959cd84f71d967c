using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Energy;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shop;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the combo, score and energy pieces of a play scene: the counters, the read-outs on the interface
/// canvas (640 × 1136 reference, origin at its centre, y up), the energy bar in front of the camera and the
/// power-strike lines. Every designer value of these pieces is here.
/// </summary>
public static class HudBuilder
{
    // ---- the score: small at the top during play, full size in the middle of the result screen ----
    public static readonly Vector2 ScoreTopPosition = new(0f, -96f);      // from the top centre
    public static readonly Vector2 ScoreResultPosition = new(0f, 250f);   // from the centre
    public const int ScoreFontSize = 140;
    public static readonly Color ScoreColor = Color.Hex("#3A4A63");
    public static readonly Color ScoreOutlineColor = new(1f, 1f, 1f, 0.92f);
    public static readonly Vector2 ScoreOutlineDistance = new(5f, 5f);

    // ---- best score and new-best badge, under and over the result score ----
    public static readonly Vector2 TopScorePosition = new(0f, 128f);
    public static readonly Vector2 NewBestPosition = new(0f, 378f);

    // ---- the combo number, raised a little above the completed cell so the cube stays visible ----
    public const int ComboFontSize = 64;
    public const float ComboRaise = 46f;

    /// <summary>Combo colours by size: white, cyan, lime, yellow, orange, hot pink. They stand out on the wall.</summary>
    public static readonly Color[] ComboColors =
    {
        Color.Hex("#FFFFFF"), Color.Hex("#7CF2FF"), Color.Hex("#8DFF6A"),
        Color.Hex("#FFE14D"), Color.Hex("#FF9A3D"), Color.Hex("#FF4D7A"),
    };
    private static readonly Color Ink = Color.Hex("#1B2338");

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

    // ---- particles of the read-outs, in interface units ----

    /// <summary>The confetti around the new-best badge.</summary>
    internal static readonly EmitterPreset Confetti = new()
    {
        Space = ParticleSpace.Local,
        Shape = ParticleShape.Circle,
        ShapeRadius = 50f,
        SpeedMin = 260f, SpeedMax = 560f,
        Gravity = 45f,
        Drag = 2.4f,
        LifetimeMin = 0.8f, LifetimeMax = 1.4f,
        SizeMin = 9f, SizeMax = 18f,
        EndSizeFactor = 0.7f,
        EndAlphaFactor = 0f,
        ColorA = Color.Hex("#FFD54A"), ColorB = Color.Hex("#FF5FA2"),
        AngularSpeedMax = 540f,
        Duration = 0.35f,
        Rate = 180f,
        MaxParticles = 80,
    };

    /// <summary>
    /// The embers rising from a rage behind the score, in two colours; a stronger rage spreads them wider, lifts
    /// them faster and makes more and larger ones.
    /// </summary>
    internal static EmitterPreset Embers(Color a, Color b, float strength) => new()
    {
        Space = ParticleSpace.Local,
        Loop = true,
        Shape = ParticleShape.Box,
        BoxSize = new Vector3(330f * strength, 70f, 0f),
        SpeedMin = 0f, SpeedMax = 0f,
        Gravity = -14f * strength,
        Drag = 0.6f,
        LifetimeMin = 0.55f, LifetimeMax = 0.95f,
        SizeMin = 22f, SizeMax = 44f * strength,
        EndSizeFactor = 0.2f,
        EndAlphaFactor = 0f,
        ColorA = a, ColorB = b,
        AngularSpeedMax = 180f,
        Rate = 40f * strength,
        MaxParticles = (int)(48 * strength),
        PlayOnAwake = true,
    };

    // ---- power-strike lines ----
    public const int StrikeLineCount = 10;
    public const float StrikeLineHalfWidth = 0.46f;   // a little wider than the four lanes
    public const float StrikeLineHeight = 0.06f;

    /// <summary>Builds every piece: counters, strike lines, the bar on the main camera and the read-outs.</summary>
    public static void Build(Transform canvas)
    {
        BuildCounters();
        BuildStrikeLines();
        var cam = Camera.main;
        if (cam != null) BuildEnergyBar(cam, canvas);
        else DevLog.Warn("HudBuilder: no camera in the scene; the energy bar is left out");
        BuildScore(canvas);
        BuildComboReadout(canvas);
        BuildTopScore(canvas);
    }

    /// <summary>The combo counter and the energy reserve of the scene.</summary>
    public static void BuildCounters()
    {
        new GameObject("ComboData").AddComponent<ComboData>();
        new GameObject("PowerData").AddComponent<PowerData>();
    }

    // ------------------------------------------------------------------ combo read-out

    public static ComboTimesUI BuildComboReadout(Transform canvas)
    {
        var root = GameObject.CreateUI("ComboTimes", canvas);
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 110f));
        var ui = root.AddComponent<ComboTimesUI>();

        var body = GameObject.CreateUI("ComboText", root.transform);
        var bodyRect = body.rectTransform!;
        bodyRect.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, ComboRaise), new Vector2(240f, 110f));
        var combo = body.AddComponent<ComboText>();
        combo.colorArray = ComboColors;

        // Digits stand from 0.33 em below to 0.40 em above the middle of a centred line.
        combo.m_Top = Marker("Top", body.transform, ComboFontSize * 0.40f);
        combo.m_Bottom = Marker("Bottom", body.transform, -ComboFontSize * 0.33f);

        combo.m_TextShadow = ComboLabel("Shadow", body.transform, Ink.WithAlpha(0.45f), new Vector2(0f, -5f));
        combo.m_Text = ComboLabel("Number", body.transform, ComboColors[0], Vector2.Zero);
        var outline = combo.m_Text.gameObject.AddComponent<Outline>();
        outline.effectColor = Ink.WithAlpha(0.85f);
        outline.effectDistance = new Vector2(2.5f, 2.5f);

        var mask = GameObject.CreateUI("Drain", body.transform);
        var maskRect = mask.rectTransform!;
        maskRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, combo.m_Top.anchoredPosition.Y), new Vector2(240f, 0f));
        mask.AddComponent<Mask>().showMaskGraphic = false;
        combo.m_MaskRect = maskRect;
        // The pale copy hangs from the mask's top edge, so it stays on the number while the mask grows down.
        var pale = ComboLabel("Drained", mask.transform, Color.Hex("#6F7A93").WithAlpha(0.9f), Vector2.Zero);
        pale.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -combo.m_Top.anchoredPosition.Y), new Vector2(240f, 110f));
        combo.m_TextMask = pale;

        ui.m_ComboText = combo;
        AddPop(root.AddComponent<Animator>(), bodyRect);
        return ui;
    }

    private static Text ComboLabel(string name, Transform parent, Color color, Vector2 offset)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), offset, new Vector2(240f, 110f));
        var t = go.AddComponent<Text>();
        t.fontSize = ComboFontSize;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        t.color = color;
        return t;
    }

    private static RectTransform Marker(string name, Transform parent, float y)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, y), Vector2.Zero);
        return rt;
    }

    // "ScaleShow": the number bursts in oversized and tilted, overshoots, settles, and drifts up a little.
    private static void AddPop(Animator animator, RectTransform target)
    {
        animator.AddState("Idle", 0f, null);
        animator.AddState("ScaleShow", 0.42f, t =>
        {
            float s = t < 0.22f ? Mathf.Lerp(0.35f, 1.38f, EaseOut(t / 0.22f))
                : t < 0.5f ? Mathf.Lerp(1.38f, 0.93f, (t - 0.22f) / 0.28f)
                : Mathf.Lerp(0.93f, 1f, (t - 0.5f) / 0.5f);
            target.localScale = new Vector3(s, s, 1f);
            target.localRotation = Rot.Euler(0f, 0f, Mathf.Lerp(-9f, 0f, EaseOut(Mathf.Clamp01(t / 0.5f))));
            target.anchoredPosition = new Vector2(0f, ComboRaise + 18f * EaseOut(t));
        }, next: "Idle");
        animator.AddTrigger(ComboTimesUI.ShowTrigger, "ScaleShow");
    }

    private static float EaseOut(float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 1f - u * u * u;
    }

    // ------------------------------------------------------------------ score, rage, best score

    public static ScoreShow BuildScore(Transform canvas)
    {
        var top = GameObject.CreateUI("ScoreTop", canvas).rectTransform!;
        top.SetAnchor(new Vector2(0.5f, 1f), ScoreTopPosition, Vector2.Zero);
        var bottom = GameObject.CreateUI("ScoreResult", canvas).rectTransform!;
        bottom.SetAnchor(new Vector2(0.5f, 0.5f), ScoreResultPosition, Vector2.Zero);

        var root = GameObject.CreateUI("ScoreShow", canvas);
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 180f));

        var rage = root.AddComponent<ScoreRage>();
        rage.orangeRage = BuildRage("OrangeRage", root.transform, Color.Hex("#FF9A2E"), Color.Hex("#FFC24A"), Color.Hex("#FF7A1A"), 1f);
        rage.redRage = BuildRage("RedRage", root.transform, Color.Hex("#FF3B30"), Color.Hex("#FF7A3D"), Color.Hex("#FF1F4B"), 1.35f);

        var textGo = GameObject.CreateUI("Score", root.transform);
        textGo.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 180f));
        var text = textGo.AddComponent<Text>();
        text.text = "0";
        text.fontSize = ScoreFontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = ScoreColor;
        text.raycastTarget = false;
        // The score stands over the far end of the wall, dark on blue (or on the Matrix look's dark bricks) and on a
        // rage's coloured glow: a light outline (drawn over the soft shadow) keeps every digit apart from what is behind.
        var shadow = textGo.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.16f);
        shadow.effectDistance = new Vector2(0f, -7f);
        var outline = textGo.AddComponent<Outline>();
        outline.effectColor = ScoreOutlineColor;
        outline.effectDistance = ScoreOutlineDistance;

        var show = root.AddComponent<ScoreShow>();
        show.m_Text = text;
        show.m_TopTrans = top;
        show.m_BottonTrans = bottom;
        root.transform.position = top.position;
        root.transform.localScale = new Vector3(show.m_TopScale, show.m_TopScale, 1f);
        return show;
    }

    // A rage: a pulsing glow behind the score and embers rising from it.
    private static GameObject BuildRage(string name, Transform parent, Color glow, Color emberA, Color emberB, float strength)
    {
        var root = GameObject.CreateUI(name, parent);
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 180f));

        var halo = GameObject.CreateUI("Glow", root.transform);
        halo.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(560f * strength, 250f * strength));
        var haloImage = halo.AddComponent<Image>();
        haloImage.sprite = HudArt.Glow;
        haloImage.raycastTarget = false;
        haloImage.color = glow.WithAlpha(0.5f);
        var pulse = halo.AddComponent<Animator>();
        var haloRect = halo.rectTransform!;
        pulse.AddState("Pulse", 0.9f / strength, t =>
        {
            float w = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
            haloImage.color = glow.WithAlpha(0.36f + 0.22f * w);
            float s = 1f + 0.06f * w;
            haloRect.localScale = new Vector3(s, s, 1f);
        }, loop: true);
        pulse.Play("Pulse");

        var embers = GameObject.CreateUI("Embers", root.transform);
        embers.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), Vector2.Zero);
        var ps = Emitters.Add(embers, Embers(emberA, emberB, strength));
        embers.AddComponent<UiParticleView>().Bind(HudArt.Glow);
        ps.Play();

        root.SetActive(false);
        return root;
    }

    public static TopScore BuildTopScore(Transform canvas)
    {
        var root = GameObject.CreateUI("TopScore", canvas);
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var top = root.AddComponent<TopScore>();

        var textGo = GameObject.CreateUI("Best", root.transform);
        textGo.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), TopScorePosition, new Vector2(560f, 60f));
        var text = textGo.AddComponent<Text>();
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.Hex("#5B6B84");
        text.raycastTarget = false;
        text.enabled = false;
        top.m_Text = text;

        var badge = GameObject.CreateUI("NewBest", root.transform);
        var badgeRect = badge.rectTransform!;
        badgeRect.SetAnchor(new Vector2(0.5f, 0.5f), NewBestPosition, new Vector2(270f, 66f));
        badgeRect.localRotation = Rot.Euler(0f, 0f, 4f);
        var plate = badge.AddComponent<Image>();
        plate.sprite = HudArt.Panel;
        plate.type = ImageType.Sliced;
        plate.color = Color.Hex("#FFC83D");
        plate.raycastTarget = false;
        var label = GameObject.CreateUI("Label", badge.transform);
        label.rectTransform!.Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.text = TextCenter.NewBest;
        labelText.fontSize = 36;
        labelText.fontStyle = FontStyle.Bold;
        labelText.alignment = TextAnchor.MiddleCenter;
        TextFit.ToWidth(labelText, 240f, 22);   // a longer word in another language takes a smaller size
        labelText.color = Color.Hex("#5A3A00");
        labelText.raycastTarget = false;
        var beat = badge.AddComponent<Animator>();
        beat.AddState("Beat", 0.8f, t =>
        {
            float s = 1f + 0.07f * MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            badgeRect.localScale = new Vector3(s, s, 1f);
        }, loop: true);
        beat.Play("Beat");
        badge.SetActive(false);
        top.m_NewBestText = badge;

        var confetti = GameObject.CreateUI("Confetti", root.transform);
        confetti.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), NewBestPosition, Vector2.Zero);
        var ps = Emitters.Add(confetti, Confetti);
        confetti.AddComponent<UiParticleView>().Bind(null);
        top.m_NewBestParticle = ps;

        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.NewBest;
        top.m_NewBestSound = sound;
        return top;
    }

    // ------------------------------------------------------------------ energy bar and level number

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

    // ------------------------------------------------------------------ power-strike lines

    public static PowerfulAttackLinePool BuildStrikeLines(int count = StrikeLineCount)
    {
        var root = new GameObject("PowerfulAttackLinePool");
        var material = new Material(Shader.Unlit, "StrikeLine") { blendMode = BlendMode.Alpha, renderQueue = 3100 };
        var nodes = new PowerfulAttackLine[Math.Max(0, count)];
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = new GameObject("StrikeLine" + i, root.transform);
            var line = go.AddComponent<LineRenderer>();
            line.useWorldSpace = false;
            line.positionCount = 2;
            line.SetPosition(0, new Vector3(-StrikeLineHalfWidth, StrikeLineHeight, 0f));
            line.SetPosition(1, new Vector3(StrikeLineHalfWidth, StrikeLineHeight, 0f));
            line.sharedMaterial = material;
            line.enabled = false;
            var node = go.AddComponent<PowerfulAttackLine>();
            node.m_Line = line;
            node.FLASH_COLOR = Color.white;
            node.NORMAL_COLOR = Color.Hex("#FF8A1F");
            nodes[i] = node;
        }
        var pool = root.AddComponent<PowerfulAttackLinePool>();
        return pool;
    }
}
