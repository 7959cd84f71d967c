/*
 * Checks the saved player record behind Archive: its defaults, when it loads, what its setters
 * store and what a reset spares. The record loads on first read, and that read writes the missing
 * defaults to prefs.json, so the order of the first accesses matters in these tests. GameTestHost
 * supplies the preferences and data folder, and Restart stands for closing and reopening the game
 * on the same data. Values are therefore often checked twice, once in the running game and once
 * after a restart.
 */
using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

public class ArchiveTests
{
    private static readonly DateTime T0 = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The order counts: the fresh-record test compares this list with the first keys in the store,
    /// position by position. Keys written after these are not compared, so a new default placed in
    /// the middle breaks the test while one at the end does not.
    /// </summary>
    private static readonly string[] RecordKeys =
    {
        "BestScore", "Voice", "Bullet", "Coin", "BulletThatIHave0", "BulletThatIHave1", "CoinRebornCount",
        "ADRebornCount", "HasWatchTeach", "CubeTutorial", "HasTrackFirstLaunch", "UnlockProMode", "BulletBuyCount",
        "FreeGiftGetCount", "LastFreeGiftGetTime", "PlayedRoundCount", "Language", "HasSetLanguageByArea",
    };

    [Fact]
    public void FreshRecordHasItsDefaultsAndTheFirstReadWritesThemAll()
    {
        using var t = new GameTestHost();
        // The clock has to be fixed before the first read, because that read stores the current
        // time as the last gift time.
        RecordTime.NowSource = () => T0;
        Assert.False(File.Exists(Path.Combine(t.DataFolder, "prefs.json")));

        // Reading any one value is enough to load the record, and this is the read that creates
        // the file checked below.
        Assert.Equal(0, Archive.Coin);

        var keys = t.World.Preferences.Keys;
        Assert.Equal(RecordKeys, keys.Take(RecordKeys.Length));
        Assert.True(File.Exists(Path.Combine(t.DataFolder, "prefs.json")));
        Assert.Equal(0, Archive.BestScore);
        Assert.True(Archive.Voice);
        Assert.Equal("True", PlayerPrefs.GetString("Voice"));
        Assert.Equal(0, Archive.Bullet);
        Assert.Equal(10, Archive.Language);
        Assert.False(Archive.UnlockProMode);
        Assert.False(Archive.HasWatchTeach);
        Assert.False(Archive.HasSetLanguageByArea);
        // The fallback of -9 tells a stored value from a missing key; with a fallback of 0 the
        // second word would pass even if it had not been written.
        Assert.Equal(1, PlayerPrefs.GetInt("BulletThatIHave0", -9));
        Assert.Equal(0, PlayerPrefs.GetInt("BulletThatIHave1", -9));
        Assert.True(Archive.BulletThatIHave[0]);
        Assert.Equal(1, Archive.BulletThatIHave.Count(x => x));
        Assert.Equal(T0, FreeGift.LastGiftTime);

        // The clock started at the first start: the first gift is ten minutes away.
        RecordTime.NowSource = () => T0.AddMinutes(9.5);
        // At 9.5 minutes half a minute is still left; at ten minutes and one second the remainder
        // is one second below zero.
        Assert.True(FreeGift.LeftTimeToNextGift > TimeSpan.Zero);
        RecordTime.NowSource = () => T0.AddMinutes(10).AddSeconds(1);
        Assert.True(FreeGift.LeftTimeToNextGift < TimeSpan.Zero);

        // What was written is on disk: a restarted game reads the same record.
        using var t2 = t.Restart();
        // A start that stamped the gift clock again would give another time than T0.
        Assert.Equal(T0, FreeGift.LastGiftTime);
    }

    [Fact]
    public void NewBestBeforeTheRecordWasReadChangesNothing()
    {
        using var t = new GameTestHost();
        // The record is not loaded yet, so the score is dropped and no key appears. The BestScore
        // read below loads it, after which the same call is accepted.
        Archive.NewBest(500);
        Assert.False(t.World.Preferences.HasKey("BestScore"));
        Assert.Equal(0, Archive.BestScore);
        Archive.NewBest(500);
        Assert.Equal(500, Archive.BestScore);
        using var t2 = t.Restart();
        Assert.Equal(500, Archive.BestScore);
    }

