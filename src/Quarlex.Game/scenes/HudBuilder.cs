using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Energy;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the combo, score and energy pieces of a play scene: the counters, the read-outs on the interface
/// canvas (640 × 1136 reference, origin at its centre, y up), the energy bar in front of the camera and the
/// power-strike lines. The score and its rages are built here, the other pieces in the files
/// <c>HudBuilder.*.cs</c>; each file holds the designer values of its pieces.
/// </summary>
public static partial class HudBuilder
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

    /// <summary>Builds every piece: counters, strike lines, the bar on the main camera and the read-outs.</summary>
    public static void Build(Transform canvas)
    {
        BuildCounters();
        BuildStrikeLines();
        var cam = Camera.main;
        if (cam != null) EnergyBurstBuilder.Build(canvas, BuildEnergyBar(cam, canvas));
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

    // ------------------------------------------------------------------ score and rages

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
}
