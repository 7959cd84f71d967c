/*
 * Steps the bar, the coin counter and the screen twist frame by frame to check their timing, then
 * plays a round from first shot to menu. The bar's position is a ratio, 1 when it is away and 0
 * when it is in. MoveUp and MoveDown only set the target, and the frames that follow carry the bar
 * there. The numbers depend on the host's 60 frames a second.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The restart bar's motion and buttons, the counter's pop, and a whole round start to finish.</summary>
public class RestartBarTests
{
    [Fact]
    public void TheBarEasesInAndSwitchesItsButtonsOffOnlyOnceFullyAway()
    {
        using var r = new RoundEndRig();
        var bar = ResetButton.Ins!;
        var contents = bar.m_ChildRoot!;
        Assert.False(contents.activeSelf);
        Assert.Equal(1f, bar.CurntRatio);

        bar.MoveUp();
        r.Host.Step();
        Assert.True(contents.activeSelf);
        // Ten times the distance left per second: the first frame covers a sixth of the way.
        Assert.Equal(1f - 10f / 60f, bar.CurntRatio, 3);
        // From here the bar is followed until it arrives. The limit of 200 steps ends the loop if
        // it never does, and the check for exactly 0 then fails.
        var steps = new List<float>();
        float last = bar.CurntRatio;
        while (bar.CurntRatio > 0f && steps.Count < 200)
        {
            r.Host.Step();
            steps.Add(last - bar.CurntRatio);
            last = bar.CurntRatio;
        }
        Assert.Equal(0f, bar.CurntRatio);
        // The last step is left out because it is cut short to land on 0 and says nothing about
        // the speed.
        for (int i = 1; i < steps.Count - 1; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-5f, "the bar slows as it arrives");
        Assert.True(steps[^2] >= 0.005f - 1e-5f, "never slower than the floor");
        Assert.Equal(bar.m_TopTrans!.position.Y, bar.transform.position.Y, 2);

        bar.MoveDown();
        Assert.True(r.Host.RunUntil(() => bar.CurntRatio > 0.98f, 120));
        // Switching the contents off early would make the bar vanish while still in sight, so they
        // stay on until the ratio is exactly 1.
        Assert.True(contents.activeSelf); // not yet all the way
        Assert.True(r.Host.RunUntil(() => !contents.activeSelf, 120));
        Assert.Equal(1f, bar.CurntRatio);
        Assert.Equal(bar.m_BottonTrans!.position.Y, bar.transform.position.Y, 2);
    }

    [Fact]
    public void TheLockShowsExactlyWhileProfessionalModeIsLocked()
    {
        using var r = new RoundEndRig();
        var bar = ResetButton.Ins!;
        bar.MoveUp();
        r.Host.RunSeconds(1f);
        Assert.True(bar.promodeLock!.activeSelf);
        // The flag is set directly, without any call to the bar, so the lock must follow it within
        // a frame.
        Archive.UnlockProMode = true;
        r.Host.Step();
        Assert.False(bar.promodeLock.activeSelf);
    }

    [Fact]
    public void ReplayStartsOneNewRoundAndTheBarLeaves()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        var replay = r.Object("ReplayButton").GetComponent<Button>()!;
        r.Tap(replay);
        Assert.Equal(1, r.State);
        Assert.Equal(1, r.Events("PlayAgain"));
        Assert.Equal(1f, ResetButton.Ins!.m_TargetRatio);
        // Called directly, since the round has already left the result screen. The count must stay
        // at 1, or a double tap would start two rounds.
        ResetButton.Ins.Reset(); // a second tap as it leaves
        Assert.Equal(1, r.Events("PlayAgain"));
    }

    [Fact]
    public void TheCounterPopsLargeSettlesAndShrinksAwayAfterTwoSeconds()
    {
        using var r = new RoundEndRig();
        var counter = CoinRage.Ins!.m_DoubleCoinsRageText!;
        // The checks follow one pop through time: nearly 4 after the first frame, 2 by about 0.2
        // s, shrinking at about 1.87 s and gone at about 2.07 s.
        counter.FlushText("7");
        Assert.True(counter.m_Root!.gameObject.activeSelf);
        r.Host.Step();
        Assert.InRange(counter.m_Root.localScale.X, 3.5f, 4f);
        r.Host.RunSeconds(0.2f);
        Assert.Equal(2f, counter.m_Root.localScale.X, 2);
        r.Host.RunSeconds(1.65f);
        Assert.InRange(counter.m_Root.localScale.X, 0.01f, 1.99f);
        r.Host.RunSeconds(0.2f);
        Assert.False(counter.m_Root.gameObject.activeSelf);
        Assert.False(counter.IsShow);
    }

    [Fact]
    public void AContinueTwistsTheScreenForASecond()
    {
        // The coins are there to pay for the continue that sets off the twist.
        using var r = new RoundEndRig(coins: 300);
        var cam = Camera.main!;
        r.Start();
        r.Host.RunSeconds(1f);
        r.LoseFirstLife();
        Assert.Null(cam.postProcessMaterial);
        r.Tap(r.Offer.m_CoinContinueButton!);
        var twist = r.Gp.m_ExplosionTwistedMat!;
        Assert.Same(twist, cam.postProcessMaterial);
        Assert.Equal(ExplosionTwistShader.Name, twist.shader.name);
        Assert.False(twist.shader.IsBuiltIn);
        // The shader's clock minus where the scene began is the scene time the continue was granted.
        Assert.Equal(Time.time, twist.GetFloat("_StartTime") + twist.GetFloat(ExplosionTwistShader.SceneStartProperty), 3);
        // The two waits close in on the one second: the material is still set at 0.9 s and has
        // been taken off by 1.05 s.
        r.Host.RunSeconds(0.9f);
        Assert.Same(twist, cam.postProcessMaterial);
        r.Host.RunSeconds(0.15f);
        Assert.Null(cam.postProcessMaterial);
    }

    [Fact]
    public void AWholeRoundRunsWithoutAFault()
    {
        using var r = new RoundEndRig(coins: 0);
        r.Start();
        CoinData.Ins.GetCoin(5, "gameplay");
        r.LoseFirstLife();
        r.Tap(r.Offer.m_ADContinueButton!); // instant: watched to the end at once
        Assert.True(r.Host.RunUntil(() => r.State == 5, 10));
        // The second life has to be in play before it can be lost, and its end leads straight to
        // the result screen without another offer.
        r.ResumeAfterContinue();
        r.Host.RunSeconds(1f);
        r.Gp.GameOver();
        Assert.True(r.Host.RunUntil(() => r.State == 8, 120));
        r.Host.RunSeconds(1f);
        Assert.Equal(2, DoubleCoins.Ins!.s_MainState);
        r.Tap(r.Object("AdButton").GetComponent<Button>()!);
        r.Host.RunFrames(60);
        // The 5 earned coins round up to an offer of 100, and 5 + 100 makes 105. The continue was
        // paid for with a video, so it took nothing from the purse.
        Assert.Equal(105, Archive.Coin);

        r.Tap(r.Object("ReplayButton").GetComponent<Button>()!);
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        r.Tap(r.Object("HomeButton").GetComponent<Button>()!);
        r.Host.RunFrames(5);
        Assert.Equal(MenuScene.Name, r.World.Scenes.CurrentName);
        Assert.Equal(0, r.World.ExceptionCount);
        // Panels add and remove back-key entries as they come and go. A removal too many is only
        // logged, not thrown, so the exception count alone would miss it.
        Assert.DoesNotContain(r.H.Log, l => l.Contains("Pop on an empty back-key stack"));
    }

    [Fact]
    public void AMarkedObjectOutlivesASceneLoad()
    {
        using var t = new Support.GameTestHost(GameScene.Name);
        var kept = new GameObject("Kept");
        kept.AddComponent<DontDestoryOnLoad>();
        // The unmarked object shows that the load really clears the scene. Without it, the marked
        // one could survive simply because nothing was destroyed.
        var other = new GameObject("Other");
        t.World.Scenes.LoadNow(MenuScene.Name);
        Assert.False(kept.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }
}
