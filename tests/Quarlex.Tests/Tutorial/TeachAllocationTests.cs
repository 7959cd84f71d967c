namespace Quarlex.Tests.Tutorial;

/// <summary>The tutorial's steady frames allocate no managed memory: fingers moving, a finger held on the field.</summary>
public class TeachAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWaitingLessonWithItsFingerMovingAllocatesNothing(int lesson)
    {
        using var rig = new TeachRig();
        if (lesson != 1) Assert.True(TeachRig.Gp.ChangeMode(lesson));
        if (lesson == 3)
        {
            rig.UntilGateReady();
            rig.Tap(1, settle: 2f);
        }
        if (lesson == 2)
        {
            rig.UntilGateReady();
            rig.Swipe(TeachRig.Gate.s_CurntKeyTouch, settle: 1f);
        }
        rig.UntilFingerShown();
        // A finger held on a lane the lesson does not take: every frame asks the gatekeeper.
        int wrong = (TeachRig.Gate.s_CurntKeyTouch + 1) % 4;
        rig.Host.TouchDown(3, rig.LaneX(lesson == 3 ? TeachRig.Gate.s_CurntKeyTouch : wrong), rig.PlayY);
        rig.Host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.RunFrames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.Host.TouchUp(3);
        Assert.NotEmpty(TeachRig.ShownFingers());
        Assert.Equal(0, bytes);
    }
}
