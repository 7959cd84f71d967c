using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Services;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;
using Quarlex.Game.Tutorial;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>
/// The controller of one round and the hub of the play scene: the state number, the mode, the play time, the
/// score and the skin in use. Every other gameplay part reads it through <see cref="Ins"/>. The tutorial's
/// controller derives from it and replaces the virtual operations.
/// </summary>
/// <remarks>
/// States: 1 prepared (the wall rolls in), 2 ready, 3 playing, 4 continue offered, 5 pushed back after a
/// continue, 6 ready again, 7 playing the second life, 8 result screen, 9 dying pause, 10 lost for good.
/// </remarks>
public partial class GameProcess : MyBehavier
{
    public const int PRO_MODE_SCORE = 500;
    public const float PRO_MODE_TIME = 45f;

    public const string MENU_SCENE = "Menu";

    // ---- process-wide: they survive scene changes ----

    public static GameProcess? Ins;

    /// <summary>1 normal, 2 professional; chosen by the menu and the restart buttons.</summary>
    public static int GameMode = 1;

    /// <summary>Seconds played in the current round, both lives, for the reports.</summary>
    public static float gameTime;

    /// <summary>The current round's id (a GUID text), made when the round starts.</summary>
    public static string? uid;

    /// <summary>Cubes fired in this process; the gun adds one per cube.</summary>
    public static int s_ShotCount;

    // ---- the round ----

    protected int s_GameState;
    protected float s_GamingTime;
    protected float s_StartTime;
    protected int m_Score;
    protected int m_ScoreRatio = 1;

    /// <summary>Handed to the grid when the scene starts: one less than the spawner's first line index.</summary>
    public int m_StartYOffset;

    public GameObject? m_PauseButton;
    public GameObject? m_PauseMenu;
    public Material? m_ExplosionTwistedMat;
    public GameOverBGManager? m_GameOverBG;
    public AudioSource? m_GameOverSound;

    protected int bulletIndex;

    /// <summary>Raised with the new skin when the selected skin, or the skin in use for the round, changes.</summary>
    public VoidIntDelegate? OnStyleChanged;

    public bool trial;
    public int trialStyle = -2;
    protected int lastStyle;
    protected bool s_IsInBulletSelect;
    public int clickNum;
    protected bool isRebirth;
    protected int s_StartCoin;
    public int LastRoundCoinGet;
    protected int _lastCloseIndex;

    /// <summary>The current round's lives, for the run report and the difficulty bench.</summary>
    public RoundStory Story { get; } = new();

    private Action? m_EscapeAction;
    private VoidIntV3Delegate? m_ComboListener;
    private ComboData? m_ComboSource;
    private Action? m_ResumeAction;

    /// <summary>The pause panel is up and the game clock stands still.</summary>
    protected bool s_IsPause;

    internal static void ResetStatics()
    {
        Ins = null;
        GameMode = 1;
        gameTime = 0f;
        uid = null;
        s_ShotCount = 0;
    }

    // ---- read-outs ----

    public int GameState => s_GameState;
    public int ScoreRatio => m_ScoreRatio;
    public bool IsInBulletSelect => s_IsInBulletSelect;
    public bool IsRebirth => isRebirth;
    public int LastCloseIndex => _lastCloseIndex;
    public int LastStyle => lastStyle;
    public bool IsPause => s_IsPause;

    // ---- virtual operations, in the order the tutorial's controller replaces them ----

    public virtual bool IsGamming => s_GameState == 3 || s_GameState == 7;

    public virtual bool IsGameReady => s_GameState == 2 || s_GameState == 6;

    /// <summary>Starts or resumes play from a ready state; called by every gun fire.</summary>
    public virtual void GameStart()
    {
        if (IsGamming) return;
        s_StartCoin = Archive.Coin;
        isRebirth = false;
        FirstGameStart();
        RebornGameStart();
    }

    /// <summary>Play time as the difficulty sees it: only while playing, 0 otherwise.</summary>
    public virtual float GameTime => IsGamming ? s_GamingTime : 0f;

    /// <summary>The wall reached the death line: the first or the second life ends.</summary>
    public virtual void GameOver()
    {
        FirstGameOver();
        RebornGameOver();
    }

