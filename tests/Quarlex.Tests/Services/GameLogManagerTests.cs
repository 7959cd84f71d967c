/*
 * Checks how launch days, play time and finished rounds are recorded in PlayerPrefs and reported.
 * Start fixes the clock, builds the services and runs one frame, after which the launch checks are
 * done. ServicesTestHost.Restart ends that session, and the next Start on the same host acts as
 * the next launch, with the stored values still there. Tests pick the day by passing Launch plus
 * an offset.
 */
using System.Globalization;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;

namespace Quarlex.Tests.Services;

public class GameLogManagerTests
{
    private static readonly DateTime Launch = new(2024, 3, 10, 15, 30, 0);

    /// <summary>Starts the services with the local clock at <paramref name="now"/> and runs the first frame.</summary>
    private static GameLogManager Start(ServicesTestHost h, DateTime now)
    {
        // The clock must be set before Build and the first frame, because the launch reads the day
        // from it.
        GameLogManager.Clock = () => now;
        ServicesSceneBuilder.Build();
        h.Host.RunFrames(1);
        return GameLogManager.Ins!;
    }

    /// <summary>
    /// Takes the latest event of that name, since an earlier session may have sent one too. The
    /// texts are written in invariant form, so they are parsed that way.
    /// </summary>
    private static float Seconds(ServicesTestHost h, string name) =>
        float.Parse(h.Lines(PleskAnalysis.Channel).Last(l => l.GetProperty("name").GetString() == name)
            .GetProperty("params").GetProperty("duration").GetString()!, CultureInfo.InvariantCulture);

    [Fact]
    public void TheFirstLaunchRecordsTodayTwiceAndReportsOnlyTheLaunch()
    {
        using var h = new ServicesTestHost();
        var log = Start(h, Launch);
        Assert.Equal("20240310", PlayerPrefs.GetString(GameLogManager.KeyDateTimeFristLaunch));
        Assert.Equal("20240310", PlayerPrefs.GetString(GameLogManager.KeyLastLogDay));
        Assert.Equal(new[] { "GameLaunch" }, h.EventNames());
        Assert.Equal(0, log.GameDays);
        Assert.Contains("GameLogManager DateTimeFristLaunch 20240310 GameDays 0", h.Log);
    }

    [Fact]
    public void PlayTimeIsReportedAtQuitAndTheDaysTotalOnTheFirstLaunchOfALaterDay()
    {
        using var h = new ServicesTestHost();
        Start(h, Launch);
        h.Host.RunSeconds(2f);
        // The restart counts as a quit, which sends the session's play time.
        h.Restart();
        Assert.Equal(2f, Seconds(h, "ApplicationLaunchDuration"), 1);
        Assert.Equal(2f, Seconds(h, "GameLogout"), 1);

        Start(h, Launch.AddHours(3)); // the same day: the total keeps growing
        h.Host.RunSeconds(1f);
        h.Restart();
        Assert.DoesNotContain("ApplicationDayDuration", h.EventNames());
        Assert.Equal(1f, Seconds(h, "ApplicationLaunchDuration"), 1);

        // 12 March is later than the stored 10 March, so this launch sends the collected 2 + 1 = 3
        // seconds and starts the total again from zero.
        var log = Start(h, Launch.AddDays(2));
        Assert.Single(h.Params("ApplicationDayDuration"));
        Assert.Equal(3f, Seconds(h, "ApplicationDayDuration"), 1);
        Assert.Equal("20240312", PlayerPrefs.GetString(GameLogManager.KeyLastLogDay));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, PlayerPrefs.GetFloat(GameLogManager.KeyApplicationDayDuration, -1f));
        Assert.Equal(2, log.GameDays);

        h.Restart();
        // A second launch on the same day must not send the total again.
        Start(h, Launch.AddDays(2).AddHours(1));
        Assert.Single(h.Params("ApplicationDayDuration"));
    }

    [Fact]
    public void FinishedRoundsSurviveARestart()
    {
        using var h = new ServicesTestHost();
        var log = Start(h, Launch);
        for (int i = 0; i < 3; i++) log.GameplayRound += 1;
        h.Restart();
        // This launch is a day later, so the new day must not clear the count either.
        Assert.Equal(3, Start(h, Launch.AddDays(1)).GameplayRound);
    }

    [Fact]
    public void AStoppedGameClockCountsNoPlayTime()
    {
        using var h = new ServicesTestHost();
        var log = Start(h, Launch);
        float before = log.applicationLaunchDuration;
        Time.timeScale = 0f;
        // Five seconds pass in the host, but with a time scale of 0 neither total may move.
        h.Host.RunSeconds(5f);
        Assert.Equal(before, log.applicationLaunchDuration);
        Assert.Equal(before, log.applicationDayDuration);
        Time.timeScale = 1f;
        h.Host.RunSeconds(1f);
        Assert.Equal(before + 1f, log.applicationLaunchDuration, 1);
    }

    [Fact]
    public void DatesAreStoredAndReadTheSameUnderANonGregorianCulture()
    {
        using var h = new ServicesTestHost();
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // Buddhist calendar: 2024 is 2567
            Start(h, Launch);
            // A date formatted through the Thai calendar would be stored as 25670310 instead.
            Assert.Equal("20240310", PlayerPrefs.GetString(GameLogManager.KeyDateTimeFristLaunch));
            h.Host.RunSeconds(1f);
            h.Restart();
            var log = Start(h, Launch.AddDays(1));
            Assert.Equal(1, log.GameDays);
            Assert.Single(h.Params("ApplicationDayDuration"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// 2024-03-01 is a real date, but not in the stored form of eight digits, so it counts as
    /// unreadable as well.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2024-03-01")]
    [InlineData("")]
    public void AnUnreadableStoredDateReadsAsTodayAndIsRepaired(string stored)
    {
        using var h = new ServicesTestHost();
        PlayerPrefs.SetString(GameLogManager.KeyDateTimeFristLaunch, stored);
        PlayerPrefs.SetString(GameLogManager.KeyLastLogDay, stored);
        var log = Start(h, Launch);
        Assert.Equal(0, log.GameDays);
        Assert.Equal("20240310", PlayerPrefs.GetString(GameLogManager.KeyDateTimeFristLaunch));
        Assert.Contains(h.Log, l => l.StartsWith("warning: " + GameLogManager.KeyDateTimeFristLaunch, StringComparison.Ordinal));
        Assert.Equal(0, h.T.World.ExceptionCount);
    }

    [Fact]
    public void AClockSetBackBeforeTheFirstLaunchCountsNoDays()
    {
        using var h = new ServicesTestHost();
        Start(h, Launch);
        h.Restart();
        // Three days before the first launch would give -3, but the count stops at 0.
        Assert.Equal(0, Start(h, Launch.AddDays(-3)).GameDays);
    }

    [Fact]
    public void BuildingTheServicesAgainAddsNothingAndTheyOutliveSceneLoads()
    {
        using var h = new ServicesTestHost();
        ServicesSceneBuilder.Build();
        Assert.True(h.T.World.Scenes.LoadNow("Game"));
        // Build runs again after a scene load as well as before it. One object of each name and a
        // single GameLaunch event show that the later calls left the first services in place.
        ServicesSceneBuilder.Build();
        h.Host.RunFrames(2);
        Assert.Single(h.T.World.Objects, o => o.name == ServicesSceneBuilder.GameLogObjectName);
        Assert.Single(h.T.World.Objects, o => o.name == "AdNetwork");
        Assert.Single(h.Params("GameLaunch"));
        Assert.True(AnalyticsUnit.available);
        h.WaitForRewardAd();
    }
}
