/*
 * Drives the tutorial through TeachRig, by lane gestures and by the two lesson arrows, and checks
 * that the lesson, hint line, arrows and finger guide change together. The tests advance simulated
 * time in chosen amounts and read state between them, so the waits are tuned to the hint's timing:
 * 0.4 s before a replaced text goes and 0.2 s for a full fade. State is read through static
 * singletons such as TeachRig.Gp and TeachRig.Hint, so a rig must exist before they are used. Rigs
 * that skip the wait for the wall see the lessons while they still refuse changes.
 */
using Quarlex.Game.Effects;
using Quarlex.Game.Localisation;
using Quarlex.Game.Field;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>Lesson changes, the hint line and the lesson arrows.</summary>
public class LessonTests
{
    /// <summary>
    /// Looked up on each read through the hint singleton, so it follows the rig that is running
    /// now.
    /// </summary>
    private static Text HintText => TeachRig.Hint.gameObject.GetComponent<Text>()!;

    [Fact]
    public void TheEighthTapOpensTheSwipeLessonEvenWhileTheFirstHintIsStillFadingIn()
    {
        using var rig = new TeachRig();
        // Seven of the eight taps; the eighth, in lane 3, is made by hand below so that the frame
        // which accepts it can be inspected.
        for (int i = 0; i < 7; i++)
        {
            rig.UntilFingerShown();
            rig.Tap(TeachRig.TapLanes[i], settle: 0f);
            rig.UntilLanded();
        }
        // The first hint starts over and is caught halfway through its fade-in.
        TeachRig.Hint.Hide();
        // A full fade-out needs 0.2 s, so after 0.4 s the hint is hidden and Show starts fading in
        // at once.
        rig.Host.RunSeconds(0.4f);
        TeachRig.Hint.Show(TextCenter.Teach0);
        // A single frame leaves the ratio strictly between 0 and 1, which the range check below
        // depends on.
        rig.Host.Step();
        Assert.Equal(new[] { "tap 3" }, TeachRig.ShownFingers());
        Assert.Equal(TeachText.StateFadingIn, TeachRig.Hint.s_MainState);
        Assert.InRange(TeachRig.Hint.s_AnimRatio, 0.01f, 0.99f);

        rig.Host.TouchDown(0, rig.LaneX(3), rig.PlayY);
        rig.Host.Step();
        rig.Host.TouchUp(0);
        Assert.Equal(2, TeachRig.Gp.CurntMode);
        Assert.Equal(TeachText.StateFadingOut, TeachRig.Hint.s_MainState);

        // The old text fades out for 0.4 s; then the swipe hint replaces it and fades in.
        rig.Host.RunSeconds(0.35f);
        // At 0.35 s the text is already invisible but not yet replaced: the swap waits for the
        // full 0.4 s, however little opacity was left to lose.
        Assert.Equal(TextCenter.Teach0, HintText.text);
        Assert.Equal(0f, TeachRig.Hint.s_AnimRatio);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(TextCenter.Teach1, HintText.text);
        // 0.25 s covers the 0.2 s fade-in, so the hint must now be fully shown.
        rig.Host.RunSeconds(0.25f);
        Assert.Equal(TeachText.StateShown, TeachRig.Hint.s_MainState);
        Assert.Equal(1f, HintText.color.a);
        Assert.Equal(new[] { "swipe 0" }, TeachRig.ShownFingers());
    }

    [Fact]
    public void TheHintFadesAtFivePerSecondAndCanBeHiddenLater()
    {
        using var rig = new TeachRig();
        var hint = TeachRig.Hint;
        Assert.Equal(TeachText.StateShown, hint.s_MainState);
        // Timeline: still opaque at 0.45 s, fading at 0.6 s, hidden at 0.85 s, because the fade
        // starts at 0.5 s and takes 0.2 s.
        hint.HideByTime(0.5f);
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(1f, HintText.color.a);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(TeachText.StateFadingOut, hint.s_MainState);
        rig.Host.RunSeconds(0.25f);
        Assert.Equal(TeachText.StateHidden, hint.s_MainState);
        Assert.Equal(0f, HintText.color.a);

        // Shown from hidden, it fades straight in: 0.1 s gives half the opacity.
        hint.Show("x");
        rig.Host.RunSeconds(0.1f);
        Assert.Equal("x", HintText.text);
        Assert.InRange(HintText.color.a, 0.45f, 0.55f);
    }