    /// <summary>Prepares a new round from the result screen or the continue offer.</summary>
    public virtual void GameReset()
    {
        if (s_GameState != 8 && s_GameState != 4) return;
        DevLog.Line("GameReset");
        // A restart from the continue offer takes the offer (and its back-key entry) with it.
        if (s_GameState == 4) ContinueCanvas.Ins?.RebornBreak();
        ApplyModePreset();
        LineSpwan.Ins?.AllLineReset();
        // The arrival rays still remember the old wall until their next cast; without a fresh look the
        // watcher would call the empty field ready in the very next frame.
        TopPosRayCheck.Ins?.Check();
        s_GameState = 1;
        Invoke(nameof(Invoke_BottomContinue), 1f);
        // Follow-ups of the result screen still pending must not reach into the new round.
        CancelInvoke(nameof(InvokeToyShowPart));
        CancelInvoke(nameof(ResetShowPart));
        TopPosManager.Ins?.Reset();
        Bullet.ResetBulletCount();
        MonsterRoutineManager.Ins?.Reset();
        PowerData.Ins?.ClearPower();
        ScoreLevel.Ins.Reset();
        BGMManager.Ins?.Stop();
        // A strike still queued, a chain follow-up or a continue's slow regrowth belong to the old round.
        Line.ClearStrikeState();
        BottomSpeedManager.Ins?.RoundReset();

        if (GameOverPanelBotton.Ins != null) GameOverPanelBotton.Ins.m_TargetRatio = 0f;
        ScoreShow.Ins?.MoveUp();
        ResetButton.Ins?.MoveDown();
        TopScore.Ins?.Hide();
        RoundHistoryChart.Ins?.Hide();
        m_PauseButton?.SetActive(true);
        if (m_GameOverBG != null) m_GameOverBG.s_AlphaRatioTarget = 0f;
        DuanZiAtTop.Ins?.Hide();
        TimeGiftUI.Ins?.Hide();
        DoubleCoins.Ins?.Hide();

        _ = ADSManager.Ins.IsRewardAdReady;
        LogEventManager.ClickStartGame();
        DevLog.Line("ClickStartGame");
    }

    /// <summary>Continues after the first life (the continue panel calls it once paid for).</summary>
    public virtual void Reborn()
    {
        if (s_GameState != 4) return;
        // The twist shares the camera's hook with the other screen effects: it claims it for its second and lets
        // go of it after (whatever else holds the hook keeps it). With reduced motion there is no twist.
        var hook = Camera.main?.GetComponent<RenderTextureX>();
        if (hook != null && !ReducedMotion.IsOn) hook.Claim(this, m_ExplosionTwistedMat, RenderTextureX.DistortionPriority);
        if (m_ExplosionTwistedMat != null)
        {
            // The twist runs on the scene's clock; the shader's own clock counts from the world's start, so it
            // is told where the scene began as well.
            m_ExplosionTwistedMat.SetFloat("_StartTime", Time.time - s_StartTime);
            m_ExplosionTwistedMat.SetFloat(ExplosionTwistShader.SceneStartProperty, s_StartTime);
        }
        CancelInvoke(nameof(Invoke_StopExplosionTwist));
        Invoke(nameof(Invoke_StopExplosionTwist), ExplosionTwistShader.Duration);

        var speed = BottomSpeedManager.Ins;
        if (speed != null) speed.s_IsReborn = true;
        s_GameState = 5;
        Story.Continued();

        TopPosManager.Ins?.Reborn();
        ContinueCanvas.Ins?.RebornBreak();
        m_PauseButton?.SetActive(true);
        GameOverPanelBotton.Ins?.PlayParticle();
    }

    public virtual int Score => m_Score;

    /// <summary>One broken row's points: the score ratio times the score level.</summary>
    public virtual void GetScore() => m_Score += m_ScoreRatio * ScoreLevel.Ins.CurntScoreLevel;

    /// <summary>
    /// Stops the game clock under the pause panel. Pausing again while paused changes nothing: a second entry on
    /// the back-key stack would outlive the panel and swallow the next back press.
    /// </summary>
    public virtual void GamePause()
    {
        if (s_IsPause) return;
        s_IsPause = true;
        m_PauseButton?.SetActive(false);
        m_PauseMenu?.SetActive(true);
        Time.timeScale = 0f;
        GunRoot.Ins?.Close();
        BGMManager.Ins?.Pause();
        var menu = m_PauseMenu != null ? m_PauseMenu.GetComponent<PauseMenu>() : null;
        if (menu != null) AndroidEscape.Push(m_ResumeAction ??= menu.Resume);
    }

    /// <summary>
    /// Back from the pause panel. The gun opens again only where it was open before the pause (ready or playing,
    /// the skin panel closed); a pause taken while the wall rolls in must not open it early.
    /// </summary>
    public virtual void GameContinue()
    {
        if (!s_IsPause) return;
        s_IsPause = false;
        m_PauseButton?.SetActive(true);
        m_PauseMenu?.SetActive(false);
        Time.timeScale = 1f;
        if ((IsGamming || IsGameReady) && !s_IsInBulletSelect) GunRoot.Ins?.Open();
        BGMManager.Ins?.Continue();
    }

    /// <summary>The automatic player's rows score nothing.</summary>
    public virtual void ChangeToRobotScore() => m_ScoreRatio = 0;

    public virtual void ChangeToNormalScore() => m_ScoreRatio = 1;

