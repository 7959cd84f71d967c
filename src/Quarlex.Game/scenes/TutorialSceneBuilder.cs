using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The tutorial's interface and input: the finger guide over the lanes, the hint line, the touch and key input
/// with its gatekeeper, the lesson arrows with the magnifier, and the pause controls of the "Teach" scene; the
/// game scene's pieces (rules panel, help button, swipe hint) are in <c>TutorialSceneBuilder.Game.cs</c>.
/// Units are those of the 640 × 1136 reference canvas, origin at its centre, y up.
/// </summary>
public static partial class TutorialSceneBuilder
{
    // ---- the finger guide: one finger per lane, over the middle of the lane's touch area, in the open band
    // between the wall and the red line ----
    public const float LaneWidth = 160f;
    public const float FingerY = 40f;
    public static readonly Vector2 HandSize = new(116f, 145f);
    public const float SwipeLength = 250f;
    public const float SwipeArrowGap = 70f;   // the arrow above an upright stroke's end, at the wall's front

    // ---- the hint line, in the lower third, between the red line and the level badge above the energy bar; a
    // longer hint in another language takes a smaller size rather than leave its box ----
    public static readonly Vector2 HintPosition = new(0f, -232f);
    public static readonly Vector2 HintSize = new(630f, 128f);
    public const int HintFontSize = 33;
    public const int HintMinFontSize = 20;

    // ---- the buttons live in the top fifth, where touches never count as lane input ----
    public static readonly Vector2 ChipSize = new(88f, 88f);
    // The pause button is the play scene's (top right); the lesson arrows at the top left.
    public static readonly Vector2 PreLessonPosition = new(64f, -64f);      // from the top left
    public static readonly Vector2 NextLessonPosition = new(166f, -64f);

    // ---- the magnifier of the energy lesson: the energy bar shown larger, in a bright frame ----
    public static readonly Vector2 MagnifierSourcePosition = new(0f, HudBuilder.EnergyBarScreenY * Canvas.ReferenceHeight * 0.5f);
    public static readonly Vector2 MagnifierSourceSize = new(520f, 48f);

    /// <summary>Above the hint line, over the field: the bar a little wider and twice as tall, its marker easy to see.</summary>
    public static readonly Vector2 MagnifierPosition = new(0f, -112f);
    public static readonly Vector2 MagnifierSize = new(600f, 96f);
    public static readonly Color MagnifierColor = Color.Hex("#FFB02E");

    public static readonly Color Ink = MenuScene.Ink;
    public static readonly Color ChipColor = MenuScene.ChipColor;
    public static readonly Color Accent = MenuScene.StartColor;
    public static readonly Color Dim = new(0.06f, 0.08f, 0.14f, 0.5f);

    /// <summary>Everything of the tutorial on the scene's canvas, for its controller.</summary>
    public static void BuildTeach(RectTransform canvas, TeachGameProcess process)
    {
        AddTutorialSounds(process);
        BuildFingers(canvas);
        BuildHint(canvas);
        BuildInput(canvas);
        BuildLessonSwitcher(canvas);
        BuildPauseControls(canvas, process);
    }

    private static void AddTutorialSounds(TeachGameProcess process)
    {
        var correct = new GameObject("TutorialCorrect", process.transform).AddComponent<AudioSource>();
        correct.clip = SoundLibrary.TutorialCorrect;
        process.m_CorrectSound = correct;
        var done = new GameObject("TutorialDone", process.transform).AddComponent<AudioSource>();
        done.clip = SoundLibrary.TutorialDone;
        process.m_DoneSound = done;
    }

    // ------------------------------------------------------------------ the finger guide

