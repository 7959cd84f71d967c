using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game;

/// <summary>
/// Stand-in until the game controller lands: the round state, the shot counters and the skin in use, as the gun,
/// the input, the robot and the read-outs read them.
/// </summary>
public class GameProcess : MyBehavier
{
    public static GameProcess? Ins;
    public static string? uid;
    public static int GameMode = 1;

    /// <summary>Cubes thrown by the gun since the program started (for the run report).</summary>
    public static int TotalShots;

    protected int s_GameState;
    protected int m_ScoreRatio = 1;
    protected int bulletIndex;

    /// <summary>Taps that fired the gun in this round.</summary>
    public int clickNum;

    public VoidIntDelegate? OnStyleChanged;

    public int LastRoundCoinGet;

    public virtual int Score => 0;

    public virtual bool IsGamming => s_GameState == 3 || s_GameState == 7;

    public virtual bool IsGameReady => s_GameState == 2 || s_GameState == 6;

    public int BulletIndex
    {
        get => bulletIndex;
        set => bulletIndex = value;
    }

    public virtual void GameStart() { }

    public virtual void ChangeToRobotScore() => m_ScoreRatio = 0;

    public virtual void ChangeToNormalScore() => m_ScoreRatio = 1;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics()
    {
        Ins = null;
        uid = null;
        GameMode = 1;
        TotalShots = 0;
    }
}
