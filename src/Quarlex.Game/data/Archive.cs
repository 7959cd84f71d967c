using Quarlex.Engine;

namespace Quarlex.Game.Data;

/// <summary>
/// The player record: everything that survives a restart. Each value starts at a sentinel meaning "not loaded";
/// the first read loads the whole record from the preference store, and every change is written through and
/// flushed at once. The per-skin ownership and advertisement counters live in <c>Archive.Skins.cs</c>.
/// </summary>
public static partial class Archive
{
    private const int NotLoaded = -1;
    private const int BulletNotLoaded = -2; // -1 is a legal choice (a random owned skin)

    private const string KeyBestScore = "BestScore";
    private const string KeyVoice = "Voice";
    private const string KeyBullet = "Bullet";
    private const string KeyCoin = "Coin";
    private const string KeyBulletThatIHave0 = "BulletThatIHave0";
    private const string KeyBulletThatIHave1 = "BulletThatIHave1";
    private const string KeyCoinRebornCount = "CoinRebornCount";
    private const string KeyADRebornCount = "ADRebornCount";
    private const string KeyHasWatchTeach = "HasWatchTeach";
    private const string KeyCubeTutorial = "CubeTutorial";
    private const string KeyHasTrackFirstLaunch = "HasTrackFirstLaunch";
    private const string KeyUnlockProMode = "UnlockProMode";
    private const string KeyBulletBuyCount = "BulletBuyCount";
    private const string KeyFreeGiftGetCount = "FreeGiftGetCount";
    private const string KeyLastFreeGiftGetTime = "LastFreeGiftGetTime";
    private const string KeyPlayedRoundCount = "PlayedRoundCount";
    private const string KeyLanguage = "Language";
    private const string KeyHasSetLanguageByArea = "HasSetLanguageByArea";
    private const string KeyDeviceId = "DeviceId";

    private static bool s_Loaded;
    private static int s_BestScore = NotLoaded;
    private static bool? s_Voice;
    private static int s_Bullet = BulletNotLoaded;
    private static int s_Coin = NotLoaded;
    private static int s_BulletThatIHave0 = NotLoaded;
    private static int s_BulletThatIHave1 = NotLoaded;
    private static int s_CoinRebornCount = NotLoaded;
    private static int s_ADRebornCount = NotLoaded;
    private static int s_HasWatchTeach = NotLoaded;
    private static int s_CubeTutorial = NotLoaded;
    private static int s_HasTrackFirstLaunch = NotLoaded;
    private static int s_UnlockProMode = NotLoaded;
    private static int s_BulletBuyCount = NotLoaded;
    private static int s_FreeGiftGetCount = NotLoaded;
    private static string s_LastFreeGiftGetTime = "";
    private static int s_PlayedRoundCount = NotLoaded;
    private static int s_Language = NotLoaded;
    private static int s_HasSetLanguageByArea = NotLoaded;
    private static string s_DeviceId = "";

    internal static void ResetStatics()
    {
        s_Loaded = false;
        s_BestScore = NotLoaded;
        s_Voice = null;
        s_Bullet = BulletNotLoaded;
        s_Coin = NotLoaded;
        s_BulletThatIHave0 = NotLoaded;
        s_BulletThatIHave1 = NotLoaded;
        s_CoinRebornCount = NotLoaded;
        s_ADRebornCount = NotLoaded;
        s_HasWatchTeach = NotLoaded;
        s_CubeTutorial = NotLoaded;
        s_HasTrackFirstLaunch = NotLoaded;
        s_UnlockProMode = NotLoaded;
        s_BulletBuyCount = NotLoaded;
        s_FreeGiftGetCount = NotLoaded;
        s_LastFreeGiftGetTime = "";
        s_PlayedRoundCount = NotLoaded;
        s_Language = NotLoaded;
        s_HasSetLanguageByArea = NotLoaded;
        s_DeviceId = "";
        ResetSkinStatics();
        ResetHistoryStatics();
    }

