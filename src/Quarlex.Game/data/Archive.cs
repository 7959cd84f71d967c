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

    /// <summary>Reads every key of the record (its default when absent), then writes them all back.</summary>
    private static void Load()
    {
        s_BestScore = PlayerPrefs.GetInt(KeyBestScore, 0);
        s_Voice = ReadVoice();
        s_Bullet = PlayerPrefs.GetInt(KeyBullet, 0);
        s_Coin = PlayerPrefs.GetInt(KeyCoin, 0);
        s_BulletThatIHave0 = PlayerPrefs.GetInt(KeyBulletThatIHave0, 1);
        s_BulletThatIHave1 = PlayerPrefs.GetInt(KeyBulletThatIHave1, 0);
        s_CoinRebornCount = PlayerPrefs.GetInt(KeyCoinRebornCount, 0);
        s_ADRebornCount = PlayerPrefs.GetInt(KeyADRebornCount, 0);
        s_HasWatchTeach = PlayerPrefs.GetInt(KeyHasWatchTeach, 0);
        s_CubeTutorial = PlayerPrefs.GetInt(KeyCubeTutorial, 0);
        s_HasTrackFirstLaunch = PlayerPrefs.GetInt(KeyHasTrackFirstLaunch, 0);
        s_UnlockProMode = PlayerPrefs.GetInt(KeyUnlockProMode, 0);
        s_BulletBuyCount = PlayerPrefs.GetInt(KeyBulletBuyCount, 0);
        s_FreeGiftGetCount = PlayerPrefs.GetInt(KeyFreeGiftGetCount, 0);
        s_LastFreeGiftGetTime = PlayerPrefs.GetString(KeyLastFreeGiftGetTime, RecordTime.Format(RecordTime.Now));
        s_PlayedRoundCount = PlayerPrefs.GetInt(KeyPlayedRoundCount, 0);
        s_Language = PlayerPrefs.GetInt(KeyLanguage, SystemLanguage.English);
        s_HasSetLanguageByArea = PlayerPrefs.GetInt(KeyHasSetLanguageByArea, 0);
        s_DeviceId = PlayerPrefs.GetString(KeyDeviceId, "");
        // A random id of this installation for analytics, made once; never anything read from the hardware.
        if (s_DeviceId.Length == 0) s_DeviceId = Guid.NewGuid().ToString("D");
        s_Loaded = true;
        Save();
    }

    private static bool ReadVoice()
    {
        string text = PlayerPrefs.GetString(KeyVoice, "True");
        if (bool.TryParse(text, out bool on)) return on;
        DevLog.Warn($"stored sound switch \"{text}\" is not True or False; sound stays on");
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
        PlayerPrefs.SetInt(KeyBestScore, BestScore);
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
        get { if (s_BestScore == NotLoaded) Load(); return s_BestScore; }
    }

    /// <summary>Stores a new best score. Before the record was read it does nothing: callers read BestScore first.</summary>
    public static void NewBest(int bestScore)
    {
        if (s_BestScore == NotLoaded) return;
        s_BestScore = bestScore;
        Save();
    }

    /// <summary>The sound switch.</summary>
    public static bool Voice
    {
        get { if (s_Voice == null) Load(); return s_Voice!.Value; }
        set { EnsureLoaded(); s_Voice = value; Save(); }
    }

    /// <summary>The selected skin, 0–47, or -1 for a random owned skin each round.</summary>
    public static int Bullet
    {
        get { if (s_Bullet == BulletNotLoaded) Load(); return s_Bullet; }
        set { EnsureLoaded(); s_Bullet = value; Save(); }
    }

    /// <summary>The coin balance (move coins through <see cref="CoinData"/>).</summary>
    public static int Coin
    {
        get { if (s_Coin == NotLoaded) Load(); return s_Coin; }
        set { EnsureLoaded(); s_Coin = value; SaveCoin(); }
    }

    public static int PlayedRoundCount
    {
        get { if (s_PlayedRoundCount == NotLoaded) Load(); return s_PlayedRoundCount; }
        set { EnsureLoaded(); s_PlayedRoundCount = value; Save(); }
    }

    /// <summary>The tutorial was completed. Only true is accepted; false changes nothing.</summary>
    public static bool HasWatchTeach
    {
        get { if (s_HasWatchTeach == NotLoaded) Load(); return s_HasWatchTeach != 0; }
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
        get { if (s_CoinRebornCount == NotLoaded) Load(); return s_CoinRebornCount; }
        set { EnsureLoaded(); s_CoinRebornCount = value; Save(); }
    }

    public static int ADRebornCount
    {
        get { if (s_ADRebornCount == NotLoaded) Load(); return s_ADRebornCount; }
        set { EnsureLoaded(); s_ADRebornCount = value; Save(); }
    }

    public static int BulletBuyCount
    {
        get { if (s_BulletBuyCount == NotLoaded) Load(); return s_BulletBuyCount; }
        set { EnsureLoaded(); s_BulletBuyCount = value; Save(); }
    }

    /// <summary>The brick-help panel has been opened once.</summary>
    public static bool CubeTutorial
    {
        get { if (s_CubeTutorial == NotLoaded) Load(); return s_CubeTutorial == 1; }
        set { EnsureLoaded(); s_CubeTutorial = value ? 1 : 0; Save(); }
    }

    /// <summary>When the free gift was last opened, as stored (see <see cref="RecordTime"/> and <see cref="FreeGift"/>).</summary>
    public static string LastFreeGiftGetTime
    {
        get { if (s_LastFreeGiftGetTime.Length == 0) Load(); return s_LastFreeGiftGetTime; }
        set { EnsureLoaded(); s_LastFreeGiftGetTime = value ?? ""; Save(); }
    }

    public static int FreeGiftGetCount
    {
        get { if (s_FreeGiftGetCount == NotLoaded) Load(); return s_FreeGiftGetCount; }
        set { EnsureLoaded(); s_FreeGiftGetCount = value; Save(); }
    }

    /// <summary>The language was once taken from the system language. False keeps the stored value.</summary>
    public static bool HasSetLanguageByArea
    {
        get { if (s_HasSetLanguageByArea == NotLoaded) Load(); return s_HasSetLanguageByArea == 1; }
        set { EnsureLoaded(); if (value) s_HasSetLanguageByArea = 1; Save(); }
    }

    /// <summary>The language as a system-language code (10 English).</summary>
    public static int Language
    {
        get { if (s_Language == NotLoaded) Load(); return s_Language; }
        set { EnsureLoaded(); s_Language = value; Save(); }
    }

    /// <summary>The first launch has been reported. False keeps the stored value.</summary>
    public static bool HasTrackFirstLaunch
    {
        get { if (s_HasTrackFirstLaunch == NotLoaded) Load(); return s_HasTrackFirstLaunch == 1; }
        set { EnsureLoaded(); if (value) s_HasTrackFirstLaunch = 1; Save(); }
    }

    /// <summary>Professional mode is unlocked (stored 1; locked is stored -1).</summary>
    public static bool UnlockProMode
    {
        // A locked mode is stored as -1, the not-loaded mark: the load flag keeps that from reloading on every read.
        get { if (s_UnlockProMode == NotLoaded && !s_Loaded) Load(); return s_UnlockProMode == 1; }
        set { EnsureLoaded(); s_UnlockProMode = value ? 1 : -1; Save(); }
    }

    /// <summary>A random identifier of this installation for analytics, made on first start and kept.</summary>
    public static string DeviceId
    {
        get { if (s_DeviceId.Length == 0) Load(); return s_DeviceId; }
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
