using System.Numerics;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>
/// The tutorial scene on the headless host, with the player's gestures at lane positions (taps, upward drags
/// for swipes, keys) and read-outs of the lesson, the finger guide and the cubes thrown.
/// </summary>
internal sealed class TeachRig : IDisposable
{
    public TeachRig(GameTestHost? host = null, bool untilReady = true)
    {
        T = host ?? new GameTestHost(TeachScene.Name);
        if (untilReady) UntilReady();
    }

    public GameTestHost T { get; }
    public HeadlessHost Host => T.Host;
    public static TeachGameProcess Gp => TeachGameProcess.TeachIns!;
    public static TeachInputCenter Gate => TeachInputCenter.Ins!;
    public static YourFinger Finger => YourFinger.Ins!;
    public static TeachText Hint => TeachText.Ins!;
    public static int Shots => GameProcess.s_ShotCount;

    /// <summary>Runs until the wall is in place and the lessons are open.</summary>
    public void UntilReady() =>
        Assert.True(Host.RunUntil(() => TeachGameProcess.TeachIns is { GameState: 2, s_InChangeAnim: false }, 600), "the wall should arrive");

    /// <summary>The middle of a lane's touch area in screen pixels.</summary>
    public float LaneX(int lane)
    {
        float laneWidth = T.World.ScreenHeight / 1136f * 640f / 4f;
        return T.World.ScreenWidth * 0.5f + (lane - 1.5f) * laneWidth;
    }

    public float PlayY => T.World.ScreenHeight * 0.4f;

    /// <summary>A short tap in a lane, then a moment for the guide to move on.</summary>
    public void Tap(int lane, float settle = 0.3f)
    {
        Host.Tap(LaneX(lane), PlayY);
        Host.RunSeconds(settle);
    }

    /// <summary>An upward drag of about three swipe steps in a lane.</summary>
    public void Swipe(int lane, float settle = 0f)
    {
        float step = T.World.ScreenHeight * 48f / 1136f;
        Host.Drag(LaneX(lane), PlayY - step, LaneX(lane), PlayY + 2f * step, frames: 6);
        if (settle > 0f) Host.RunSeconds(settle);
    }

    /// <summary>Runs until every cube thrown has landed (the next gesture then meets a settled wall).</summary>
    public void UntilLanded(int maxFrames = 240) =>
        Assert.True(Host.RunUntil(() => Bullet.InFlight.Count == 0 && AllSwipeShotsOut(), maxFrames), "the cubes should land");

    private static bool AllSwipeShotsOut()
    {
        foreach (int n in Gate.m_SliderFireCount) if (n > 0) return false;
        return true;
    }

    /// <summary>Runs until the guide shows a finger again after an accepted input.</summary>
    public void UntilFingerShown(int maxFrames = 180) =>
        Assert.True(Host.RunUntil(() => ShownFingers().Count > 0, maxFrames), "a finger should show");

    /// <summary>Runs until the gatekeeper takes the next input (a lesson opens half a second after it changes).</summary>
    public void UntilGateReady() =>
        Assert.True(Host.RunUntil(() => Gate.m_TouchCountdown.IsCountdownOver, 120), "the gatekeeper should open");

    /// <summary>The fingers on screen, as "tap N" and "swipe N".</summary>
    public static List<string> ShownFingers()
    {
        var shown = new List<string>();
        for (int lane = 0; lane < 4; lane++)
        {
            if (Finger.m_TouchFingerArray[lane]!.activeInHierarchy) shown.Add("tap " + lane);
            if (Finger.m_SlideFingerArray[lane]!.activeInHierarchy) shown.Add("swipe " + lane);
        }
        return shown;
    }

    /// <summary>The eight taps of the first lesson, each where the finger points.</summary>
    public static readonly int[] TapLanes = { 0, 1, 2, 3, 0, 2, 1, 3 };

    /// <summary>The seven swipes of the second lesson.</summary>
    public static readonly int[] SwipeLanes = { 0, 2, 3, 0, 2, 1, 3 };

    /// <summary>Plays the tap lesson through; returns with the swipe lesson open and its finger shown.</summary>
    public void PlayTapLesson()
    {
        foreach (int lane in TapLanes)
        {
            UntilFingerShown();
            Assert.Equal(new[] { "tap " + lane }, ShownFingers());
            Tap(lane, settle: 0f);
            UntilLanded();
        }
        Assert.Equal(2, Gp.CurntMode);
        UntilFingerShown();
    }

    /// <summary>The screen position of an interface object (pixels, y up).</summary>
    public static Vector2 ScreenOf(GameObject go) => Vec.XY(go.transform.position);

    /// <summary>Where a finger's tip touches the screen: a tap finger's place, the start of a swipe finger's stroke.</summary>
    public static Vector2 PressPointOf(GameObject finger)
    {
        var motion = finger.GetComponent<FingerMotion>()!;
        float below = motion.m_IsSwipe ? motion.m_SwipeLength * 0.5f : 0f;
        return Vec.XY(finger.transform.TransformPoint(new Vector3(0f, -below, 0f)));
    }

    /// <summary>Where a swipe finger's arrow points from (pixels, y up).</summary>
    public static Vector2 ArrowOf(GameObject finger) => Vec.XY(finger.GetComponent<FingerMotion>()!.m_Arrow!.position);

    public void Dispose() => T.Dispose();
}
