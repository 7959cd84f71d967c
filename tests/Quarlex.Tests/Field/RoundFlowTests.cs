/*
 * Drives the round's state machine through the play scene and checks the state number after each
 * step. A round goes from 1 (arrival) to 2 (ready) and 3 (first life); losing that life leads
 * through 9 to the continue offer, 4. Declining goes through 10 to the result screen, 8, while
 * accepting goes through the push-back, 5, and a wait, 6, to the second life, 7, whose loss leads
 * through 10 to 8. Calls such as `GameStart` and `GameOver` change the state at once, but the
 * timed changes need frames to be run.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>The round's states in the play scene: arrival, start, the lives, the result screen and the restart.</summary>
public class RoundFlowTests
{
    [Fact]
    public void TheWallRollsInAndTheRoundIsReadyWhenTheArrivalRaysSeeIt()
    {
        using var t = new GameTestHost(GameScene.Name);
        var rays = TopPosRayCheck.Ins!;
        t.Host.Step();
        int frames = 0;
        // The loop allows 240 frames, which is four seconds, and the state must stay 1 for as long
        // as the rays see nothing.
        while (!rays.IsCollide && frames++ < 240)
        {
            Assert.Equal(1, Gp.GameState);
            t.Host.Step();
        }
        Assert.True(rays.IsCollide, "the wall should reach the arrival rays within four seconds");
        // The rays report the wall first and the state follows, so one more frame is run before
        // state 2 is expected.
        t.Host.Step();
        Assert.Equal(2, Gp.GameState);

        // It brakes to a stop just past the rays and stays there until the round starts.
        t.Host.RunSeconds(2f);
        // The resting place is read only after two seconds, when the braking is over; two more
        // seconds must then leave it unchanged to three decimals.
        float rest = TopBoxPos.PosiztionZ;
        Assert.Equal(0f, BottomSpeedManager.Ins!.m_AppliedSpeed);
        Assert.InRange(rest, GameSceneData.ArrivalMainZ - 0.4f, GameSceneData.ArrivalAidZ);
        t.Host.RunSeconds(2f);
        Assert.Equal(rest, TopBoxPos.PosiztionZ, 3);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void TheFirstShotStartsTheRoundAndLaterShotsRestartNothing()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        Assert.Equal(3, Gp.GameState);
        Assert.Equal(0f, Gp.GameTime);
        // Kept to show that the second `GameStart` neither begins a new round nor sets the clock
        // back: state, id and play time must all match afterwards, with no frame run in between.
        string? round = GameProcess.uid;
        Assert.Equal(36, round?.Length);
        t.Host.RunSeconds(1f);
        float played = Gp.GameTime;
        Assert.InRange(played, 0.9f, 1.1f);

        Gp.GameStart();
        Assert.Equal(3, Gp.GameState);
        Assert.Equal(round, GameProcess.uid);
        Assert.Equal(played, Gp.GameTime);
    }

    [Fact]
    public void PlayTimeReadsZeroOutsidePlay()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.RunSeconds(1f);
        Gp.GameOver();
        Assert.Equal(9, Gp.GameState);
        Assert.Equal(0f, Gp.GameTime);
    }

    [Fact]
    public void WithTheSkinPanelOpenTheRoundGetsReadyButTheGunStaysClosed()
    {
        using var t = new GameTestHost(GameScene.Name);
        var gun = new GameObject("GunRoot").AddComponent<GunRoot>();
        // The panel is opened before the wall arrives, so reaching the ready state happens with it
        // open. Closing it must open the gun at once, without another frame.
        Gp.InBulletSelectPanel();
        FieldProbe.UntilReady(t);
        Assert.True(gun.s_IsClose);
        Gp.OutBulletSelectPanel();
        Assert.False(gun.s_IsClose);
    }

    [Fact]
    public void AProfessionalRoundReadsItsPresetsFromItsFirstFrame()
    {
        // The host is made without a scene so that the mode can be set before the scene loads; the
        // presets are then in force from the start.
        using var t = new GameTestHost();
        GameProcess.GameMode = 2;
        t.World.Scenes.LoadNow(GameScene.Name);
        FieldProbe.UntilReady(t);
        Gp.GameStart();
        Assert.Equal(GameProcess.PRO_MODE_TIME, Gp.GameTime);
        Assert.Equal(GameProcess.PRO_MODE_SCORE, Gp.Score);
        t.Host.Step();
        // One frame adds about 0.017 s to the preset time, hence the narrow range. The wall's
        // speed must already be the one for that time, not the one for a round starting at zero.
        Assert.InRange(Gp.GameTime, 45f, 45.05f);
        Assert.Equal(Mathf.Lerp(GameSceneData.MinSpeed, GameSceneData.MaxSpeed, Gp.GameTime / GameSceneData.GrowTime),
            BottomSpeedManager.Ins!.m_CurntNormalSpeed, 4);
    }

    [Fact]
    public void AnIdlePlayerLosesTheLifeWhenTheWallReachesTheDeathLine()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        // Nobody shoots here, so the wall has 90 seconds to arrive by itself. It may stop slightly
        // past the line, because it moves a whole frame's distance at a time.
        Assert.True(t.Host.RunUntil(() => Gp.GameState != 3, 60 * 90), "the wall should reach the death line");
        Assert.Equal(9, Gp.GameState);
        Assert.InRange(TopBoxPos.PosiztionZ, GameSceneData.DeathLineZ - 0.12f, GameSceneData.DeathLineZ + 0.1f);
        Assert.True(BottomSpeedManager.Ins!.s_IsPause);
        float front = TopBoxPos.PosiztionZ;
        t.Host.RunSeconds(1.6f);
        Assert.Equal(4, Gp.GameState);
        Assert.Equal(front, TopBoxPos.PosiztionZ, 3);
    }

    [Fact]
    public void AStrikeSetOffAsTheLifeIsLostEndsWithItAndKeepsTheEnergyItDidNotSpend()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.RunSeconds(0.5f);
        // A last cube misses with energy stored, and the wall crosses the line in the same frame.
        PowerData.Ins!.m_Power = 3;
        // The strike is queued directly, with no cube, so three rows are waiting to be blown up
        // when the life ends. Score, broken rows, wall position and energy must then stay as they
        // are until the continue offer.
        Line.GetBoomLineCount(3);
        int score = Gp.Score, broken = Line.s_TotalBrokenLines;
        Gp.GameOver();
        float front = TopBoxPos.PosiztionZ;
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
        Assert.Equal(score, Gp.Score);
        Assert.Equal(broken, Line.s_TotalBrokenLines);
        Assert.Equal(front, TopBoxPos.PosiztionZ, 3);
        Assert.Equal(3, PowerData.Ins.m_Power);
    }

    /// <summary>Loses the first life and returns once the continue offer is shown (state 4).</summary>
    private static void LoseFirstLife(GameTestHost t)
    {
        // This works only from the first life: in the second life `GameOver` goes to state 10, and
        // the next check would fail.
        Gp.GameOver();
        Assert.Equal(9, Gp.GameState);
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
    }

    [Fact]
    public void DecliningTheContinueReachesTheResultScreenAndARestartPreparesARound()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.RunSeconds(0.5f);
        LoseFirstLife(t);
        Gp.CancleContinueGameOver();
        Assert.Equal(10, Gp.GameState);
        // The two waits bracket the change to the result screen: still state 10 after 0.45 s,
        // state 8 after 0.55 s.
        t.Host.RunSeconds(0.45f);
        Assert.Equal(10, Gp.GameState);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(8, Gp.GameState);

        Gp.GameReset();
        Assert.Equal(1, Gp.GameState);
        Assert.Equal(0, Gp.Score);
        // One frame after the reset the round must still be arriving and the lines on screen must
        // be empty, so nothing of the old wall stands when the new one rolls in.
        t.Host.Step();
        Assert.Equal(1, Gp.GameState);
        foreach (var l in LineSpwan.Ins!.m_LineArray) Assert.Equal(0, PresentCount(l));
        FieldProbe.UntilReady(t, 60 * 5);
        Assert.Null(FieldProbe.Disagreement());
        Gp.GameStart();
        Assert.Equal(3, Gp.GameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    public void GameResetActsOnlyOnTheResultScreenOrTheContinueOffer(int state)
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        // Each condition takes the round one stage further, so a higher number passes through the
        // lower ones. State 10 runs ready, start, life lost and the wait for the offer, then
        // declines it.
        if (state >= 2) FieldProbe.UntilReady(t);
        if (state >= 3) Gp.GameStart();
        if (state >= 9) Gp.GameOver();
        if (state == 10)
        {
            Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
            Gp.CancleContinueGameOver();
        }
        Assert.Equal(state, Gp.GameState);
        Gp.GameReset();
        Assert.Equal(state, Gp.GameState);
    }

    [Fact]
    public void ARestartFromTheContinueOfferStartsTheNextRoundClean()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.RunSeconds(0.5f);
        LoseFirstLife(t);

        // What the old round leaves behind: a strike still queued, a chain follow-up, a continue's slow regrowth.
        Line.GetBoomLineCount(6);
        Line.s_InChainState = true;
        var speed = BottomSpeedManager.Ins!;
        speed.m_HugeBoomRatio = 0.2f;
        speed.s_IsRebornHelp = true;
        speed.m_GlobalKnockRatio = 0.5f;

        Gp.GameReset();
        Assert.Equal(1, Gp.GameState);
        Assert.Equal(0, Line.m_BoomLine);
        Assert.Equal(0, Line.m_LastBoomLine);
        Assert.False(Line.s_InChainState);
        Assert.Equal(1f, speed.m_HugeBoomRatio);
        Assert.False(speed.s_IsRebornHelp);

        FieldProbe.UntilReady(t, 60 * 5);
        Gp.GameStart();
        // The count of broken rows runs on across rounds, so it is compared with its value here. A
        // strike surviving the restart would raise it, or the score, within the next second.
        int broken = Line.s_TotalBrokenLines;
        t.Host.RunSeconds(1f);
        Assert.Equal(0, Gp.Score);
        Assert.Equal(broken, Line.s_TotalBrokenLines);
    }

    [Fact]
    public void AContinuePushesTheWallBackAndTheNextShotResumesWithTheSpeedGrowingBack()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        // The life is lost by letting the wall come all the way, not by calling `GameOver`, so the
        // push-back starts from the death line and the distance it gains can be measured.
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 60 * 90));
        float lost = TopBoxPos.PosiztionZ;

        Gp.Reborn();
        Assert.Equal(5, Gp.GameState);
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 6, 60 * 5), "the push-back should end");
        Assert.True(TopBoxPos.PosiztionZ > TopWall.Position.Z - 0.3f);
        Assert.True(TopBoxPos.PosiztionZ > lost + 1f);
        t.Host.RunSeconds(0.5f);
        // The wait has no time limit of half a second or less; it takes a `GameStart` to go on.
        Assert.Equal(6, Gp.GameState);

        Gp.GameStart();
        Assert.Equal(7, Gp.GameState);
        Assert.True(Gp.IsRebirth);
        var speed = BottomSpeedManager.Ins!;
        // The ratio drops to 0 on resuming and is back to only about 0.2 after four seconds, so
        // the wall does not return at full speed.
        Assert.Equal(0f, speed.m_HugeBoomRatio);
        t.Host.RunSeconds(4f);
        Assert.InRange(speed.m_HugeBoomRatio, 0.15f, 0.25f);

        Gp.GameOver();
        // A second loss skips state 9 and the continue offer and heads straight for the result
        // screen.
        Assert.Equal(10, Gp.GameState);
        t.Host.RunSeconds(1.55f);
        Assert.Equal(8, Gp.GameState);
    }

    // The second life's play time carries on from the first: it is what the wall's speed and the feeder's
    // schedule read, and the round's reports count both lives.
    [Fact]
    public void PlayTimeRunsOnInTheSecondLife()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.RunSeconds(2f);
        float firstLife = Gp.GameTime;
        Gp.GameOver();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
        Gp.Reborn();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 6, 60 * 5));
        // Play time reads 0 while the round waits in state 6, yet the first life's time is kept
        // and comes back unchanged with the next `GameStart`.
        Assert.Equal(0f, Gp.GameTime);
        Gp.GameStart();
        Assert.Equal(7, Gp.GameState);
        Assert.Equal(firstLife, Gp.GameTime);
        var speed = BottomSpeedManager.Ins!;
        float resumedSpeed = speed.m_CurntNormalSpeed;

        t.Host.RunSeconds(3f);
        Assert.InRange(Gp.GameTime - firstLife, 2.95f, 3.05f);
        Assert.InRange(GameProcess.gameTime, Gp.GameTime - 0.01f, Gp.GameTime + 0.01f);
        // The advance is a negative speed, so a smaller number means a faster wall.
        Assert.True(speed.m_CurntNormalSpeed < resumedSpeed, "the advance speed should keep growing in the second life");
    }

    [Fact]
    public void CoinsOfBothLivesCountForTheRoundButNotTheContinuesPrice()
    {
        using var t = ReadyScene();
        Archive.Coin = 400;
        Gp.GameStart();
        Archive.Coin += 37;
        LoseFirstLife(t);
        // The price is taken out between the lives, where it must not count as a loss: 37 coins
        // from the first life and 12 from the second make 49.
        Archive.Coin -= Gp.HowManyCoinToReborn();
        Gp.Reborn();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 6, 60 * 5));
        Gp.GameStart();
        Archive.Coin += 12;
        Gp.GameOver();
        Assert.Equal(49, Gp.LastRoundCoinGet);
    }

    /// <summary>
    /// The price rises by 100 per continue bought, from 300, and stops at 500 from the second on.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 400)]
    [InlineData(2, 500)]
    [InlineData(7, 500)]
    public void AContinueCostsMoreForEveryOneBought(int bought, int price)
    {
        using var t = new GameTestHost(GameScene.Name);
        Archive.CoinRebornCount = bought;
        Assert.Equal(price, Gp.HowManyCoinToReborn());
    }

    [Fact]
    public void TheRobotsRowsScoreNothing()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        // The same `GetScore` call adds nothing in robot mode and the current score level in
        // normal mode, so the caller must switch back before the player's own rows count.
        Gp.ChangeToRobotScore();
        Gp.GetScore();
        Assert.Equal(0, Gp.Score);
        Gp.ChangeToNormalScore();
        Gp.GetScore();
        Assert.Equal(ScoreLevel.Ins.CurntScoreLevel, Gp.Score);
    }
}
