using System.Text.Json;
using Quarlex.Game.Data;
using Quarlex.Tests.Engine;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

/// <summary>
/// Values in the record that the game cannot have written (an edited or damaged file): each is read as its default
/// or the nearest good value with one log line naming its key, written back corrected, and never sets off a second
/// load, however often it is read.
/// </summary>
public class ArchiveOddValueTests
{
    /// <summary>A record file holding one entry besides a few good ones.</summary>
    private static void WriteRecord(string folder, string key, object value)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("entries");
            void Entry(string k, object v)
            {
                w.WriteStartObject();
                w.WriteString("key", k);
                if (v is int i) w.WriteNumber("int", i); else w.WriteString("text", (string)v);
                w.WriteEndObject();
            }
            if (key != "Coin") Entry("Coin", 42);
            if (key != "BestScore") Entry("BestScore", 300);
            Entry(key, value);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), ms.ToArray());
    }

    public static TheoryData<string, object, Func<object>, object, bool> Cases() => new()
    {
        // key, stored, read, expected, logged
        { "BestScore", -1, () => Archive.BestScore, 0, true },          // the record's own not-loaded mark
        { "BestScore", -250, () => Archive.BestScore, 0, true },
        { "Coin", -1, () => Archive.Coin, 0, true },                    // likewise
        { "Coin", -300, () => Archive.Coin, 0, true },
        { "Coin", "many", () => Archive.Coin, 0, true },
        { "Bullet", 48, () => Archive.Bullet, 0, true },
        { "Bullet", -2, () => Archive.Bullet, 0, true },                // the skin's not-loaded mark
        { "Bullet", -1, () => Archive.Bullet, -1, false },              // the random choice is a good value
        { "Language", 9999, () => Archive.Language, 10, true },
        { "Language", -1, () => Archive.Language, 10, true },
        { "Language", 27, () => Archive.Language, 27, false },          // a system language without a column reads English but is kept
        { "CoinRebornCount", -3, () => Archive.CoinRebornCount, 0, true },
        { "PlayedRoundCount", -1, () => Archive.PlayedRoundCount, 0, true },
        { "HasWatchTeach", -1, () => Archive.HasWatchTeach, true, true },   // any non-zero means done
        { "CubeTutorial", 5, () => Archive.CubeTutorial, false, true },     // only 1 means opened
        { "UnlockProMode", 3, () => Archive.UnlockProMode, false, true },
        { "UnlockProMode", -1, () => Archive.UnlockProMode, false, false }, // locked is stored as -1
        { "BulletThatIHave1", 0x40000, () => Archive.BulletThatIHave.Count(o => o), 1, true }, // bit 18 is no skin
        { "BulletThatIHave1", 0x10000, () => Archive.BulletThatIHave[47], true, false },
        { "BulletAd5", -2, () => Archive.GetBulletAdCount(5), 0, true },
        { "LastFreeGiftGetTime", "", () => FreeGift.LeftTimeToNextGift > TimeSpan.FromMinutes(9), true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOddStoredValueIsReadAsAGoodOneOnceAndWrittenBackCorrected(string key, object stored, Func<object> read, object expected, bool logged)
    {
        using var t = new GameTestHost();
        WriteRecord(t.DataFolder, key, stored);
        using var log = new LogCapture();

        Assert.Equal(expected, read());
        Assert.Equal(logged ? 1 : 0, log.Count($"\"{key}\""));
        // The rest of the record is untouched by one bad value.
        if (key != "Coin") Assert.Equal(42, Archive.Coin);
        if (key != "BestScore") Assert.Equal(300, Archive.BestScore);

        // Reading again, every frame, changes nothing and saves nothing.
        int saves = t.World.Preferences.SaveCount;
        for (int i = 0; i < 10; i++) Assert.Equal(expected, read());
        Assert.Equal(saves, t.World.Preferences.SaveCount);

        // The next start finds the corrected value, and says nothing more about it.
        using var t2 = t.Restart();
        Assert.Equal(expected, read());
        Assert.Equal(logged ? 1 : 0, log.Count($"\"{key}\""));
    }

    [Fact]
    public void SettersRefuseASkinOrLanguageThatCannotBeAndKeepTheBalanceAtZeroOrAbove()
    {
        using var t = new GameTestHost();
        using var log = new LogCapture();
        Archive.Bullet = 5;
        Archive.Bullet = 48;
        Archive.Bullet = -2;
        Assert.Equal(5, Archive.Bullet);
        Archive.Bullet = -1;
        Assert.Equal(-1, Archive.Bullet);

        Archive.Language = 22;
        Archive.Language = 9999;
        Assert.Equal(22, Archive.Language);

        Archive.Coin = -5;
        Assert.Equal(0, Archive.Coin);
        Assert.Equal(4, log.Lines.Count(l => l.StartsWith("warning: ", StringComparison.Ordinal)));

        using var t2 = t.Restart();
        Assert.Equal((-1, 22, 0), (Archive.Bullet, Archive.Language, Archive.Coin));
        Assert.Equal(-1, PlayerPrefs.GetInt("Bullet"));
    }

    [Theory]
    [InlineData(int.MaxValue, 8, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 8, int.MaxValue)]
    [InlineData(int.MaxValue - 8, 8, int.MaxValue)]
    [InlineData(100, 8, 108)]
    public void EarningCoinsNearTheLimitStopsThereInsteadOfTurningNegative(int balance, int gain, int expected)
    {
        using var t = new GameTestHost();
        Archive.Coin = balance;
        CoinData.Ins.GetCoin(gain, "gameplay");
        Assert.Equal(expected, Archive.Coin);
        using var t2 = t.Restart();
        Assert.Equal(expected, Archive.Coin);
    }

    [Fact]
    public void NoReadOfAnyKindLoadsTheRecordTwice()
    {
        // Every int of the record at its not-loaded mark at once: the worst file for a record that loads on a mark.
        using var t = new GameTestHost();
        var entries = string.Join(",", new[]
        {
            "BestScore", "Bullet", "Coin", "BulletThatIHave0", "BulletThatIHave1", "CoinRebornCount", "ADRebornCount", "HasWatchTeach",
            "CubeTutorial", "HasTrackFirstLaunch", "UnlockProMode", "BulletBuyCount", "FreeGiftGetCount", "PlayedRoundCount", "Language",
            "HasSetLanguageByArea",
        }.Select(k => $"{{\"key\":\"{k}\",\"int\":{(k == "Bullet" ? -2 : -1)}}}"));
        File.WriteAllText(Path.Combine(t.DataFolder, "prefs.json"), $"{{\"version\":1,\"entries\":[{entries},{{\"key\":\"LastFreeGiftGetTime\",\"text\":\"\"}}]}}");

        _ = Archive.BestScore;
        int saves = t.World.Preferences.SaveCount;
        Assert.Equal(1, saves); // the load's own write-back
        for (int i = 0; i < 3; i++)
        {
            _ = (Archive.BestScore, Archive.Coin, Archive.Bullet, Archive.Voice, Archive.Language, Archive.HasWatchTeach, Archive.UnlockProMode,
                Archive.CubeTutorial, Archive.HasTrackFirstLaunch, Archive.HasSetLanguageByArea, Archive.LastFreeGiftGetTime,
                Archive.CoinRebornCount, Archive.ADRebornCount, Archive.BulletBuyCount, Archive.FreeGiftGetCount, Archive.PlayedRoundCount);
        }
        Assert.Equal(saves, t.World.Preferences.SaveCount);
    }
}
