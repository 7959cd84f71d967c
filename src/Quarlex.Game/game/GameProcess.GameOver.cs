using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Menus;
using Quarlex.Game.Services;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;

namespace Quarlex.Game.Flow;

public partial class GameProcess
{
    public const float DYING_PAUSE = 1.5f;
    public const float DECLINED_PAUSE = 0.5f;

    /// <summary>Coins for a continue: 300 for the first bought, 400 for the second, 500 from then on.</summary>
    public int HowManyCoinToReborn() => Math.Min(Archive.CoinRebornCount + 3, 5) * 100;

    /// <summary>A reward panel closed (only recorded).</summary>
    public void GiftPanelClose(int index) => _lastCloseIndex = index;

    protected void FirstGameOver()
    {
        if (s_GameState != 3) return;
        LoseLife(9);
        BGMManager.Ins?.DeathPause();
        Invoke(nameof(FirstGameOverDelay), DYING_PAUSE);
        EndLifeEffects();
    }

    protected void RebornGameOver()
    {
        if (s_GameState != 7) return;
        LoseLife(10);
        BGMManager.Ins?.Stop();
        Invoke(nameof(FinalGameOverDelay), DYING_PAUSE);
        EndLifeEffects();
        DevLog.Line("LastRoundCoinGet" + LastRoundCoinGet);
    }

    private void LoseLife(int state)
    {
        GunRoot.Ins?.Close();
        // A strike set off by the last cube ends with the life: no row bursts, scores or pushes the wall during
        // the dying pause or under the offer, and the energy it had not spent stays for a continue.
        Line.ClearStrikeState();
        s_GameState = state;
        EndLifeStory();
        BottomSpeedManager.Ins?.Pause();
        TopPosManager.Ins?.Over();
        CameraDistortion.Ins?.EndEffectRightNow();
        m_PauseButton?.SetActive(false);
    }

    private void EndLifeEffects()
    {
        if (Archive.Voice) m_GameOverSound?.Play();
        CameraShakeBridge.Ins?.Shake(0.04f, 0.7f);
        LastRoundCoinGet += Archive.Coin - s_StartCoin;
    }

    protected void FirstGameOverDelay()
    {
        if (s_GameState != 9) return;
        s_GameState = 4;
        ContinueCanvas.Ins?.Show();
        ReportGameInfo();
    }

    /// <summary>
    /// The player declined the continue. Only while the offer is shown: a second tap on decline must not count
    /// the round twice or bring the result screen twice.
    /// </summary>
    public void CancleContinueGameOver()
    {
        if (s_GameState != 4) return;
        // However the offer was declined, it leaves the screen with its back-key entry.
        ContinueCanvas.Ins?.Hide();
        s_GameState = 10;
        Invoke(nameof(FinalGameOverDelay), DECLINED_PAUSE);
        Archive.PlayedRoundCount = Archive.PlayedRoundCount + 1;
        LogEventManager.GameScoreNoReborn(Score);
    }

    protected void FinalGameOverDelay()
    {
        if (s_GameState != 10) return;
        s_GameState = 8;
        GameOverPanelBotton.Ins?.Show();
        ScoreShow.Ins?.MoveDown();
        TopScore.Ins?.Show();
        Archive.AddRoundScore(Score);
        RoundHistoryChart.Ins?.Show();
        if (m_GameOverBG != null) m_GameOverBG.s_AlphaRatioTarget = 1f;
        ScreenShootCanvas.Show();
        DuanZiAtTop.Ins?.Show();

        if (!Archive.UnlockProMode && Score >= PRO_MODE_SCORE)
        {
            ProModePanel.Ins?.ShowMask();
            DevLog.Line("UnlockProMode");
            Archive.UnlockProMode = true;
        }

        ScoreLevel.Ins.Reset();
        PowerData.Ins?.ClearPower();

        Invoke(nameof(InvokeToyShowPart), 0.2f);
        Invoke(nameof(ResetShowPart), 0.6f);
        TimeGiftUI.Ins?.Show();

        if (trial)
        {
            trial = false;
            trialStyle = -2;
            SetRoundSkin(lastStyle);
        }

        if (isRebirth) ReportGameInfo();
        LogEventManager.GameScoreEveryRound(Score);
        LogEventManager.CoinGainEveryRound(LastRoundCoinGet);
        LogEventManager.GameplayDurationEveryRound(gameTime);
        LogEventManager.TapTimesEveryRound(clickNum);
        clickNum = 0;
        if (GameLogManager.Ins != null) GameLogManager.Ins.GameplayRound += 1;
        AnalyticsUnit.ReportScore(Score);
    }

    private void ReportGameInfo()
    {
        int score = Score;
        LogEventManager.GameInfo(uid ?? "", gameTime, score, score, score, clickNum, isRebirth, 0, 0, 0,
            Archive.BestScore, GameMode == 2 ? PRO_MODE_SCORE : 0);
    }

    protected void InvokeToyShowPart()
    {
        if (!ADSManager.Ins.IsRewardAdReady) return;
        // A round that earned no coins has nothing to multiply: no offer to watch a break for nothing.
        if (DoubleCoins.Get100mulCoin(LastRoundCoinGet) <= 0) return;
        LogEventManager.AdShow(LogEventManager.adPositionDoubleGift, LogEventManager.adPositionDoubleGift);
        DoubleCoins.Ins?.Show();
    }

    protected void ResetShowPart()
    {
        ResetButton.Ins?.MoveUp();
        BulletSelectButton.Ins?.Show();
        TutorialPanelButton.Ins?.Show();
    }

    protected void Invoke_StopExplosionTwist()
    {
        Camera.main?.GetComponent<RenderTextureX>()?.Release(this);
    }
}