    /// <summary>The guide with a tap finger and a swipe finger for each lane, all hidden.</summary>
    public static YourFinger BuildFingers(RectTransform canvas)
    {
        var root = Rect("YourFinger", canvas, Centre, new Vector2(0f, FingerY), Vector2.Zero);
        var guide = root.gameObject.AddComponent<YourFinger>();
        var fit = root.gameObject.AddComponent<FingerLaneFit>();
        fit.m_Fingers = new RectTransform?[2 * YourFinger.LANE_COUNT];
        fit.m_Lanes = new int[2 * YourFinger.LANE_COUNT];
        fit.m_Margin = HandSize.X * 0.45f;
        // The lanes as the field draws them: their centre lines on the ground, seen between the muzzles and the wall.
        fit.m_LaneWorldX = new float[YourFinger.LANE_COUNT];
        for (int lane = 0; lane < YourFinger.LANE_COUNT; lane++) fit.m_LaneWorldX[lane] = GameSceneData.LaneX(lane);
        fit.m_GroundY = GameSceneData.GroundY;
        fit.m_NearZ = GameSceneData.MuzzleZ;
        fit.m_FarZ = GameSceneData.DeathLineZ + 2.5f;
        fit.m_ArrowGap = SwipeArrowGap;
        for (int lane = 0; lane < YourFinger.LANE_COUNT; lane++)
        {
            float x = LaneX(lane);
            var tap = BuildFinger("TouchFinger" + lane, root, x, swipe: false);
            var slide = BuildFinger("SlideFinger" + lane, root, x, swipe: true);
            guide.m_TouchFingerArray[lane] = tap;
            guide.m_SlideFingerArray[lane] = slide;
            fit.m_Fingers[2 * lane] = tap.rectTransform;
            fit.m_Fingers[2 * lane + 1] = slide.rectTransform;
            fit.m_Lanes[2 * lane] = fit.m_Lanes[2 * lane + 1] = lane;
        }
        fit.Fit();
        return guide;
    }

    /// <summary>The centre of a lane's touch area on the canvas.</summary>
    public static float LaneX(int lane) => (lane - 1.5f) * LaneWidth;

    private static GameObject BuildFinger(string name, RectTransform parent, float x, bool swipe)
    {
        var root = Rect(name, parent, Centre, new Vector2(x, 0f), Vector2.Zero);
        var go = root.gameObject;
        go.SetActive(false);

        var ripple = Picture("Ripple", root, TutorialArt.Ring, Accent.WithAlpha(0f), Centre, Vector2.Zero, new Vector2(120f, 120f)).rectTransform;
        RectTransform? trail = null, arrowRect = null;
        if (swipe)
        {
            var trailImage = Picture("Trail", root, TutorialArt.Trail, Accent.WithAlpha(0f), Centre, Vector2.Zero, new Vector2(44f, 0f));
            trailImage.preserveAspect = false;
            trail = trailImage.rectTransform;
            trail.pivot = new Vector2(0.5f, 0f);
            var arrow = Picture("Arrow", root, MenuArt.Chevron, Accent.WithAlpha(0f), Centre, Vector2.Zero, new Vector2(64f, 64f)).rectTransform;
            arrow.localRotation = Rot.Euler(0f, 0f, 90f);
            arrowRect = arrow;
        }
        var shadow = Picture("HandShadow", root, TutorialArt.Hand, Color.black.WithAlpha(0.2f), Centre, Vector2.Zero, HandSize).rectTransform;
        shadow.pivot = TutorialArt.FingertipPivot;
        var hand = Picture("Hand", root, TutorialArt.Hand, Color.white, Centre, Vector2.Zero, HandSize).rectTransform;
        hand.pivot = TutorialArt.FingertipPivot;

        var motion = go.AddComponent<FingerMotion>();
        motion.m_IsSwipe = swipe;
        motion.m_Hand = hand;
        motion.m_HandShadow = shadow;
        motion.m_Ripple = ripple;
        motion.m_Trail = trail;
        motion.m_Arrow = arrowRect;
        motion.m_SwipeLength = SwipeLength;
        motion.m_ArrowGap = SwipeArrowGap;
        motion.m_RippleColor = Accent;
        motion.m_TrailColor = Accent;
        return go;
    }

    // ------------------------------------------------------------------ hint, input, lessons