    /// <summary>
    /// Reads every key of the record (its default when absent), then writes them all back. A stored value outside
    /// what its key can mean is damage: it is logged and read as its default or the nearest good value (see
    /// <c>Archive.Checks.cs</c>). The record counts as loaded before the save, so nothing that saving reads can set
    /// off a second load, whatever the file holds.
    /// </summary>
    private static void Load()
    {
        s_Loaded = true;
        s_BestScore = ReadCount(KeyBestScore);
        s_Voice = ReadVoice();
        s_Bullet = ReadSkinChoice();
        s_Coin = ReadCount(KeyCoin);
        s_BulletThatIHave0 = ReadBits(KeyBulletThatIHave0, 1, BitsInFirstWord);
        s_BulletThatIHave1 = ReadBits(KeyBulletThatIHave1, 0, BulletCount - BitsInFirstWord);
        s_CoinRebornCount = ReadCount(KeyCoinRebornCount);
        s_ADRebornCount = ReadCount(KeyADRebornCount);
        s_HasWatchTeach = ReadFlag(KeyHasWatchTeach, anyNonZeroIsTrue: true);
        s_CubeTutorial = ReadFlag(KeyCubeTutorial);
        s_HasTrackFirstLaunch = ReadFlag(KeyHasTrackFirstLaunch);
        s_UnlockProMode = ReadProMode();
        s_BulletBuyCount = ReadCount(KeyBulletBuyCount);
        s_FreeGiftGetCount = ReadCount(KeyFreeGiftGetCount);
        s_LastFreeGiftGetTime = ReadGiftTime();
        s_PlayedRoundCount = ReadCount(KeyPlayedRoundCount);
        s_Language = ReadLanguage();
        s_HasSetLanguageByArea = ReadFlag(KeyHasSetLanguageByArea);
        s_DeviceId = PlayerPrefs.GetString(KeyDeviceId, "");
        // A random id of this installation for analytics, made once; never anything read from the hardware.
        if (s_DeviceId.Length == 0) s_DeviceId = Guid.NewGuid().ToString("D");
        Save();
    }

    private static bool ReadVoice()
    {
        string text = PlayerPrefs.GetString(KeyVoice, "True");
        if (bool.TryParse(text, out bool on)) return on;
        DevLog.Warn($"stored sound switch \"{LogText.Clip(text)}\" is not True or False; sound stays on");
        return true;
    }

    // A change made before anything was read must not be overwritten by the load that saving would set off.
    private static void EnsureLoaded()
    {
        if (!s_Loaded) Load();
    }

    /// <summary>Writes every key of the record and flushes the store to disk.</summary>
    public static void Save()
    {
        EnsureLoaded();
        PlayerPrefs.SetInt(KeyBestScore, s_BestScore);
        PlayerPrefs.SetString(KeyVoice, s_Voice == false ? "False" : "True");
        PlayerPrefs.SetInt(KeyBullet, s_Bullet);
        PlayerPrefs.SetInt(KeyCoin, s_Coin);
        PlayerPrefs.SetInt(KeyBulletThatIHave0, s_BulletThatIHave0);
        PlayerPrefs.SetInt(KeyBulletThatIHave1, s_BulletThatIHave1);
        PlayerPrefs.SetInt(KeyCoinRebornCount, s_CoinRebornCount);
        PlayerPrefs.SetInt(KeyADRebornCount, s_ADRebornCount);
        PlayerPrefs.SetInt(KeyHasWatchTeach, s_HasWatchTeach);
        PlayerPrefs.SetInt(KeyCubeTutorial, s_CubeTutorial);
        PlayerPrefs.SetInt(KeyHasTrackFirstLaunch, s_HasTrackFirstLaunch);
        PlayerPrefs.SetInt(KeyUnlockProMode, s_UnlockProMode);
        PlayerPrefs.SetInt(KeyBulletBuyCount, s_BulletBuyCount);
        PlayerPrefs.SetInt(KeyFreeGiftGetCount, s_FreeGiftGetCount);
        PlayerPrefs.SetString(KeyLastFreeGiftGetTime, s_LastFreeGiftGetTime);
        PlayerPrefs.SetInt(KeyPlayedRoundCount, s_PlayedRoundCount);
        PlayerPrefs.SetInt(KeyLanguage, s_Language);
        PlayerPrefs.SetInt(KeyHasSetLanguageByArea, s_HasSetLanguageByArea);
        PlayerPrefs.SetString(KeyDeviceId, s_DeviceId);
        PlayerPrefs.Save();
    }

    /// <summary>Writes the coin balance alone and flushes.</summary>
    public static void SaveCoin()
    {
        EnsureLoaded();
        PlayerPrefs.SetInt(KeyCoin, s_Coin);
        PlayerPrefs.Save();
    }

    public static int BestScore
    {
        get { EnsureLoaded(); return s_BestScore; }
    }

    /// <summary>Stores a new best score. Before the record was read it does nothing: callers read BestScore first.</summary>
    public static void NewBest(int bestScore)
    {
        if (!s_Loaded) return;
        s_BestScore = Math.Max(0, bestScore);
        Save();
    }

    /// <summary>The sound switch.</summary>
    public static bool Voice
    {
        get { EnsureLoaded(); return s_Voice!.Value; }
        set { EnsureLoaded(); s_Voice = value; Save(); }
    }

    /// <summary>The selected skin, 0–47, or -1 for a random owned skin each round.</summary>
    public static int Bullet
    {
        get { EnsureLoaded(); return s_Bullet; }
        set
        {
            EnsureLoaded();
            if (!IsSkinChoice(value))
            {
                DevLog.Warn($"there is no skin {value} to select; the selection stays {s_Bullet}");
                return;
            }
            s_Bullet = value;
            Save();
        }
    }

