using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;

namespace Quarlex.Game.Tutorial;

// The game controller's thirteen virtual operations as the tutorial runs them, and the start and over steps
// that stay with the controller although the lessons never reach them.
public sealed partial class TeachGameProcess
{
    public override bool IsGamming => s_GameState == 3 || s_GameState == 7;

    public override bool IsGameReady => s_GameState == 2 || s_GameState == 6;

    /// <summary>Nothing: a shot never starts a round here, so the lessons stay in the ready state.</summary>
    public override void GameStart() { }

    public override float GameTime => s_GamingTime;

    public override void GameOver()
    {
        TeachFirstGameOver();
        TeachFinalGameOver();
    }

    /// <summary>
    /// Empties the wall and waits for it again, with the lessons locked; used as the tutorial is left for the
    /// game scene.
    /// </summary>
    public override void GameReset()
    {
        m_Score = 0;
        LineSpwan.Ins?.AllLineReset();
        // The arrival rays still see the old wall until their next cast; a fresh look keeps the watcher from
        // calling the emptied field ready in the very next frame.
        TopPosRayCheck.Ins?.Check();
        s_GameState = 1;
        Invoke(nameof(Invoke_TeachBottomContinue), 1f);
        TopPosManager.Ins?.Reset();
        Bullet.ResetBulletCount();
        PowerData.Ins?.ClearPower();
        ScoreLevel.Ins.Reset();
        s_InChangeAnim = true;
        s_GamingTime = 0f;
    }

    /// <summary>Nothing: there is no continue in the tutorial.</summary>
    public override void Reborn() { }

    public override int Score => m_Score;

    /// <summary>One broken row: the score ratio alone (no score-level factor in the tutorial).</summary>
    public override void GetScore() => m_Score += m_ScoreRatio;

    /// <summary>
    /// The back key and the pause button: the pause menu over a standing clock. Pausing again while paused
    /// changes nothing (a second resume on the back-key stack would outlive the menu).
    /// </summary>
    public override void GamePause()
    {
        if (s_IsPause) return;
        s_IsPause = true;
        var menu = m_PauseMenu != null ? m_PauseMenu.GetComponent<PauseMenu>() : null;
        if (menu != null) AndroidEscape.Push(m_ResumeAction ??= menu.Resume);
        m_PauseButton?.SetActive(false);
        m_PauseMenu?.SetActive(true);
        Time.timeScale = 0f;
        GunRoot.Ins?.Close();
    }

    /// <summary>Back from the pause menu; the gun opens again only once the wall is in place.</summary>
    public override void GameContinue()
    {
        if (!s_IsPause) return;
        s_IsPause = false;
        m_PauseButton?.SetActive(true);
        m_PauseMenu?.SetActive(false);
        Time.timeScale = 1f;
        if (IsGamming || IsGameReady) GunRoot.Ins?.Open();
    }

    public override void ChangeToRobotScore() => m_ScoreRatio = -1;

    public override void ChangeToNormalScore() => m_ScoreRatio = 1;

    // ---------------------------------------------------------------- start and over steps

    private void TeachFirstGameStart()
    {
        if (s_GameState != 2) return;
        m_Score = 0;
        s_GamingTime = 0f;
        s_GameState = 3;
        TopPosManager.Ins?.StartDown();
        PowerData.Ins?.ClearPower();
        ScoreLevel.Ins.Reset();
        BGMManager.Ins?.Play();
    }

    private void TeachRebornGameStart()
    {
        if (s_GameState != 6) return;
        s_GameState = 7;
        TopPosManager.Ins?.StartDown();
        var speed = BottomSpeedManager.Ins;
        if (speed != null)
        {
            speed.Continue();
            speed.RebornOver();
            speed.HugeBoom(0.1f);
        }
        BGMManager.Ins?.RebornContinue();
    }

    /// <summary>The start steps, for a control of the scene that wants a real round in the tutorial's field.</summary>
    public void TeachGameStart()
    {
        TeachFirstGameStart();
        TeachRebornGameStart();
    }

    private void TeachFirstGameOver()
    {
        if (s_GameState != 3) return;
        EndTeachRound(4);
        BGMManager.Ins?.Pause();
        ShowOverButtons();
    }

    private void TeachFinalGameOver()
    {
        if (s_GameState != 7) return;
        EndTeachRound(8);
        BGMManager.Ins?.Stop();
        ShowOverButtons();
    }

    private void EndTeachRound(int state)
    {
        GunRoot.Ins?.Close();
        s_GameState = state;
        BottomSpeedManager.Ins?.Pause();
        TopPosManager.Ins?.Over();
        CameraDistortion.Ins?.EndEffectRightNow();
    }

    private static void ShowOverButtons()
    {
        GameOverPanelBotton.Ins?.Show();
        ScoreShow.Ins?.MoveDown();
        ResetButton.Ins?.MoveUp();
        TopScore.Ins?.Show();
    }

    private void Invoke_TeachBottomContinue() => BottomSpeedManager.Ins?.Continue();
}
