/*
 * Takes rounds through GameProcess to the result screen and checks what happens on arrival:
 * reports, the unlock, the end of a trial skin and the order of the panels. The states to know are
 * 4 for the continue offer, 10 for the short wait after a declined offer or a second death, and 8
 * for the result screen itself. Several tests play a second round in the same scene, which needs
 * GameResetWithNormal and then a wait for state 2 before the next Start.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The result screen: its reports, the professional-mode unlock, the trial's end and the panels that come in.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// Scores by calling the game directly instead of shooting, so a test can stop right at a
    /// limit: 499 calls stay below the unlock and 500 reach it. Call it only while a life is in
    /// play.
    /// </summary>
    private static void Score(GameProcess gp, int rows)
    {
        for (int i = 0; i < rows; i++) gp.GetScore();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheRoundIsReportedOnceAndOnceMoreAfterAContinue(bool continued, int gameInfos)
    {
        using var r = new RoundEndRig(coins: 300);
        r.Start();
        r.LoseFirstLife();
        // The first death already sends GameInfo, before the offer is answered. That is why a
        // declined round ends with one and a continued round with two.
        Assert.Equal(1, r.Events("GameInfo"));
        if (continued)
        {
            r.Tap(r.Offer.m_CoinContinueButton!);
            r.ResumeAfterContinue();
            r.Gp.GameOver();
            Assert.Equal(10, r.State);
            // After a second death the wait lasts about 1.5 s: still state 10 at 1.45 s, state 8
            // by 1.55 s.
            r.Host.RunSeconds(1.45f);
            Assert.Equal(10, r.State);
            r.Host.RunSeconds(0.1f);
            Assert.Equal(8, r.State);
        }
        else
        {
            r.Offer.CloseButtonClick();
            // After a declined offer the wait is shorter, about half a second, and is bracketed
            // the same way.
            r.Host.RunSeconds(0.45f);
            Assert.Equal(10, r.State);
            r.Host.RunSeconds(0.1f);
            Assert.Equal(8, r.State);
        }
        r.Host.RunSeconds(1f);
        Assert.Equal(gameInfos, r.Events("GameInfo"));
        var infos = r.H.Params("GameInfo");
        // The latest report is the one to look at, because in a continued round the first was sent
        // before the continue was taken.
        Assert.Contains($"\"isRebirth\":\"{(continued ? "true" : "false")}\"", infos[^1]);
        Assert.Equal(1, r.Events("GameScoreEveryRound"));
        Assert.Equal(1, r.Events("CoinGainEveryRound"));
        Assert.Equal(1, r.Events("TapTimesEveryRound"));
    }

    [Fact]
    public void FiveHundredPointsUnlockProfessionalModeOnceAndItsNoticeAnswersTheBackKey()
    {
        using var r = new RoundEndRig();
        var panel = ProModePanel.Ins!;
        var bar = ResetButton.Ins!;
        r.Start();
        Score(r.Gp, 499);
        r.LoseFirstLife();
        r.DeclineToResult();
        Assert.False(Archive.UnlockProMode);
        Assert.False(panel.IsMaskShown);
        // One point short keeps the lock, so the unlock in the next round comes from its 500
        // points and not from having finished a round.
        Assert.True(bar.promodeLock!.activeSelf);

        r.Gp.GameResetWithNormal();
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        r.Start();
        Score(r.Gp, 500);
        r.LoseFirstLife();
        r.DeclineToResult();
        Assert.True(Archive.UnlockProMode);
        Assert.True(panel.IsMaskShown);
        Assert.Equal("Unlock professional mode", panel.m_PanelText!.text);
        Assert.False(bar.promodeLock.activeSelf);

        r.Back();
        Assert.False(panel.IsMaskShown);
        Assert.Equal(GameScene.Name, r.World.Scenes.CurrentName); // the notice took the back key, not the screen

        // A professional round of 500 and more does not announce it again.
        r.Tap(r.Object("ProReplayButton").GetComponent<Button>()!);
        Assert.Equal(2, GameProcess.GameMode);
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        r.Start();
        // A professional round opens with 500 points on the board. It meets the limit without a
        // single hit, so the notice must depend on the mode still being locked.
        Assert.Equal(500, r.Gp.Score);
        r.LoseFirstLife();
        r.DeclineToResult();
        Assert.False(panel.IsMaskShown);
    }

    [Fact]
    public void WhileLockedTheProfessionalReplayOnlySaysSo()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        var panel = ProModePanel.Ins!;
        // Noted before the tap, because the notice adds its own back-key entry and must take it
        // off again when it closes.
        int stack = r.StackCount;

        r.Tap(r.Object("ProReplayButton").GetComponent<Button>()!);
        Assert.Equal(8, r.State);
        Assert.Equal(1, GameProcess.GameMode);
        Assert.True(panel.IsNotProShown);
        Assert.Equal(0, r.Events("PlayAgain"));

        r.Back();
        Assert.False(panel.IsNotProShown);
        Assert.Equal(stack, r.StackCount);
        Assert.Equal(GameScene.Name, r.World.Scenes.CurrentName);
    }

    [Fact]
    public void ATrialSkinLastsOneRoundThroughBothLives()
    {
        using var r = new RoundEndRig(coins: 300);
        r.Gp.Style = 3;
        // Skin 3 is the player's own choice and 20 is lent on top of it. BulletIndex gives 20
        // through both lives and falls back to 3 once the result screen is reached.
        r.Gp.SetTrialStyle(20);
        r.Start();
        Assert.Equal(20, r.Gp.BulletIndex);
        r.LoseFirstLife();
        r.Tap(r.Offer.m_CoinContinueButton!);
        r.ResumeAfterContinue();
        Assert.Equal(20, r.Gp.BulletIndex);
        r.Gp.GameOver();
        Assert.True(r.Host.RunUntil(() => r.State == 8, 120));
        Assert.Equal(3, r.Gp.BulletIndex);
        Assert.False(r.Gp.trial);

        r.Gp.GameResetWithNormal();
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        r.Start();
        Assert.Equal(3, r.Gp.BulletIndex);
    }

    [Fact]
    public void TheResultScreenComesInInOrder()
    {
        using var r = new RoundEndRig();
        var card = GameOverPanelBotton.Ins!;
        var bar = ResetButton.Ins!;
        var veil = r.Gp.m_GameOverBG!;
        r.Start();
        r.LoseFirstLife();
        // DeclineToResult would wait a second and skip the entrance, so the offer is closed
        // directly and the clock is read from the moment state 8 begins.
        r.Offer.CloseButtonClick();
        Assert.True(r.Host.RunUntil(() => r.State == 8, 60));
        Assert.True(card.m_ImageRectTrans!.gameObject.activeSelf);
        Assert.Equal(1f, veil.s_AlphaRatioTarget);
        // The bar's target is still 1, away, while the card and the veil have already set off.
        Assert.Equal(1f, bar.m_TargetRatio);

        r.Host.RunSeconds(0.35f);
        Assert.Equal(1f, card.m_CurntRatio); // the card has opened
        Assert.Equal(GameOverPanelBotton.MaxHeight, card.m_ImageRectTrans.rect.height, 1);
        Assert.Equal(1f, veil.s_AlphaRatio);
        Assert.True(veil.m_Image!.enabled);
        Assert.Equal(RoundEndSceneBuilder.VeilColors[1], veil.m_Image.color);
        r.Host.RunSeconds(0.3f);
        Assert.Equal(0f, bar.m_TargetRatio); // the restart bar is on its way in 0.6 s after the result screen

        r.Gp.GameResetWithNormal();
        // The reset only turns the card's target round. The card is switched off after it has
        // closed, hence the half second before the next checks.
        Assert.Equal(0f, card.m_TargetRatio);
        r.Host.RunSeconds(0.5f);
        Assert.False(card.m_ImageRectTrans.gameObject.activeSelf);
        Assert.False(veil.m_Image.enabled);
    }

    [Fact]
    public void BackOnTheResultScreenGoesToTheMenuWithoutAReport()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        r.BackTwiceOnTheOffer();
        Assert.Equal(10, r.State); // the offer answered: declined, not left
        Assert.True(r.Host.RunUntil(() => r.State == 8, 60));
        // Lets the panels finish coming in, so the back key meets a settled result screen.
        r.Host.RunSeconds(1f);
        r.Back();
        r.Host.Step();
        Assert.Equal(MenuScene.Name, r.World.Scenes.CurrentName);
        Assert.Equal(1, r.Events("ReturnMainPanel"));
    }
}
