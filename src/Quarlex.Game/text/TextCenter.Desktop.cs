namespace Quarlex.Game.Localisation;

/// <summary>
/// The texts of the desktop game's own screens: the sponsored break, the menu's exit notice and contact panel,
/// the not-enough-coins notice and the new-best badge. They sit in the table after the fixed rows and are
/// applied with the others on every language change.
/// </summary>
public sealed partial class TextCenter
{
    public static string SponsoredBreakTitle = "";
    public static string SponsoredBreakSubtitle = "";

    /// <summary>The card of the break: the pause line, then a smaller thank-you.</summary>
    public static string SponsoredBreakMessage = "";

    /// <summary>The countdown lines, each with "%s" (or "%1$s") for the seconds; see <see cref="FormatBreakCountdown"/>.</summary>
    public static string BreakRewardIn = "";
    public static string BreakNoRewardIfClosed = "";
    public static string BreakGameContinuesIn = "";
    public static string BreakRewardEarned = "";
    public static string BreakThanksForWatching = "";

    public static string BreakSkip = "";
    public static string BreakClose = "";
    public static string ExitNotice = "";
    public static string VersionCaption = "";
    public static string SavedDataCaption = "";
    public static string NotEnoughCoins = "";
    public static string NewBest = "";

    /// <summary>
    /// The countdown of the sponsored break. Before it has run out: the seconds to the reward, with a small note
    /// that closing now forfeits it, or, for a break without a reward, the seconds until play goes on. After: the
    /// seconds until the break closes by itself.
    /// </summary>
    public static string FormatBreakCountdown(int seconds, bool rewarded, bool completed)
    {
        if (completed) return PlaceholderText.Format(rewarded ? BreakRewardEarned : BreakThanksForWatching, seconds);
        if (!rewarded) return PlaceholderText.Format(BreakGameContinuesIn, seconds);
        return PlaceholderText.Format(BreakRewardIn, seconds) + "\n<size=22>" + BreakNoRewardIfClosed + "</size>";
    }

    private static void ApplyDesktopRows(MissingCells missing)
    {
        SponsoredBreakTitle = missing.Cell(TextRows.SponsoredBreakTitle);
        SponsoredBreakSubtitle = missing.Cell(TextRows.SponsoredBreakSubtitle);
        SponsoredBreakMessage = missing.Cell(TextRows.SponsoredBreakPaused) + "\n\n<size=26>" + missing.Cell(TextRows.SponsoredBreakThanks) + "</size>";
        BreakRewardIn = missing.Cell(TextRows.BreakRewardIn);
        BreakNoRewardIfClosed = missing.Cell(TextRows.BreakNoRewardIfClosed);
        BreakGameContinuesIn = missing.Cell(TextRows.BreakGameContinuesIn);
        BreakRewardEarned = missing.Cell(TextRows.BreakRewardEarned);
        BreakThanksForWatching = missing.Cell(TextRows.BreakThanksForWatching);
        BreakSkip = missing.Cell(TextRows.BreakSkip);
        BreakClose = missing.Cell(TextRows.BreakClose);
        ExitNotice = missing.Cell(TextRows.ExitNotice);
        VersionCaption = missing.Cell(TextRows.VersionCaption);
        SavedDataCaption = missing.Cell(TextRows.SavedDataCaption);
        NotEnoughCoins = missing.Cell(TextRows.NotEnoughCoins);
        NewBest = missing.Cell(TextRows.NewBest);
    }
}
