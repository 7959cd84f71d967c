/*
 * Carries one round's figures from a worker to the bench as a single line of text. ToLine writes
 * nine space-separated fields led by the word round, and TryParse takes them back by position, so
 * a change to their order or number must be made in both. Both use the invariant culture, so the
 * machine's locale cannot alter the decimal point.
 */
using System.Globalization;

namespace Quarlex.Bench;

/// <summary>One measured round, as a worker prints it and the bench reads it back.</summary>
internal readonly record struct RoundResult(string Player, int Seed, float FirstLifeSeconds, int Score, int Lives, int FirstLifeRows, int FinalState, long Frames)
{
    /// <summary>
    /// Seconds keep at most three decimals, so 12.34567 reads back as 12.346; a space in Player
    /// would add a tenth field and TryParse would refuse the line.
    /// </summary>
    public string ToLine() => string.Join(' ', "round", Player, Seed.ToString(CultureInfo.InvariantCulture),
        FirstLifeSeconds.ToString("0.###", CultureInfo.InvariantCulture), Score.ToString(CultureInfo.InvariantCulture),
        Lives.ToString(CultureInfo.InvariantCulture), FirstLifeRows.ToString(CultureInfo.InvariantCulture),
        FinalState.ToString(CultureInfo.InvariantCulture), Frames.ToString(CultureInfo.InvariantCulture));

    public static bool TryParse(string line, out RoundResult result)
    {
        result = default;
        var p = line.Split(' ');
        if (p.Length != 9 || p[0] != "round") return false;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(p[2], NumberStyles.Integer, inv, out int seed)
            || !float.TryParse(p[3], NumberStyles.Float, inv, out float seconds)
            || !int.TryParse(p[4], NumberStyles.Integer, inv, out int score)
            || !int.TryParse(p[5], NumberStyles.Integer, inv, out int lives)
            || !int.TryParse(p[6], NumberStyles.Integer, inv, out int rows)
            || !int.TryParse(p[7], NumberStyles.Integer, inv, out int state)
            || !long.TryParse(p[8], NumberStyles.Integer, inv, out long frames)) return false;
        result = new RoundResult(p[1], seed, seconds, score, lives, rows, state, frames);
        return true;
    }

    /// <summary>The round reached its result screen (a cut round carries its state negated).</summary>
    public bool Ended => FinalState == 8;
}
