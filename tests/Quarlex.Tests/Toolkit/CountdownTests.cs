/*
 * Steps a test host frame by frame and reads Countdown between the steps, to pin when it expires,
 * restarts and stands still. Each test opens its GameTestHost before building a timer, since the
 * timers run on the game time the host advances. IfCountdownOverThenFlush restarts the timer
 * whenever it returns true, so the order of the reads is part of each test.
 */
using Quarlex.Tests.Support;
using Zun_TL;

namespace Quarlex.Tests.Toolkit;

public class CountdownTests
{
    [Fact]
    public void ANewCountdownIsOverAtOnceAndThenLimitsTheRate()
    {
        using var t = new GameTestHost();
        t.Host.RunSeconds(0.5f);
        var c = new Countdown(0.02f);
        Assert.True(c.IsCountdownOver);
        Assert.True(c.IfCountdownOverThenFlush);
        Assert.False(c.IfCountdownOverThenFlush); // never twice in one frame
        Assert.False(c.IsCountdownOver);
        t.Host.RunFrames(1); // 1/60 s < 0.02 s
        Assert.False(c.IfCountdownOverThenFlush);
        // The second frame brings 2/60 s, about 0.033 s, since the last flush.
        t.Host.RunFrames(1);
        Assert.True(c.IfCountdownOverThenFlush);

        var limiter = new Countdown(0.1f);
        var fired = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            if (limiter.IfCountdownOverThenFlush) fired.Add(Time.time);
            t.Host.RunFrames(1);
        }
        // The loop spans 2 s. Firing on each sixth frame gives 20 shots; if rounding delays each
        // to the seventh, 18.
        Assert.InRange(fired.Count, 15, 21);
        Assert.All(fired.Zip(fired.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 0.1f - 1e-4f));
    }

    [Fact]
    public void ACountdownStandsStillWhileTheGameIsPaused()
    {
        using var t = new GameTestHost();
        var c = new Countdown(0.02f);
        Assert.True(c.IfCountdownOverThenFlush);
        Time.timeScale = 0f;
        // The host runs 2 s of frames, yet none of it may count against the 0.02 s.
        t.Host.RunSeconds(2f);
        Assert.False(c.IfCountdownOverThenFlush);
        Assert.Equal(0.02f, c.TimeLeft, 4);
        Time.timeScale = 1f;
        t.Host.RunFrames(2);
        Assert.True(c.IfCountdownOverThenFlush);
    }

    [Fact]
    public void TimeLeftAndItsRatio()
    {
        using var t = new GameTestHost();
        t.Host.RunSeconds(1f);
        var c = new Countdown(Time.time, 2f);
        Assert.Equal(2f, c.TimeLeft, 4);
        Assert.Equal(1f, c.TimeLeftRatio, 4);
        t.Host.RunSeconds(0.5f);
        Assert.InRange(c.TimeLeft, 1.49f, 1.51f);
        Assert.InRange(c.TimeLeftRatio, 0.745f, 0.755f);

        c.SetLeftTime(0.3f);
        Assert.Equal(0.3f, c.TimeLeft, 4);
        c.Intervale = 4f; // the start stays, so more is left
        // With 0.3 s left of 2 s, the start lies 1.7 s back, and 4 - 1.7 = 2.3.
        Assert.Equal(2.3f, c.TimeLeft, 4);

        c.CountDownOverRightNow();
        Assert.True(c.IsCountdownOver);
        Assert.Equal(0f, c.TimeLeft);
        Assert.True(c.TimeLeftRatio < 0f); // not clamped once over

        // A zero interval cannot be divided by, so the ratio is pinned at 1 for both constructors.
        Assert.Equal(1f, new Countdown(0f).TimeLeftRatio);
        Assert.Equal(1f, new Countdown(Time.time, 0f).TimeLeftRatio);
        Assert.True(new Countdown(0f).IfCountdownOverThenFlush);
    }
}