    /// <summary>
    /// Rows of key name, setter, getter and expected value. The accesses are wrapped in delegates
    /// because the rows are built before the test has its host; touching Archive here would load a
    /// record outside it. A setter that did nothing would be caught, as with Voice, which starts
    /// true and is set to false, or Language, which starts at 10 and is set to 34.
    /// </summary>
    public static IEnumerable<object[]> Setters()
    {
        yield return new object[] { "Voice", (Action)(() => Archive.Voice = false), (Func<object>)(() => Archive.Voice), false };
        yield return new object[] { "Bullet", (Action)(() => Archive.Bullet = -1), (Func<object>)(() => Archive.Bullet), -1 };
        yield return new object[] { "Coin", (Action)(() => Archive.Coin = 77), (Func<object>)(() => Archive.Coin), 77 };
        yield return new object[] { "PlayedRoundCount", (Action)(() => Archive.PlayedRoundCount = 4), (Func<object>)(() => Archive.PlayedRoundCount), 4 };
        yield return new object[] { "HasWatchTeach", (Action)(() => Archive.HasWatchTeach = true), (Func<object>)(() => Archive.HasWatchTeach), true };
        yield return new object[] { "CoinRebornCount", (Action)(() => Archive.CoinRebornCount = 2), (Func<object>)(() => Archive.CoinRebornCount), 2 };
        yield return new object[] { "ADRebornCount", (Action)(() => Archive.ADRebornCount = 3), (Func<object>)(() => Archive.ADRebornCount), 3 };
        yield return new object[] { "BulletBuyCount", (Action)(() => Archive.BulletBuyCount = 5), (Func<object>)(() => Archive.BulletBuyCount), 5 };
        yield return new object[] { "CubeTutorial", (Action)(() => Archive.CubeTutorial = true), (Func<object>)(() => Archive.CubeTutorial), true };
        yield return new object[] { "LastFreeGiftGetTime", (Action)(() => Archive.LastFreeGiftGetTime = "x"), (Func<object>)(() => Archive.LastFreeGiftGetTime), "x" };
        yield return new object[] { "FreeGiftGetCount", (Action)(() => Archive.FreeGiftGetCount = 6), (Func<object>)(() => Archive.FreeGiftGetCount), 6 };
        yield return new object[] { "HasSetLanguageByArea", (Action)(() => Archive.HasSetLanguageByArea = true), (Func<object>)(() => Archive.HasSetLanguageByArea), true };
        yield return new object[] { "Language", (Action)(() => Archive.Language = 34), (Func<object>)(() => Archive.Language), 34 };
        yield return new object[] { "HasTrackFirstLaunch", (Action)(() => Archive.HasTrackFirstLaunch = true), (Func<object>)(() => Archive.HasTrackFirstLaunch), true };
        yield return new object[] { "UnlockProMode", (Action)(() => Archive.UnlockProMode = true), (Func<object>)(() => Archive.UnlockProMode), true };
    }

    // Each setter reaches the disk at once, also when it is the very first access of the record (a load set off
    // by saving must not overwrite the new value).
    [Theory]
    [MemberData(nameof(Setters))]
    public void EverySetterIsOnDiskAtOnce(string name, Action set, Func<object> get, object expected)
    {
        using var t = new GameTestHost();
        set();
        // Reads the value in the running game first, so a failure here points at the setter or the
        // load, and one after the restart points at the saving.
        Assert.Equal(expected, get());
        using var t2 = t.Restart();
        // Compared by Equals inside Assert.True so that the failure message can carry the name of
        // the property.
        Assert.True(expected.Equals(get()), name + " after a restart");
    }

