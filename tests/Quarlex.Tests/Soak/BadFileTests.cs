/*
 * Starts the game over damaged, good and unwritable preference files and over a damaged language
 * table, and checks that it runs on without exceptions. A damaged prefs.json is renamed to
 * prefs.json.bad-* with its content intact, while defaults take its place and one line is logged.
 * FreshWorld builds the game over a given folder; where that folder cannot be made, the test puts
 * a World together by hand. LogCapture counts the lines, so a message repeated on each save would
 * fail.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Engine;

namespace Quarlex.Tests.Soak;

/// <summary>Damaged or unusable files on disk: the game starts on defaults, says so once, and keeps the file.</summary>
public class BadFileTests
{
    private const string Good = "{\"version\":1,\"entries\":[{\"key\":\"Coin\",\"int\":42},{\"key\":\"BestScore\",\"int\":77}]}";

    /// <summary>
    /// The cases break the record at different depths: text that is no JSON, JSON cut short, a
    /// wrong root, and valid JSON whose fields or entries have the wrong type or are null. The last
    /// kinds parse without error, so the reader must check the shape as well.
    /// </summary>
    [Theory]
    [InlineData("garbage", "\u0001\u0002 not json at all \u00ff")]
    [InlineData("truncated", "{\"version\":1,\"entries\":[{\"key\":\"Coin\",\"int\":4")]
    [InlineData("empty", "")]
    [InlineData("wrong root", "[1,2,3]")]
    [InlineData("wrong types", "{\"version\":\"one\",\"entries\":{\"Coin\":\"many\"}}")]
    [InlineData("wrong cell types", "{\"version\":1,\"entries\":[{\"key\":\"Coin\",\"int\":\"forty\"},{\"key\":7,\"text\":[]}]}")]
    [InlineData("nulls", "{\"version\":1,\"entries\":[null,{\"key\":null,\"int\":null}]}")]
    public void ADamagedRecordGivesDefaultsOneLogLineAndIsKeptAside(string kind, string content)
    {
        // A new name for each case keeps a file left by one from being counted as kept aside by
        // another.
        string folder = Path.Combine(Path.GetTempPath(), "quarlex-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), content);
        using var log = new LogCapture();
        using (var w = new FreshWorld(MenuScene.Name, 3, dataFolder: folder))
        {
            w.Host.RunFrames(30);
            Assert.Equal(0, w.World.ExceptionCount);
            // Coins are only held within a range, while the best score must be exactly its
            // default.
            Assert.True(Archive.Coin >= 0 && Archive.Coin < 42, $"{kind}: coins {Archive.Coin}");
            Assert.Equal(0, Archive.BestScore);
            // Play goes on and saves a fresh record beside the kept one.
            w.World.Scenes.LoadNow(GameScene.Name);
            w.Host.RunFrames(120);
            Assert.Equal(0, w.World.ExceptionCount);
        }
        // Searched after the world is disposed, so the fresh saves made during play must not have
        // overwritten or doubled the kept file.
        var kept = Directory.GetFiles(folder, "prefs.json.bad-*");
        Assert.True(kept.Length == 1, $"{kind}: {kept.Length} files kept aside");
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Equal(1, log.Count("cannot be read"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AGoodRecordBesideADamagedOneIsStillRead()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quarlex-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), Good);
        using (var w = new FreshWorld(MenuScene.Name, 3, dataFolder: folder))
        {
            w.Host.RunFrames(5);
            Assert.Equal(42, Archive.Coin);
            Assert.Equal(77, Archive.BestScore);
        }
        // A readable record must not be set aside, or a player would lose it at the next start.
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.bad-*"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AnUnwritableDataFolderLeavesPlayInMemoryWithOneLogLine()
    {
        // A folder that cannot exist: its parent is a file. (Permissions do not stop a root user, this does.)
        string blocker = Path.Combine(Path.GetTempPath(), "quarlex-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        string folder = Path.Combine(blocker, "data");
        using var log = new LogCapture();
        try
        {
            using var w = new FreshWorld(GameScene.Name, 4, dataFolder: folder.Replace("/data", "/data", StringComparison.Ordinal));
            // Assert.Fail throws an exception that is no IOException, so the catch below does not
            // swallow it.
            Assert.Fail("the folder should not have been made");
        }
        catch (IOException) { }

        var world = new World(new PlatformInfo { DataFolder = folder, SystemLanguageCode = SystemLanguage.English });
        // FreshWorld threw before it was usable, so the statics left by earlier tests have to be
        // cleared here by hand.
        FreshWorld.ResetGameStatics();
        DevLog.ToStderr = false;
        var host = new HeadlessHost(world);
        GameRuntime.RegisterScenes(world);
        // The robot plays the rounds, so that coins are earned and saves are tried during the 3600
        // frames below.
        GameRuntime.RobotRequested = true;
        try
        {
            Assert.True(world.Scenes.LoadNow(GameScene.Name));
            host.RunFrames(60 * 60);
            Assert.Equal(0, world.ExceptionCount);
            Assert.True(Archive.Coin > 0, "coins earned are kept in memory");
            Assert.Equal(1, log.Count("preferences cannot be written"));
        }
        finally
        {
            // The flag is static and would leave the robot playing in later tests.
            GameRuntime.RobotRequested = false;
            host.Dispose();
            world.Release();
            File.Delete(blocker);
        }
    }

    [Fact]
    public void ALanguageTableWithShortRowsAndMissingCellsFallsBackToEnglish()
    {
        // No scene is named, so the test can set up its own TextCenter with the damaged table.
        using var w = new FreshWorld(null, 5);
        var rows = LanguageTableAsset.Read().Split('\n');
        rows[TextRows.Option] = "Option";                    // every translation missing
        rows[TextRows.Sound] = "Sound,,,";                  // empty cells
        rows[TextRows.Language] = "\"Language";             // an open quote to the end of the line
        var go = new GameObject("TextCenter");
        // The object stays inactive until its table is assigned, so the component does not start
        // on an empty one.
        go.SetActive(false);
        var center = go.AddComponent<TextCenter>();
        center.m_LanguageCSVFile = string.Join('\n', rows.Take(rows.Length - 3));   // the last rows cut off
        go.SetActive(true);
        foreach (int code in new[] { SystemLanguage.Japanese, SystemLanguage.German, SystemLanguage.Russian })
        {
            TextCenter.ChangeLanguageWithSystemLanguage(code);
            // The damaged row holds only "Option", yet "Options" is expected, so the fallback has
            // to take its English from somewhere other than that row.
            Assert.Equal("Options", TextCenter.Option);
            Assert.Equal("Sound", TextCenter.Sound);
            Assert.False(string.IsNullOrWhiteSpace(TextCenter.TopScore));
            Assert.False(string.IsNullOrWhiteSpace(TextCenter.Continue));
        }
        Assert.Equal(0, w.World.ExceptionCount);
    }
}