    // ---- lifecycle ----

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (m_ComboSource != null && m_ComboListener != null) m_ComboSource.ComboGet -= m_ComboListener;
        m_ComboSource = null;
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        m_EscapeAction ??= EscapeClick;
        AndroidEscape.Push(m_EscapeAction);
        Bullet.ResetBulletCount();
        MapData.Ins.Init();
        MapData.Ins.SetYOffsetAndTop(m_StartYOffset);
        ComboData.Ins?.Init(0.8f);
        ComboData.Ins?.Open();
        m_ComboSource = ComboData.Ins;
        if (m_ComboSource != null) m_ComboSource.ComboGet += m_ComboListener ??= (count, _) => Story.Combo(count);
        s_GameState = 1;
        BulletSelectButton.Ins?.Show();
        TutorialPanelButton.Ins?.Show();
        ApplyModePreset();
        Application.targetFrameRate = 60;
        s_StartTime = Time.time;
        ScoreLevel.Ins.Reset();
        // The strike queue and chain flag outlive scenes; a new play scene starts without them.
        Line.ClearStrikeState();
        ADSManager.Ins.LoadRewardAd();
        ADSManager.Ins.LoadFullScreenVideoAd();
        AnalyticsUnit.InGameScene();
    }

    protected override void Update()
    {
        ProcessListener();
        if (s_GameState == 3 || s_GameState == 7)
        {
            float dt = Time.deltaTime;
            s_GamingTime += dt;
            gameTime += dt;
        }
    }

    /// <summary>The per-frame state watcher: the wall's arrival (1 → 2) and the end of a continue's push-back (5 → 6).</summary>
    public void ProcessListener()
    {
        if (s_GameState == 5)
        {
            if (TopBoxPos.PosiztionZ > TopWall.Position.Z - 0.3f)
            {
                s_GameState = 6;
                GunRoot.Ins?.Open();
            }
        }
        else if (s_GameState == 1)
        {
            if (TopPosRayCheck.Ins != null && TopPosRayCheck.Ins.IsCollide)
            {
                GameText.Ins?.Show(TextCenter.SwipeToStart);
                GameStartTutorial.Ins?.Show();
                s_GameState = 2;
                if (!s_IsInBulletSelect) GunRoot.Ins?.Open();
            }
        }
    }

    /// <summary>A professional round begins as if 45 s had been played and 500 points scored.</summary>
    protected void ApplyModePreset()
    {
        if (GameMode == 2)
        {
            s_GamingTime = PRO_MODE_TIME;
            m_Score = PRO_MODE_SCORE;
        }
        else
        {
            s_GamingTime = 0f;
            m_Score = 0;
        }
    }

    protected void FirstGameStart()
    {
        if (s_GameState != 2) return;
        DevLog.Line("FirstGameStart");
        GameStartTutorial.Ins?.Hide();
        ApplyModePreset();

        int skin = trial ? trialStyle : Style;
        if (skin == -1) skin = Archive.GetRandomBulletThatHave();
        SetRoundSkin(skin);

        s_GameState = 3;
        TopPosManager.Ins?.StartDown();
        PowerData.Ins?.ClearPower();
        ScoreLevel.Ins.Reset();
        BGMManager.Ins?.Play();
        BulletSelectButton.Ins?.Hide();
        TutorialPanelButton.Ins?.Hide();
        GameText.Ins?.Hide();

        LastRoundCoinGet = 0;
        gameTime = 0f;
        AnalyticsUnit.GameStart();
        uid = Rng.NewGuidText();
        Story.BeginRound();
        BeginLifeStory();
    }

    private void BeginLifeStory() => Story.BeginLife(gameTime, m_Score, Line.s_TotalBrokenLines, Line.s_TotalStrikes);

    /// <summary>The life under way ends in the round's story.</summary>
    protected void EndLifeStory() => Story.EndLife(gameTime, m_Score, Line.s_TotalBrokenLines, Line.s_TotalStrikes);

    protected void RebornGameStart()
    {
        if (s_GameState != 6) return;
        DevLog.Line("RebornGameStart");
        s_GameState = 7;
        TopPosManager.Ins?.StartDown();
        var speed = BottomSpeedManager.Ins;
        if (speed != null)
        {
            speed.s_IsPause = false;
            speed.s_IsReborn = false;
            speed.s_IsRebornHelp = true;
            speed.m_HugeBoomRatio = 0f;
        }
        BGMManager.Ins?.RebornContinue();
        BulletSelectButton.Ins?.Hide();
        isRebirth = true;
        BeginLifeStory();
    }

    /// <summary>
    /// Sets the skin in use for the round. The pieces that follow the skin hear of a change, so bricks already
    /// on the wall take the round's look with the new ones.
    /// </summary>
    protected void SetRoundSkin(int skin)
    {
        if (skin == bulletIndex) return;
        bulletIndex = skin;
        OnStyleChanged?.Invoke(skin);
    }

    private void Invoke_BottomContinue()
    {
        var speed = BottomSpeedManager.Ins;
        if (speed != null) speed.s_IsPause = false;
    }
}