    public static TeachText BuildHint(RectTransform canvas)
    {
        // On a window narrower than the reference the line shrinks with its layer instead of running off the edges.
        var layer = Fitted("TeachTextLayer", canvas, Canvas.ReferenceWidth);
        var text = Label("TeachText", layer, "", HintFontSize, Ink, Centre, HintPosition, HintSize);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = HintMinFontSize;
        text.balanceLines = true;
        text.SetAlpha(0f);
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(1f, 1f, 1f, 0.85f);
        outline.effectDistance = new Vector2(2f, 2f);
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.18f);
        shadow.effectDistance = new Vector2(0f, -3f);
        return text.gameObject.AddComponent<TeachText>();
    }

    /// <summary>The gatekeeper, the touch input with its swipe-step markers, and the keys.</summary>
    public static TeachInputCenter BuildInput(RectTransform canvas)
    {
        var go = new GameObject("TeachInput");
        var center = go.AddComponent<TeachInputCenter>();
        var touch = go.AddComponent<TeachPhoneInput>();
        go.AddComponent<TeachKeyboardInput>();
        // The pad pauses and moves the focus here too; its lanes are read by the tutorial's own input.
        go.AddComponent<GamepadInput>().m_ThrowsCubes = false;
        touch.m_IntervalBottom = Rect("TeachSwipeStepBottom", canvas, Centre, ShootingSceneData.StepMarkerBottom, Vector2.Zero);
        touch.m_IntervalTop = Rect("TeachSwipeStepTop", canvas, Centre, ShootingSceneData.StepMarkerTop, Vector2.Zero);
        return center;
    }

    public static TeachLessonChange BuildLessonSwitcher(RectTransform canvas)
    {
        var magnifier = Picture("Magnifier", canvas, TutorialArt.Frame, MagnifierColor, Centre, MagnifierPosition, MagnifierSize + new Vector2(12f, 12f));
        magnifier.enabled = false;
        var magier = magnifier.gameObject.AddComponent<MagierManager>();
        var lens = new Material(MagnifierShader.Shader, "Magnifier");
        magier.m_Material = lens;
        var measure = magnifier.gameObject.AddComponent<MaginfierTexturePorvide>();
        measure.m_Material = lens;
        measure.m_Source_LT = Rect("MagnifierSourceTopLeft", canvas, Centre, MagnifierSourcePosition + Corner(MagnifierSourceSize, -1f, 1f), Vector2.Zero);
        measure.m_Source_RB = Rect("MagnifierSourceBottomRight", canvas, Centre, MagnifierSourcePosition + Corner(MagnifierSourceSize, 1f, -1f), Vector2.Zero);
        measure.m_Target_LT = Rect("MagnifierTargetTopLeft", canvas, Centre, MagnifierPosition + Corner(MagnifierSize, -1f, 1f), Vector2.Zero);
        measure.m_Target_RB = Rect("MagnifierTargetBottomRight", canvas, Centre, MagnifierPosition + Corner(MagnifierSize, 1f, -1f), Vector2.Zero);
        var glow = magnifier.gameObject.AddComponent<Animator>();
        var frame = magnifier.rectTransform;
        glow.AddState("Glow", 1f, t =>
        {
            float w = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
            magnifier.color = MagnifierColor.WithAlpha(0.55f + 0.45f * w);
            float s = 1f + 0.03f * w;
            frame.localScale = new Vector3(s, s, 1f);
        }, loop: true);
        glow.Play("Glow");

        var switcher = new GameObject("TeachLessonChange").AddComponent<TeachLessonChange>();
        switcher.m_Magier = magier;
        var topLeft = new Vector2(0f, 1f);
        var next = Chip("NextLesson", canvas, topLeft, NextLessonPosition, switcher.NextLesson, MenuArt.Chevron, Ink);
        var pre = Chip("PreLesson", canvas, topLeft, PreLessonPosition, switcher.PreLesson, MenuArt.Chevron, Ink);
        pre.transform.GetChild(0).localRotation = Rot.Euler(0f, 0f, 180f);
        switcher.m_RightArrow = next.gameObject;
        switcher.m_LeftArrow = pre.gameObject;
        return switcher;
    }

    private static Vector2 Corner(Vector2 size, float x, float y) => new(size.X * 0.5f * x, size.Y * 0.5f * y);

    // ------------------------------------------------------------------ pause

    /// <summary>The pause button (top right) and the pause panel, both handed to the controller.</summary>
    public static void BuildPauseControls(RectTransform canvas, GameProcess process)
    {
        // The round's own button and panel, so the tutorial pauses with the same look.
        process.m_PauseButton = RoundEndSceneBuilder.BuildPauseButton(canvas);
        process.m_PauseMenu = RoundEndSceneBuilder.BuildPauseMenu(canvas);
    }

    /// <summary>A round white chip with a tinted icon, calling <paramref name="onClick"/>.</summary>
    private static Button Chip(string name, Transform parent, Vector2 anchor, Vector2 position, Action onClick, Sprite icon, Color iconColor)
    {
        var button = Button(name, parent, ChipColor, anchor, position, ChipSize, onClick, MenuArt.Disc);
        Picture("Icon", button.transform, icon, iconColor, Centre, Vector2.Zero, ChipSize * 0.55f);
        return button;
    }
}
