using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>The gatekeeper: only the taught gesture, in the guided lane, at the lesson's pace, gets through.</summary>
public class TeachInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATapOutsideTheGuidedLaneThrowsNothingAndCountsNothing(int lane)
    {
        using var rig = new TeachRig();
        rig.Tap(lane, settle: 1f);
        Assert.Equal(0, TeachRig.Shots);
        Assert.Equal(0, TeachRig.Gp.s_RightInputCount);
        Assert.Equal(new[] { "tap 0" }, TeachRig.ShownFingers());
    }

    [Fact]
    public void AFingerHeldOnTheGuidedLaneThrowsOnceAndTheFingerMovesOn()
    {
        using var rig = new TeachRig();
        rig.Host.TouchDown(0, rig.LaneX(0), rig.PlayY);
        rig.Host.RunSeconds(1.5f);
        rig.Host.TouchUp(0);
        rig.Host.RunFrames(2);
        Assert.Equal(1, TeachRig.Shots);
        Assert.Equal(1, TeachRig.Gp.s_RightInputCount);
        Assert.Equal(new[] { "tap 1" }, TeachRig.ShownFingers());
    }

    [Fact]
    public void BeforeTheWallIsInPlaceNoInputAndNoLessonChangeIsTaken()
    {
        using var rig = new TeachRig(untilReady: false);
        rig.Host.RunFrames(3);
        Assert.True(TeachRig.Gp.s_InChangeAnim);
        rig.Host.TouchDown(0, rig.LaneX(0), rig.PlayY);
        rig.Host.RunFrames(10);
        Assert.Equal(0, TeachRig.Gp.s_RightInputCount);
        Assert.False(TeachRig.Gp.ChangeMode(2));
        Assert.Empty(TeachRig.ShownFingers());

        // The finger already down counts once the wall has arrived.
        rig.UntilReady();
        rig.Host.RunFrames(2);
        Assert.Equal(1, TeachRig.Gp.s_RightInputCount);
    }

    [Fact]
    public void InTheSwipeLessonOnlyASwipeInTheGuidedLaneFillsItsColumnOneCubeEvery30ms()
    {
        using var rig = new TeachRig();
        rig.PlayTapLesson();
        rig.UntilGateReady();
        int shots = TeachRig.Shots, count = TeachRig.Gp.s_RightInputCount;

        rig.Tap(0, settle: 0.5f);
        rig.Swipe(1, settle: 0.5f);
        rig.Host.KeyDown(KeyCode.W); // the key of a wrong lane, held
        rig.Host.RunSeconds(0.5f);
        rig.Host.KeyUp(KeyCode.W);
        Assert.Equal((shots, count), (TeachRig.Shots, TeachRig.Gp.s_RightInputCount));

        int column = MapData.Ins.GetEmptyCount(0);
        Assert.Equal(2, column); // the script's first run: two rows with their gap in lane 0
        var times = new List<float>();
        float step = rig.T.World.ScreenHeight * 48f / 1136f;
        rig.Host.TouchDown(0, rig.LaneX(0), rig.PlayY);
        rig.Host.Step();
        for (int i = 1; i <= 30; i++)
        {
            if (i <= 3) rig.Host.TouchMove(0, rig.LaneX(0), rig.PlayY + i * step * 0.8f);
            int before = TeachRig.Shots;
            rig.Host.Step();
            if (TeachRig.Shots > before) times.Add(Time.time);
        }
        rig.Host.TouchUp(0);
        rig.UntilLanded();
        Assert.Equal(count + 1, TeachRig.Gp.s_RightInputCount);
        Assert.Equal(column, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.03f, 0.05f);
        Assert.Equal(8 + column, Line.s_TotalBrokenLines);
    }

    [Fact]
    public void ASecondSwipeWithinTheSwipeLessonsIntervalIsRefusedEvenInTheNewGuidedLane()
    {
        using var rig = new TeachRig();
        rig.PlayTapLesson();
        rig.UntilGateReady();
        rig.Swipe(0);
        Assert.Equal(9, TeachRig.Gp.s_RightInputCount);
        Assert.Equal(2, TeachRig.Gate.s_CurntKeyTouch);

        rig.Host.RunFrames(2); // the finger off the screen, so the next touch is a new swipe
        Assert.False(rig.T.World.Objects.First(o => o.name == "TeachInput").GetComponent<TeachPhoneInput>()!.s_IsLock);
        rig.Swipe(2); // about 0.2 s after the first
        Assert.Equal(9, TeachRig.Gp.s_RightInputCount);

        rig.UntilLanded();
        rig.Host.RunSeconds(0.3f);
        rig.Swipe(2);
        Assert.Equal(10, TeachRig.Gp.s_RightInputCount);
    }

    private static void AssertFingersAvoidTheGap()
    {
        int gap = FieldProbe.GapOf(MapData.Ins.CurntTop);
        Assert.InRange(gap, 0, 3);
        Assert.Equal(Enumerable.Range(0, 4).Where(l => l != gap).Select(l => "tap " + l), TeachRig.ShownFingers());
    }

    [Fact]
    public void TheEnergyLessonTakesTapsAnywhereButTheGapAndKeepsTheEnergyInStore()
    {
        using var rig = new TeachRig();
        Assert.True(TeachRig.Gp.ChangeMode(3));
        Assert.Equal(9, PowerData.Ins!.Power);
        Assert.Empty(TeachRig.ShownFingers());
        rig.UntilGateReady();
        int target = TeachRig.Gate.s_CurntKeyTouch;
        Assert.Equal(0, target);

        rig.Tap(target, settle: 0.5f);
        Assert.Equal(0, TeachRig.Shots);
        rig.Tap(2, settle: 0f);
        Assert.Equal(1, TeachRig.Shots);
        Assert.Equal(1, TeachRig.Gp.s_RightInputCount);

        // The miss sets off a strike with the stored energy; 1.5 s later the energy is back and the fingers
        // point at every lane but the gap of the row that is in front now.
        rig.Host.RunSeconds(1.45f);
        Assert.Empty(TeachRig.ShownFingers());
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(9, PowerData.Ins!.Power);
        AssertFingersAvoidTheGap();

        // Following the fingers keeps missing: each throw sets off a strike, never completes a row, and the
        // fingers move with the rows the strike cleared.
        for (int i = 0; i < 3; i++)
        {
            int broken = Line.s_TotalBrokenLines, front = MapData.Ins.CurntTop, gap = FieldProbe.GapOf(front);
            int lane = (gap + 1 + i) % 4;
            rig.Tap(lane, settle: 0f);
            Assert.True(rig.Host.RunUntil(() => Line.s_TotalBrokenLines > broken, 60), "a strike should follow the miss");
            rig.UntilFingerShown(120);
            rig.Host.Step();
            Assert.Equal(9, PowerData.Ins!.Power);
            AssertFingersAvoidTheGap();
        }

        // The energy lesson finishes at fifteen correct inputs without marking the tutorial as watched.
        TeachRig.Gp.s_RightInputCount = TeachGameProcess.FINISH_COUNT - 1;
        rig.Tap((FieldProbe.GapOf(MapData.Ins.CurntTop) + 1) % 4, settle: 1.6f);
        Assert.True(TeachRig.Gp.s_InOverState);
        Assert.False(Archive.HasWatchTeach);
    }
}
