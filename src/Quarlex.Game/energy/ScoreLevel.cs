namespace Quarlex.Game;

/// <summary>Stand-in until the combo counter lands: the score level stays at 1.</summary>
public sealed class ScoreLevel
{
    private static ScoreLevel? s_Ins;

    public static ScoreLevel Ins => s_Ins ??= new ScoreLevel();

    public int CurntScoreLevel => 1;

    public void Reset() { }

    public void ComboBreak() { }

    internal static void ResetStatics() => s_Ins = null;
}
