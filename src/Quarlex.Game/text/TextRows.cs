namespace Quarlex.Game.Localisation;

/// <summary>
/// Where each text sits in the language table (row numbers; column 0 and row 0 hold labels) and its English
/// text, which a field shows until the table is applied and whenever the table lacks that cell.
/// </summary>
public static class TextRows
{
    public const int Teach0 = 1;
    public const int Teach1 = 2;
    public const int TeachOver = 3;
    public const int Option = 5;
    public const int Sound = 6;
    public const int RateUs = 8;
    public const int Language = 9;
    public const int TopScore = 12;
    public const int GetANewToy = 19;
    public const int FirstBullet = 20;       // 48 skin names, rows 20–67
    public const int FirstPowerName = 68;    // 12 rank titles, rows 68–79
    public const int Continue = 80;          // shown with a question mark after it
    public const int FirstBrickName = 81;    // red, green, black, purple: 81–84
    public const int FirstBrickHelp = 85;    // their descriptions in the same order: 85–88
    public const int ExCoin = 91;
    public const int WatchAdFor = 92;
    public const int Energy = 93;
    public const int Combo8Help = 94;        // starts with its own colon
    public const int Combo8Title = 95;
    public const int FreeGiftLeftTime = 97;
    public const int FreeGift = 98;
    public const int OpenGift = 99;
    public const int ProMode = 105;
    public const int UnlockProMode = 106;
    public const int SwipeToStart = 108;

    // The desktop game's own texts follow the fixed rows (see TextCenter.Desktop.cs for how they are shown).
    public const int SponsoredBreakTitle = 109;
    public const int SponsoredBreakSubtitle = 110;
    public const int SponsoredBreakPaused = 111;
    public const int SponsoredBreakThanks = 112;
    public const int BreakRewardIn = 113;          // %s: seconds
    public const int BreakNoRewardIfClosed = 114;
    public const int BreakGameContinuesIn = 115;   // %s: seconds
    public const int BreakRewardEarned = 116;      // %s: seconds
    public const int BreakThanksForWatching = 117; // %s: seconds
    public const int BreakSkip = 118;
    public const int BreakClose = 119;
    public const int ExitNotice = 120;
    public const int VersionCaption = 121;
    public const int SavedDataCaption = 122;
    public const int NotEnoughCoins = 123;
    public const int NewBest = 124;

    /// <summary>The rows that carry one number ("%s" or "%1$s"), the seconds of the sponsored break's countdown.</summary>
    internal static readonly int[] OneNumberRows = { BreakRewardIn, BreakGameContinuesIn, BreakRewardEarned, BreakThanksForWatching };

    /// <summary>The game reads rows 0–124 and columns 0–11 (a smaller table leaves the rest in English).</summary>
    public const int RowCount = 125;
    public const int ColumnCount = 12;

    public const int BulletNameCount = 48;
    public const int PowerNameCount = 12;

    internal static readonly string[] EnglishBulletNames =
    {
        "Normal", "Rainbow", "Uber man", "Bat", "SHIELD", "Hammer", "NULL", "Matrix", "Aliens", "Dollar", "Donut", "Ghost",
        "B-P-G", "QI-KONG", "Handbag", "Spell", "Staghound", "BEERBEAR", "Lightsaber(blue)", "Lightsaber(red)", "Outman",
        "Beanman", "Iron-fist", "Snowball", "Stick", "TAI CHI", "Poker", "Gameboy", "Nuke", "Cameras", "Fries", "Hangover",
        "F-1", "Gins", "Treasure", "Alpacas", "Cube Cat", "Doge", "Football", "B-ball", "Console N", "Console P",
        "Console X", "Bro-in-Black", "Ninja", "Sushi", "Panda", "Fighters",
    };

    internal static readonly string[] EnglishPowerNames =
    {
        "Newcomer", "RisingStar", "BrickPro", "BrickWarrior", "BrickMaster", "BrickGeneral", "BrickLord", "BrickKing",
        "YouBeatTheDeveloper", "Immortal", "KingofBrickKings", "BrickGod",
    };

    private static readonly string?[] s_English = BuildEnglish();

    /// <summary>The English cell of a row, or null for a row the game does not show.</summary>
    public static string? English(int row) => row >= 0 && row < s_English.Length ? s_English[row] : null;

    /// <summary>Whether the game shows the text of this row.</summary>
    public static bool IsShown(int row) => English(row) != null;

    private static string?[] BuildEnglish()
    {
        var e = new string?[RowCount];
        e[Teach0] = "Touch the screen to shoot cubes.\nFill a hole to eliminate an entire row.";
        e[Teach1] = "Swipe up to fill an entire column.";
        e[TeachOver] = "Good job!\nNow touch anywhere to start a game.";
        e[Option] = "Options";
        e[Sound] = "Sound";
        e[RateUs] = "Rate us!";
        e[Language] = "Language";
        e[TopScore] = "Top Score";
        e[GetANewToy] = "Get a new toy!";
        for (int i = 0; i < BulletNameCount; i++) e[FirstBullet + i] = EnglishBulletNames[i];
        for (int i = 0; i < PowerNameCount; i++) e[FirstPowerName + i] = EnglishPowerNames[i];
        e[Continue] = "Continue";
        e[FirstBrickName + 0] = "Red Brick";
        e[FirstBrickName + 1] = "Green Brick";
        e[FirstBrickName + 2] = "Black Brick";
        e[FirstBrickName + 3] = "Purple Brick";
        e[FirstBrickHelp + 0] = "Must be filled twice to be destroyed.";
        e[FirstBrickHelp + 1] = "Sets off a random effect when destroyed.";
        e[FirstBrickHelp + 2] = "Destroying the front row also destroys the row behind it.";
        e[FirstBrickHelp + 3] = "Leaves a hole in the row behind it when destroyed.";
        e[ExCoin] = "Extra Coins";
        e[WatchAdFor] = "Watch Ad For";
        e[Energy] = "Energy bar charges as you destroy more bricks. It uses the energy to destroy cubes whenever you miss a shot.";
        e[Combo8Help] = ": Every 8-hit combo gives you 1 energy.";
        e[Combo8Title] = "Combo 8";
        e[FreeGiftLeftTime] = "Free gift in %s h %s min";
        e[FreeGift] = "Free gift!";
        e[OpenGift] = "Open";
        e[ProMode] = "PRO MODE";
        e[UnlockProMode] = "Unlock professional mode";
        e[SwipeToStart] = "Swipe to start";
        e[SponsoredBreakTitle] = "Sponsored break";
        e[SponsoredBreakSubtitle] = "A short message from our sponsors";
        e[SponsoredBreakPaused] = "Your game is paused.";
        e[SponsoredBreakThanks] = "Thanks for keeping Quarlex free to play.";
        e[BreakRewardIn] = "Reward in %s s";
        e[BreakNoRewardIfClosed] = "Closing now gives no reward";
        e[BreakGameContinuesIn] = "The game continues in %s s";
        e[BreakRewardEarned] = "Reward earned.\nClosing in %s s";
        e[BreakThanksForWatching] = "Thanks for watching.\nClosing in %s s";
        e[BreakSkip] = "Skip";
        e[BreakClose] = "Close";
        e[ExitNotice] = "Press Esc again to quit";
        e[VersionCaption] = "Version";
        e[SavedDataCaption] = "Saved data";
        e[NotEnoughCoins] = "Not enough coins";
        e[NewBest] = "NEW BEST!";
        return e;
    }
}