    [Fact]
    public void TheArrowsStepThroughTheLessonsAndShowTheMagnifierInTheEnergyLesson()
    {
        // Skips the wait for the wall, because the refused lesson change below needs it still on
        // its way.
        using var rig = new TeachRig(untilReady: false);
        rig.Host.RunFrames(2);
        var switcher = GameObject.Find("TeachLessonChange")!.GetComponent<TeachLessonChange>()!;
        var magnifier = MagierManager.Ins!;
        (bool left, bool right, bool magnify, int lesson) Look() =>
            (switcher.m_LeftArrow!.activeSelf, switcher.m_RightArrow!.activeSelf, magnifier.IsShowing, TeachRig.Gp.CurntMode);

        // Read as left arrow, right arrow, magnifier, lesson. The first lesson has no left arrow,
        // the last no right one.
        Assert.Equal((false, true, false, 1), Look());
        switcher.NextLesson(); // refused: the wall is not in place yet
        Assert.Equal(1, switcher.s_CurntLesson);
        Assert.Equal((false, true, false, 1), Look());

        rig.UntilReady();
        rig.Host.TapRect(switcher.m_RightArrow!.rectTransform!);
        Assert.Equal((true, true, false, 2), Look());
        Assert.Empty(TeachRig.ShownFingers());
        rig.Host.TapRect(switcher.m_RightArrow!.rectTransform!);
        Assert.Equal((true, false, true, 3), Look());
        // Called directly because the right arrow is hidden in lesson 3; the lesson must stay at
        // 3.
        switcher.NextLesson();
        Assert.Equal(3, switcher.s_CurntLesson);
        rig.Host.TapRect(switcher.m_LeftArrow!.rectTransform!);
        Assert.Equal((true, true, false, 2), Look());

        // Taps on the arrows never count as lane input.
        Assert.Equal(0, TeachRig.Shots);
    }

    /// <summary>
    /// Steps are arrow presses, +1 for right and -1 for left, starting from lesson 1: { +1, -1 }
    /// goes 1, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { +1 }, 2)]          // tap → swipe
    [InlineData(new[] { +1, +1 }, 3)]      // → energy
    [InlineData(new[] { +1, -1 }, 1)]      // and back to tapping
    public void ALessonChosenWithTheArrowsShowsItsHintAndFingerAndTakesTheGestureTheFingerShows(int[] steps, int lesson)
    {
        using var rig = new TeachRig();
        var switcher = GameObject.Find("TeachLessonChange")!.GetComponent<TeachLessonChange>()!;
        foreach (int step in steps)
        {
            rig.Host.TapRect((step > 0 ? switcher.m_RightArrow : switcher.m_LeftArrow)!.rectTransform!);
            // Shorter than the 0.4 s text swap, so a second step can arrive while the first hint
            // is still being replaced; only the last lesson's hint may remain.
            rig.Host.RunSeconds(0.1f);
        }
        Assert.Equal(lesson, TeachRig.Gp.CurntMode);
        string hint = lesson switch { 1 => TeachHints.ForLesson(1), 2 => TextCenter.Teach1, _ => TextCenter.Energy };
        Assert.True(rig.Host.RunUntil(() => HintText.text == hint && TeachRig.Hint.s_MainState == TeachText.StateShown, 120), $"the hint of lesson {lesson} should show");

        rig.UntilFingerShown();
        // Expected fingers come from the front row's gap. With gap 0, lessons 1 and 2 point at
        // lane 0, while lesson 3 points at lanes 1, 2 and 3, since there a cube must miss.
        int gap = FieldProbe.GapOf(MapData.Ins.CurntTop);
        var fingers = lesson switch
        {
            1 => new[] { "tap " + gap },
            2 => new[] { "swipe " + gap },
            _ => Enumerable.Range(0, 4).Where(l => l != gap).Select(l => "tap " + l).ToArray(),
        };
        Assert.Equal(fingers, TeachRig.ShownFingers());

        // Doing what the finger shows is accepted.
        rig.UntilGateReady();
        int count = TeachRig.Gp.s_RightInputCount;
        // The lane is the number in the label, so "tap 1" gives 1; in lesson 3 this picks the
        // first of the three fingers.
        int lane = int.Parse(fingers[0].Split(" ")[1], System.Globalization.CultureInfo.InvariantCulture);
        if (lesson == 2) rig.Swipe(lane);
        else rig.Tap(lane, settle: 0f);
        Assert.Equal(count + 1, TeachRig.Gp.s_RightInputCount);
    }

    [Fact]
    public void AfterTheTutorialMovesOnByItselfTheArrowsStepFromTheLessonRunning()
    {
        using var rig = new TeachRig();
        rig.PlayTapLesson();
        var switcher = GameObject.Find("TeachLessonChange")!.GetComponent<TeachLessonChange>()!;
        // The switcher holds its own lesson number beside CurntMode. Were it left at 1 after the
        // eighth tap, the right arrow would lead to lesson 2 instead of 3.
        Assert.Equal(2, switcher.s_CurntLesson);
        Assert.True(switcher.m_LeftArrow!.activeSelf);
        Assert.True(switcher.m_RightArrow!.activeSelf);
        rig.Host.TapRect(switcher.m_RightArrow.rectTransform!);
        Assert.Equal(3, TeachRig.Gp.CurntMode);
        Assert.Equal(3, switcher.s_CurntLesson);
        Assert.False(switcher.m_RightArrow.activeSelf);
    }
}
