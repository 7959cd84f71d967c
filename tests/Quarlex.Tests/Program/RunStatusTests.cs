using Quarlex.Game;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using Quarlex.Tests.Tutorial;

namespace Quarlex.Tests.Program;

/// <summary>The status a driving script waits on, and the --until condition over it.</summary>
public class RunStatusTests
{
    [Theory]
    [InlineData("shots")]
    [InlineData("nosuch=1")]
    [InlineData("shots=many")]
    [InlineData("scene>=Menu")]
    [InlineData("fingers=tap9")]
    [InlineData("wall>=gold")]
    [InlineData(",")]
    public void AConditionThatIsNotUnderstoodIsRefusedWithAReason(string text)
    {
        Assert.Null(UntilCondition.Parse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("shots=8", true)]
    [InlineData("shots=7", false)]
    [InlineData("shots>=7,gameTime>=2", true)]
    [InlineData("gameTime>=2.1", false)]
    [InlineData("scene=Teach", true)]
    [InlineData("scene=teach", false)]
    [InlineData("fingers=tap1", false)]                // exactly these fingers
    [InlineData("fingers>=tap1", true)]                // at least these
    [InlineData("fingers=tap1+swipe2", true)]
    [InlineData("wall>=red+chain", true)]
    [InlineData("wall>=red+coin", false)]
    [InlineData("teachReady=1,fingersVisible=0", true)]
    public void AConditionHoldsWhenEveryTermDoes(string text, bool holds)
    {
        var status = new RunStatus
        {
            Scene = "Teach", Shots = 8, GameTimeTenths = 20, TeachReady = true,
            Fingers = RunStatus.ParseFingers("tap1+swipe2"), Wall = RunStatus.ParseSet("normal+red+chain", RunStatus.WallKinds),
        };
        var condition = UntilCondition.Parse(text, out var error);
        Assert.True(condition != null, error);
        Assert.Equal(holds, condition.Holds(status));
    }

    [Fact]
    public void TheTutorialSaysWhenItTakesInputAndWhenItsFingerIsFullyShown()
    {
        using var t = new GameTestHost(TeachScene.Name);
        t.Host.Step();
        var before = RunStatus.Read();
        Assert.Equal(("Teach", 1, false, "none"), (before.Scene, before.GameState, before.TeachReady, RunStatus.FingerNames(before.Fingers)));

        Assert.True(t.Host.RunUntil(() => RunStatus.Read().FingersVisible, 600), "the first finger should show");
        var ready = RunStatus.Read();
        Assert.Equal((2, true, 1, 0, "tap0"), (ready.GameState, ready.TeachReady, ready.TeachLesson, ready.TeachLane, RunStatus.FingerNames(ready.Fingers)));
        Assert.Contains(" teachReady=1 fingers=tap0 fingersVisible=1 ", ready.Line());

        // A tap is taken: no input until the pause between taps is over, and the finger comes back for the next lane.
        var rig = new TeachRig(t, untilReady: false);   // the host is disposed once, above
        rig.Host.Tap(rig.LaneX(0), rig.PlayY);
        var after = RunStatus.Read();
        Assert.Equal((1, false), (after.Shots, after.TeachReady));
        Assert.True(t.Host.RunUntil(() => RunStatus.Read() is { TeachReady: true, FingersVisible: true }, 120));
        Assert.Equal(1, RunStatus.Read().TeachLane);
        // The play time is left out of the comparison: a line is written on a change of what a script waits for.
        var a = RunStatus.Read();
        var b = a;
        b.GameTimeTenths += 5;
        Assert.True(a.Equals(b));
    }
}