    /// <summary>The coin balance (move coins through <see cref="CoinData"/>); never below 0.</summary>
    public static int Coin
    {
        get { EnsureLoaded(); return s_Coin; }
        set
        {
            EnsureLoaded();
            if (value < 0) DevLog.Warn($"a coin balance of {value} was asked for; it stays at 0");
            s_Coin = Math.Max(0, value);
            SaveCoin();
        }
    }

    public static int PlayedRoundCount
    {
        get { EnsureLoaded(); return s_PlayedRoundCount; }
        set { EnsureLoaded(); s_PlayedRoundCount = value; Save(); }
    }

    /// <summary>The tutorial was completed. Only true is accepted; false changes nothing.</summary>
    public static bool HasWatchTeach
    {
        get { EnsureLoaded(); return s_HasWatchTeach != 0; }
        set
        {
            if (!value) return;
            EnsureLoaded();
            s_HasWatchTeach = 1;
            Save();
        }
    }

    public static int CoinRebornCount
    {
        get { EnsureLoaded(); return s_CoinRebornCount; }
        set { EnsureLoaded(); s_CoinRebornCount = value; Save(); }
    }

    public static int ADRebornCount
    {
        get { EnsureLoaded(); return s_ADRebornCount; }
        set { EnsureLoaded(); s_ADRebornCount = value; Save(); }
    }

    public static int BulletBuyCount
    {
        get { EnsureLoaded(); return s_BulletBuyCount; }
        set { EnsureLoaded(); s_BulletBuyCount = value; Save(); }
    }

    /// <summary>The brick-help panel has been opened once.</summary>
    public static bool CubeTutorial
    {
        get { EnsureLoaded(); return s_CubeTutorial == 1; }
        set { EnsureLoaded(); s_CubeTutorial = value ? 1 : 0; Save(); }
    }

    /// <summary>When the free gift was last opened, as stored (see <see cref="RecordTime"/> and <see cref="FreeGift"/>).</summary>
    public static string LastFreeGiftGetTime
    {
        get { EnsureLoaded(); return s_LastFreeGiftGetTime; }
        set { EnsureLoaded(); s_LastFreeGiftGetTime = value ?? ""; Save(); }
    }

    public static int FreeGiftGetCount
    {
        get { EnsureLoaded(); return s_FreeGiftGetCount; }
        set { EnsureLoaded(); s_FreeGiftGetCount = value; Save(); }
    }

    /// <summary>The language was once taken from the system language. False keeps the stored value.</summary>
    public static bool HasSetLanguageByArea
    {
        get { EnsureLoaded(); return s_HasSetLanguageByArea == 1; }
        set { EnsureLoaded(); if (value) s_HasSetLanguageByArea = 1; Save(); }
    }

    /// <summary>The language as a system-language code (10 English).</summary>
    public static int Language
    {
        get { EnsureLoaded(); return s_Language; }
        set
        {
            EnsureLoaded();
            if (!SystemLanguage.IsCode(value))
            {
                DevLog.Warn($"{value} is not a system-language code; the language stays {s_Language}");
                return;
            }
            s_Language = value;
            Save();
        }
    }

    /// <summary>The first launch has been reported. False keeps the stored value.</summary>
    public static bool HasTrackFirstLaunch
    {
        get { EnsureLoaded(); return s_HasTrackFirstLaunch == 1; }
        set { EnsureLoaded(); if (value) s_HasTrackFirstLaunch = 1; Save(); }
    }

    /// <summary>Professional mode is unlocked (stored 1; locked is stored -1).</summary>
    public static bool UnlockProMode
    {
        // A locked mode is stored as -1, the not-loaded mark: the load flag keeps that from reloading on every read.
        get { EnsureLoaded(); return s_UnlockProMode == 1; }
        set { EnsureLoaded(); s_UnlockProMode = value ? 1 : -1; Save(); }
    }

    /// <summary>A random identifier of this installation for analytics, made on first start and kept.</summary>
    public static string DeviceId
    {
        get { EnsureLoaded(); return s_DeviceId; }
    }

    /// <summary>
    /// Clears best score, the history of rounds, selected skin, coins, paid continues and the tutorial, help and
    /// first-launch flags. Skins, advertisement counters, language, sound, the gift clock and the professional mode stay.
    /// </summary>
    public static void ResetArchive()
    {
        EnsureLoaded();
        s_BestScore = 0;
        s_Bullet = 0;
        s_Coin = 0;
        s_CoinRebornCount = 0;
        s_HasWatchTeach = 0;
        s_CubeTutorial = 0;
        s_HasTrackFirstLaunch = 0;
        // The chart of the last rounds marks the best score: both go together.
        s_RoundHistory = new List<int>(RoundHistoryCap + 1);
        PlayerPrefs.SetString(KeyRoundHistory, "");
        Save();
    }
}
