/*
 * Checks analytics events as they end up in the log file: their names, parameters, channel and
 * order, and what happens when the file grows, vanishes or cannot be written. A test opens a
 * ServicesTestHost, calls the static LogEventManager or AnalyticsUnit, and reads the JSON lines
 * back through the host. The two senders use separate channels, and AnalyticsUnit stays silent
 * until Init.
 */
using System.Globalization;
using System.Text.Json;
using Quarlex.Game.Data;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;

namespace Quarlex.Tests.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the InlineData rows below name a call by its key
    /// here instead of carrying the delegate. A row whose key has no entry fails with a
    /// KeyNotFoundException. Different keys can send the same event, as CoinIn and CoinOut both
    /// send Coin.
    /// </summary>
    private static readonly Dictionary<string, Action> Reports = new()
    {
        ["GameInfo"] = () => LogEventManager.GameInfo("u-1", 12.5f, 300, 300, 300, 42, true, 0, 0, 0, 900, 500),
        ["GameInfoBeforeAnyRound"] = () => LogEventManager.GameInfo(null, 0f, 0, 0, 0, 0, false, 0, 0, 0, 0, 0),
        ["CoinIn"] = () => LogEventManager.Coin("OpenFreeGiftWithAd", LogEventManager.ConsumptionTypeIn, 100),
        ["CoinOut"] = () => LogEventManager.Coin("Rebron", LogEventManager.ConsumptionTypeOut, -5),
        ["ClickStartGame"] = LogEventManager.ClickStartGame,
        ["ReturnMainPanel"] = LogEventManager.ReturnMainPanel,
        ["SkinUnlockDayDuration"] = () => LogEventManager.SkinUnlockDayDuration(7, 3),
        ["SkinUnlockRoundDuration"] = () => LogEventManager.SkinUnlockRoundDuration(7, 12),
        ["SkinUnlock"] = () => LogEventManager.SkinUnlock("CoinLottery", 31),
        ["AdShow"] = () => LogEventManager.AdShow(LogEventManager.adPositionReborn, LogEventManager.adPositionReborn),
        ["AdCancel"] = () => LogEventManager.AdCancel(LogEventManager.adPositionReborn, LogEventManager.CancelTypeReborn),
        ["AdBtnClick"] = () => LogEventManager.AdBtnClick(LogEventManager.adEffectSkinUnlock, LogEventManager.adPositionSkinUnlock),
        ["Duration"] = () => LogEventManager.GameplayDurationEveryRound(61.25f),
        ["ShortDuration"] = () => LogEventManager.ApplicationLaunchDuration(0.1f),
        ["GameLaunch"] = LogEventManager.GameLaunch,
    };

    /// <summary>
    /// A row gives the key in Reports, the event name and the exact params text. Numbers and
    /// booleans are expected as quoted texts, 12.5f as "12.5" and true as "true", while a null uid
    /// stays a JSON null.
    /// </summary>
    [Theory]
    [InlineData("GameInfo", "GameInfo", "{\"uid\":\"u-1\",\"gameTime\":\"12.5\",\"gameScore\":\"300\",\"totalGoal\":\"300\",\"perfectGoal\":\"300\",\"clickNum\":\"42\",\"isRebirth\":\"true\",\"beginStage\":\"0\",\"endStage\":\"0\",\"historyMaxStore\":\"0\",\"historyMaxScore\":\"900\",\"startScore\":\"500\"}")]
    [InlineData("GameInfoBeforeAnyRound", "GameInfo", "{\"uid\":null,\"gameTime\":\"0\",\"gameScore\":\"0\",\"totalGoal\":\"0\",\"perfectGoal\":\"0\",\"clickNum\":\"0\",\"isRebirth\":\"false\",\"beginStage\":\"0\",\"endStage\":\"0\",\"historyMaxStore\":\"0\",\"historyMaxScore\":\"0\",\"startScore\":\"0\"}")]
    [InlineData("CoinIn", "Coin", "{\"reason\":\"OpenFreeGiftWithAd\",\"consumptionType\":\"IN\",\"delta\":\"100\"}")]
    [InlineData("CoinOut", "Coin", "{\"reason\":\"Rebron\",\"consumptionType\":\"OUT\",\"delta\":\"-5\"}")]
    [InlineData("ClickStartGame", "ClickStartGame", "{}")]
    [InlineData("ReturnMainPanel", "ReturnMainPanel", "{\"count\":\"1\"}")]
    [InlineData("SkinUnlockDayDuration", "SkinUnlockDayDuration", "{\"skinIndex\":\"7\",\"dayDuration\":\"3\"}")]
    [InlineData("SkinUnlockRoundDuration", "SkinUnlockRoundDuration", "{\"skinIndex\":\"7\",\"roundDuration\":\"12\"}")]
    [InlineData("SkinUnlock", "SkinUnlock", "{\"reason\":\"CoinLottery\",\"skinIndex\":\"31\"}")]
    [InlineData("AdShow", "AdShow", "{\"adType\":\"Reborn\",\"position\":\"Reborn\"}")]
    [InlineData("AdCancel", "AdCancel", "{\"adType\":\"Reborn\",\"cancelType\":\"1\",\"uid\":null}")]
    [InlineData("AdBtnClick", "AdBtnClick", "{\"adType\":\"SkinUnlock\",\"position\":\"SkinUnlock\"}")]
    [InlineData("Duration", "GameplayDurationEveryRound", "{\"duration\":\"61.25\"}")]
    [InlineData("ShortDuration", "ApplicationLaunchDuration", "{\"duration\":\"0.1\"}")]
    [InlineData("GameLaunch", "GameLaunch", "{\"clientType\":\"\",\"appVersion\":\"1.0.0\",\"channel\":\"desktop\"}")]
    public void EachReportSendsItsParametersInOrderAsTexts(string report, string eventName, string expected)
    {
        using var h = new ServicesTestHost();
        Reports[report]();
        // Single also fails when a report writes a second line.
        var line = h.Lines().Single();
        Assert.Equal(new[] { "time", "channel", "name", "params" }, line.EnumerateObject().Select(p => p.Name));
        Assert.Equal(PleskAnalysis.Channel, line.GetProperty("channel").GetString());
        Assert.Equal(eventName, line.GetProperty("name").GetString());
        // The raw text is compared, so the order of the parameters counts as well as their values.
        Assert.Equal(expected, line.GetProperty("params").GetRawText());
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
    }

    /// <summary>
    /// German and French number formats use a decimal comma, so 1234.5 formatted with the current
    /// culture would come out as 1234,5 there.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("sv-SE")] // writes its minus sign as U+2212
    [InlineData("ar-SA")]
    public void NumbersReadTheSameInEveryCulture(string culture)
    {
        using var h = new ServicesTestHost();
        var saved = CultureInfo.CurrentCulture;
        // The finally block restores the culture even when a report throws, so later tests on this
        // thread do not inherit it.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            LogEventManager.GameInfo("u", 1234.5f, -7, 3, 3, 1, false, 0, 0, 0, 10, 500);
            LogEventManager.ApplicationDayDuration(0.75f);
        }
        finally { CultureInfo.CurrentCulture = saved; }
        var p = h.Lines().Select(l => l.GetProperty("params")).ToList();
        Assert.Equal("1234.5", p[0].GetProperty("gameTime").GetString());
        Assert.Equal("-7", p[0].GetProperty("gameScore").GetString());
        Assert.Equal("0.75", p[1].GetProperty("duration").GetString());
    }

    [Fact]
    public void TextsWithQuotesAndOtherScriptsSurviveTheRoundTrip()
    {
        using var h = new ServicesTestHost();
        // Covers quotes, a line break, a backslash, Chinese characters and angle brackets. The log
        // holds one event per line, so an unescaped line break would split this one.
        const string reason = "say \"hi\"\n\\ 金币 <b>";
        LogEventManager.Coin(reason, LogEventManager.ConsumptionTypeIn, 1);
        Assert.Equal(reason, h.Lines().Single().GetProperty("params").GetProperty("reason").GetString());
    }

    [Fact]
    public void TheGeneralServiceSendsNothingUntilInitAndThenTagsItsOwnChannel()
    {
        using var h = new ServicesTestHost();
        // Calls made before Init are dropped, not queued: they do not turn up in the list after
        // Init either.
        AnalyticsUnit.GameStart();
        AnalyticsUnit.ReportScore(120);
        Assert.Empty(h.Lines());

        AnalyticsUnit.Init();
        // The second Init must change nothing: each event sent after it is still expected just
        // once.
        AnalyticsUnit.Init();
        AnalyticsUnit.GameStart();
        AnalyticsUnit.ReportScore(120);
        AnalyticsUnit.ShowDoubleCoins();
        AnalyticsUnit.DeviceId();

        var lines = h.Lines(AnalyticsUnit.Channel);
        // DeviceId sends an event of its own, named activation, with the stored device id as its
        // parameter.
        Assert.Equal(new[] { "Game_start", "Report_Score", "Show_double coins", "activation" }, lines.Select(l => l.GetProperty("name").GetString()));
        // This service writes its figures as JSON numbers, 120 without quotes, unlike
        // LogEventManager, which sends texts.
        Assert.Equal(new[] { "{}", "{\"Score\":120}", "{\"Show double coins\":1}" }, lines.Take(3).Select(l => l.GetProperty("params").GetRawText()));
        Assert.Equal(Archive.DeviceId, lines[3].GetProperty("params").GetProperty("deviceId").GetString());
        Assert.Empty(h.Lines(PleskAnalysis.Channel));
    }

    [Fact]
    public void ACoinsEventIsWrittenWithoutNewMemoryOnceTheFirstIsWritten()
    {
        using var h = new ServicesTestHost();
        // The first event may allocate while the file is opened, so it is written before the count
        // starts.
        LogEventManager.Coin("gameplay", LogEventManager.ConsumptionTypeIn, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i <= 50; i++) LogEventManager.Coin("gameplay", LogEventManager.ConsumptionTypeIn, i);
        // The 49 events of the loop must allocate nothing on this thread. Reading the file back
        // allocates, so the lines are checked only after this.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Every line whole and in order, though the file stayed open between them.
        var deltas = h.Lines().Select(l => l.GetProperty("params").GetProperty("delta").GetString()).ToList();
        Assert.Equal(Enumerable.Range(1, 50).Select(i => i.ToString(CultureInfo.InvariantCulture)), deltas);
        // The file removed under it: the next event starts a new one.
        File.Delete(h.AnalyticsPath);
        LogEventManager.Coin("gameplay", LogEventManager.ConsumptionTypeIn, 51);
        Assert.Equal("51", h.Lines().Single().GetProperty("params").GetProperty("delta").GetString());
    }

    [Fact]
    public void TheFileIsCappedAndRotatedOnceKeepingTheNewestEvents()
    {
        using var h = new ServicesTestHost();
        // The low limit makes a hundred short events overflow the file more than once, so the
        // rotated file is itself replaced along the way.
        AnalyticsLog.MaxBytes = 2000;
        for (int i = 0; i < 100; i++) LogEventManager.TapTimesEveryRound(i);

        string rotated = Path.Combine(h.T.DataFolder, AnalyticsLog.RotatedFileName);
        Assert.True(new FileInfo(h.AnalyticsPath).Length <= 2000);
        Assert.True(new FileInfo(rotated).Length <= 2000);
        // The rotated file holds the older events, so it is read first. The joined counts must
        // then run without a gap: if they start at 70 and there are 30 of them, they must be 70 to
        // 99.
        var counts = File.ReadAllLines(rotated).Concat(File.ReadAllLines(h.AnalyticsPath))
            .Select(l => int.Parse(JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("count").GetString()!, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(99, counts[^1]);
        Assert.Equal(Enumerable.Range(counts[0], counts.Count), counts); // consecutive: nothing lost between the two files
        Assert.True(counts[0] > 0); // older events went with the earlier rotation
    }

    [Fact]
    public void AnUnwritableDataFolderNeverThrowsAndIsLoggedOnce()
    {
        using var h = new ServicesTestHost();
        string blocker = Path.Combine(h.T.DataFolder, "blocker");
        // A plain file stands where the parent folder should be, so the data folder below it
        // cannot be created and writing an event has to fail.
        File.WriteAllText(blocker, "a file where the folder should be");
        var world = new World(new PlatformInfo { DataFolder = Path.Combine(blocker, "data") });
        using var host = new HeadlessHost(world);
        try
        {
            // Five reports, the general service, the built services and three frames all meet the
            // same unwritable folder, yet only one warning is expected in total.
            for (int i = 0; i < 5; i++) LogEventManager.ClickStartGame();
            AnalyticsUnit.Init();
            AnalyticsUnit.GameStart();
            ServicesSceneBuilder.Build();
            host.RunFrames(3);
            LogEventManager.GameInfo(null, 1f, 1, 1, 1, 1, false, 0, 0, 0, 0, 0);
        }
        finally { world.Release(); }
        Assert.Equal(1, h.Log.Count(l => l.StartsWith("warning: analytics event", StringComparison.Ordinal)));
        Assert.False(AnalyticsUnit.available);
        Assert.Equal(0, world.ExceptionCount);
    }
}