    [Fact]
    public void FlagSettersKeepOrStoreAsTheRecordDefines()
    {
        using var t = new GameTestHost();
        Archive.HasWatchTeach = true;
        Archive.HasSetLanguageByArea = true;
        Archive.HasTrackFirstLaunch = true;
        // Taken once the three flags are stored, so that a further save can only come from the
        // refused false below.
        int saves = t.World.Preferences.SaveCount;
        Archive.HasWatchTeach = false;
        Assert.Equal(saves, t.World.Preferences.SaveCount); // false is refused without a save
        Archive.HasSetLanguageByArea = false;
        Archive.HasTrackFirstLaunch = false;
        // The three flags only go one way: once true, setting them to false leaves them true.
        Assert.True(Archive.HasWatchTeach);
        Assert.True(Archive.HasSetLanguageByArea);
        Assert.True(Archive.HasTrackFirstLaunch);

        Archive.UnlockProMode = false;
        // A locked mode is stored as -1, not as 0, and still reads as false.
        Assert.Equal(-1, PlayerPrefs.GetInt("UnlockProMode"));
        saves = t.World.Preferences.SaveCount;
        for (int i = 0; i < 5; i++) Assert.False(Archive.UnlockProMode);
        Assert.Equal(saves, t.World.Preferences.SaveCount); // reading a locked mode does not reload and rewrite the record
    }

    [Fact]
    public void ResetArchiveClearsProgressButKeepsSkinsLanguageSoundAndProMode()
    {
        using var t = new GameTestHost();
        // This read is needed: NewBest ignores a score until the record has been loaded, and the
        // reset would then have no best score to clear.
        Assert.Equal(0, Archive.BestScore);
        Archive.NewBest(900);
        Archive.Bullet = 3;
        Archive.Coin = 40;
        Archive.CoinRebornCount = 2;
        Archive.HasWatchTeach = true;
        Archive.CubeTutorial = true;
        Archive.HasTrackFirstLaunch = true;
        Archive.Language = 22;
        Archive.Voice = false;
        Archive.UnlockProMode = true;
        Archive.GetBullet(3);
        // Gives skin 9 a count of two advertisements, which the reset has to leave alone.
        Archive.SetBulletAd(9, 2);

        Archive.ResetArchive();
        // Looking only after a restart shows that the cleared values were saved and do not come
        // back from disk.
        using var t2 = t.Restart();
        Assert.Equal(0, Archive.BestScore);
        Assert.Equal(0, Archive.Bullet);
        Assert.Equal(0, Archive.Coin);
        Assert.Equal(0, Archive.CoinRebornCount);
        Assert.False(Archive.HasWatchTeach);
        Assert.False(Archive.CubeTutorial);
        Assert.False(Archive.HasTrackFirstLaunch);
        // The kept values differ from those of a fresh record, where Language is 10 and Voice is
        // true, so a reset that restored the defaults would fail here.
        Assert.Equal(22, Archive.Language);
        Assert.False(Archive.Voice);
        Assert.True(Archive.UnlockProMode);
        Assert.True(Archive.BulletThatIHave[3]);
        Assert.Equal(2, Archive.GetBulletAdCount(9));
    }

    [Fact]
    public void DeviceIdIsRandomMadeOnceAndKept()
    {
        string first;
        // The block disposes of both hosts on the first record before another is created, so the
        // last comparison runs on a new record, which must make its own id.
        using (var t = new GameTestHost())
        {
            first = Archive.DeviceId;
            // Format D is 32 hexadecimal digits in five groups joined by hyphens, without braces.
            Assert.True(Guid.TryParseExact(first, "D", out _));
            using var t2 = t.Restart();
            Assert.Equal(first, Archive.DeviceId);
        }
        using var other = new GameTestHost();
        Assert.NotEqual(first, Archive.DeviceId);
    }

    /// <summary>
    /// The switch is stored as the words True and False. Text that is neither reads as sound on,
    /// which is also the default.
    /// </summary>
    [Theory]
    [InlineData("False", false)]
    [InlineData("True", true)]
    [InlineData("garbage", true)]
    public void StoredSoundSwitchIsText(string stored, bool expected)
    {
        using var t = new GameTestHost();
        // Stored before Archive is first read, so the load has to interpret this text.
        PlayerPrefs.SetString("Voice", stored);
        Assert.Equal(expected, Archive.Voice);
    }
}
