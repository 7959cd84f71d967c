using System.Globalization;
using System.Text;
using Quarlex.Engine;

namespace Quarlex.Game.Data;

// The scores of the last rounds, oldest first, kept as one text of decimal numbers separated by commas. A record
// written before the history existed has no such key and loads with an empty history.
public static partial class Archive
{
    /// <summary>How many rounds the history keeps; an older round leaves it when a new one comes.</summary>
    public const int RoundHistoryCap = 30;

    /// <summary>No round scores more than this; a stored entry above it is damaged.</summary>
    public const int MaxRoundScore = 99_999_999;

    private const string KeyRoundHistory = "RoundHistory";

    private static List<int>? s_RoundHistory;

    private static void ResetHistoryStatics() => s_RoundHistory = null;

    /// <summary>The scores of the last rounds (at most <see cref="RoundHistoryCap"/>), oldest first.</summary>
    public static IReadOnlyList<int> RoundHistory => History();

    /// <summary>Adds a finished round's score to the history (the oldest leaves at the cap) and saves.</summary>
    public static void AddRoundScore(int score)
    {
        var history = History();
        history.Add(Math.Clamp(score, 0, MaxRoundScore));
        if (history.Count > RoundHistoryCap) history.RemoveRange(0, history.Count - RoundHistoryCap);
        PlayerPrefs.SetString(KeyRoundHistory, FormatHistory(history));
        Save();
    }

    private static List<int> History()
    {
        if (s_RoundHistory != null) return s_RoundHistory;
        EnsureLoaded();
        s_RoundHistory = ReadHistory();
        return s_RoundHistory;
    }

    private static List<int> ReadHistory()
    {
        if (!PlayerPrefs.HasKey(KeyRoundHistory)) return new List<int>(RoundHistoryCap + 1);
        // A key that holds a number instead of a text reads as the marker: none of its entries can be used.
        const string NotText = "\u0000";
        string text = PlayerPrefs.GetString(KeyRoundHistory, NotText);
        if (text == NotText)
        {
            DevLog.Warn($"stored round history is not a text; the history starts empty");
            return new List<int>(RoundHistoryCap + 1);
        }
        var history = ParseHistory(text, out int dropped, out int cut);
        if (dropped > 0 || cut > 0)
        {
            var why = new StringBuilder("stored round history: ");
            if (dropped > 0) why.Append(dropped).Append(dropped == 1 ? " entry that is not a score from 0 to " : " entries that are not scores from 0 to ")
                .Append(MaxRoundScore.ToString(CultureInfo.InvariantCulture)).Append(" dropped");
            if (dropped > 0 && cut > 0) why.Append(", ");
            if (cut > 0) why.Append(cut).Append(" oldest beyond the last ").Append(RoundHistoryCap).Append(" cut");
            DevLog.Warn(why.ToString());
        }
        return history;
    }

    /// <summary>
    /// The scores in a stored history text: entries that are not whole numbers from 0 to <see cref="MaxRoundScore"/>
    /// are left out (<paramref name="dropped"/>), and only the newest <see cref="RoundHistoryCap"/> are kept
    /// (<paramref name="cut"/> the older ones left out).
    /// </summary>
    public static List<int> ParseHistory(string text, out int dropped, out int cut)
    {
        var history = new List<int>(RoundHistoryCap + 1);
        dropped = 0;
        cut = 0;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (part.Length == 0) continue;
            if (long.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long score) && score >= 0 && score <= MaxRoundScore)
                history.Add((int)score);
            else
                dropped++;
        }
        if (history.Count > RoundHistoryCap)
        {
            cut = history.Count - RoundHistoryCap;
            history.RemoveRange(0, cut);
        }
        return history;
    }

    private static string FormatHistory(List<int> history)
    {
        var sb = new StringBuilder(history.Count * 4);
        for (int i = 0; i < history.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(history[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
