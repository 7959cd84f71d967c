using System.Globalization;
using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// Keeps the bookkeeping some analytics events need, in the preference store under its own keys: the first
/// launch date, the last day whose play time was reported, the play time since that report, and the finished
/// rounds. It reports the launch when it starts, the previous days' play time on the first launch of a later
/// day, and the launch's play time when the program quits. Play time is game time: a stopped clock counts nothing.
/// </summary>
public sealed class GameLogManager : Behaviour
{
    public const string KeyGameplayRound = "GameLogManager_gameplayRound";
    public const string KeyDateTimeFristLaunch = "GameLogManager_dateTimeFristLaunch";
    public const string KeyLastLogDay = "GameLogManager_lastLogDay";
    public const string KeyApplicationDayDuration = "GameLogManager_applicationDayDuration";

    /// <summary>Stored dates: always Gregorian digits, whatever the player's culture.</summary>
    public const string DateFormat = "yyyyMMdd";

    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    public static GameLogManager? Ins;

    /// <summary>The local time now (tests move it).</summary>
    internal static Func<DateTime> Clock { get; set; } = SystemClock;

    public int gameplayRound;
    public float applicationDayDuration;
    public float applicationLaunchDuration;

    /// <summary>The first launch's day (00:00); the first read on a fresh install records today.</summary>
    public DateTime DateTimeFristLaunch => ReadDate(KeyDateTimeFristLaunch);

    /// <summary>The last day whose play time was reported (00:00).</summary>
    public DateTime LastLogDay
    {
        get => ReadDate(KeyLastLogDay);
        set => WriteDate(KeyLastLogDay, value);
    }

    /// <summary>Whole days from 00:00 of the first-launch day to now (0 if the clock was set back before it).</summary>
    public int GameDays => Math.Max(0, (int)(Clock() - DateTimeFristLaunch).TotalDays);

    /// <summary>Finished rounds, persisted; writing it stores and saves at once.</summary>
    public int GameplayRound
    {
        get => gameplayRound;
        set
        {
            gameplayRound = value;
            PlayerPrefs.SetInt(KeyGameplayRound, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        Ins = this;
        gameplayRound = PlayerPrefs.GetInt(KeyGameplayRound, 0);
    }

    protected override void Start()
    {
        var first = DateTimeFristLaunch;
        DevLog.Line($"GameLogManager DateTimeFristLaunch {first.ToString(DateFormat, CultureInfo.InvariantCulture)} GameDays {GameDays}");
        LogEventManager.GameLaunch();
        applicationDayDuration = PlayerPrefs.GetFloat(KeyApplicationDayDuration, 0f);
        if ((Clock() - LastLogDay).TotalDays >= 1)
        {
            LogEventManager.ApplicationDayDuration(applicationDayDuration);
            LastLogDay = Clock().Date;
            applicationDayDuration = 0f;
            PlayerPrefs.SetFloat(KeyApplicationDayDuration, 0f);
            PlayerPrefs.Save();
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        applicationLaunchDuration += dt;
        applicationDayDuration += dt;
    }

    protected override void OnApplicationQuit()
    {
        LogEventManager.ApplicationLaunchDuration(applicationLaunchDuration);
        LogEventManager.GameLogout(applicationLaunchDuration);
        PlayerPrefs.SetFloat(KeyApplicationDayDuration, applicationDayDuration);
        PlayerPrefs.Save();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    // A missing or unreadable date reads as today and is stored, so the key always holds a good date after a read.
    private static DateTime ReadDate(string key)
    {
        string today = Clock().ToString(DateFormat, CultureInfo.InvariantCulture);
        string stored = PlayerPrefs.GetString(key, today);
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            DevLog.Warn($"{key} holds \"{stored}\", which is not a date; today is used instead");
            date = DateTime.ParseExact(today, DateFormat, CultureInfo.InvariantCulture);
        }
        WriteDate(key, date);
        return date;
    }

    private static void WriteDate(string key, DateTime date)
    {
        string text = date.ToString(DateFormat, CultureInfo.InvariantCulture);
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetString(key, "") == text) return;
        PlayerPrefs.SetString(key, text);
        PlayerPrefs.Save();
    }

    internal static void ResetStatics()
    {
        Ins = null;
        Clock = SystemClock;
    }
}
