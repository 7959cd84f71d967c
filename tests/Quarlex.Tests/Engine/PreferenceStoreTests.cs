/*
 * Covers the store that keeps preferences in a JSON record, above all what it loads after a save
 * was cut short or a file was damaged. Three names matter: the record itself, ".tmp" beside it
 * with content not yet renamed into place, and ".bak" with the record before. Constructing a
 * PreferenceStore loads from its path, so a second store on the same path plays the restart, and
 * files put there by hand play the interrupted save. xUnit creates the class anew for each test,
 * so each one works in its own folder, which Dispose deletes.
 */
using System.Text;

namespace Quarlex.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "quarlex-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests()
    {
        // Several tests write files straight into the folder before any store exists, so it has to
        // be there first.
        Directory.CreateDirectory(m_Folder);
        DevLog.ToStderr = false;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(m_Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Record => Path.Combine(m_Folder, "prefs.json");

    /// <summary>The bytes a store writes for one int value.</summary>
    private byte[] RecordBytes(int value)
    {
        // Uses a subfolder so that its files do not mix with the ones under test. Nothing creates
        // that folder beforehand, so Save has to do so.
        var side = Path.Combine(m_Folder, "side", "prefs.json");
        var s = new PreferenceStore(side);
        s.SetInt("best", value);
        Assert.True(s.Save());
        return File.ReadAllBytes(side);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        var a = new PreferenceStore(Record);
        a.SetInt("best", 1234);
        a.SetInt("negative", int.MinValue);
        a.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so the round trip depends on the store writing floats in
        // some other form.
        a.SetFloat("nan", float.NaN);
        // Quotes, a line break and letters outside ASCII all have to survive escaping and
        // encoding.
        a.SetString("name", "Zoë \"the\" <b>\n中文");
        a.SetString("empty", "");
        a.SetInt("gone", 5);
        a.DeleteKey("gone");
        Assert.True(a.Save());

        var b = new PreferenceStore(Record);
        Assert.Equal(1234, b.GetInt("best"));
        Assert.Equal(int.MinValue, b.GetInt("negative"));
        Assert.Equal(0.1f, b.GetFloat("volume"));
        Assert.True(float.IsNaN(b.GetFloat("nan")));
        Assert.Equal("Zoë \"the\" <b>\n中文", b.GetString("name"));
        Assert.True(b.HasKey("empty"));
        Assert.False(b.HasKey("gone"));
        // Keys come back in the order in which they were first set, with the deleted one gone.
        Assert.Equal(new[] { "best", "negative", "volume", "nan", "name", "empty" }, b.Keys);
        // A value read as another kind gives the default.
        Assert.Equal(7, b.GetInt("name", 7));
        Assert.Equal("x", b.GetString("best", "x"));
        Assert.False(File.Exists(Record + ".tmp"));
    }

    [Fact]
    public void ATornWriteLoadsTheLastCompleteRecord()
    {
        var a = new PreferenceStore(Record);
        a.SetInt("best", 10);
        a.Save();
        var newer = RecordBytes(20);
        // Half a record cannot be parsed, so the load must pass it over, remove it and log a
        // single line.
        File.WriteAllBytes(Record + ".tmp", newer.AsSpan(0, newer.Length / 2).ToArray());
        // Opened after the files are prepared, so only lines logged by the load are counted.
        using var logs = new LogCapture();

        var b = new PreferenceStore(Record);
        Assert.Equal(10, b.GetInt("best"));
        Assert.Single(logs.Lines);
        Assert.False(File.Exists(Record + ".tmp"));
    }

    [Fact]
    public void ACompleteTemporaryFileIsASaveThatStoppedBeforeTheRenameAndIsNewer()
    {
        var a = new PreferenceStore(Record);
        a.SetInt("best", 10);
        a.Save();
        File.WriteAllBytes(Record + ".tmp", RecordBytes(20));

        var b = new PreferenceStore(Record);
        Assert.Equal(20, b.GetInt("best"));
        // Saving after the recovery must build on the recovered values, so the third store has to
        // find both the 20 and the new entry.
        b.SetInt("coins", 3);
        Assert.True(b.Save());

        var c = new PreferenceStore(Record);
        Assert.Equal(20, c.GetInt("best"));
        Assert.Equal(3, c.GetInt("coins"));
    }

    [Fact]
    public void ASaveThatStoppedBetweenTheTwoRenamesLoadsTheNewerRecord()
    {
        var a = new PreferenceStore(Record);
        a.SetInt("best", 10);
        a.Save();
        // Now there is no record at all, only the old one as ".bak" and the new one as ".tmp".
        // Taking the backup would give 10.
        File.Move(Record, Record + ".bak");
        File.WriteAllBytes(Record + ".tmp", RecordBytes(20));
        Assert.Equal(20, new PreferenceStore(Record).GetInt("best"));
    }

    /// <summary>
    /// Each row has a name for the failure message and the file's bytes. Encoding a string always
    /// yields valid UTF-8, so two rows encode the character 1 as a marker and then swap that byte:
    /// 0xC3 opens a two-byte sequence that the following "b" cannot finish, and 0xFF never occurs
    /// in UTF-8. The last row has MaxBytes spaces plus the text around them, so it is over the
    /// limit.
    /// </summary>
    public static TheoryData<string, byte[]> BadRecords() => new()
    {
        { "not json", Encoding.UTF8.GetBytes("{ this is not json") },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"key\":\"best\",\"int\":12") },
        { "empty", Array.Empty<byte>() },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "entries not a list", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":5}") },
        { "a bare number", Encoding.UTF8.GetBytes("42") },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x81, 0xC3, 0x28 } },
        { "invalid UTF-8 inside a text", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"key\":\"t\",\"text\":\"a\u0001b\"}]}").Select(b => b == 1 ? (byte)0xC3 : b).ToArray() },
        { "invalid UTF-8 inside a key", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"key\":\"\u0001\",\"int\":1}]}").Select(b => b == 1 ? (byte)0xFF : b).ToArray() },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) },
        { "larger than any record", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[],\"pad\":\"" + new string(' ', (int)DataFile.MaxBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void AnUnreadableRecordIsKeptAsideAndTheDefaultsAreUsed(string kind, byte[] content)
    {
        File.WriteAllBytes(Record, content);
        using var logs = new LogCapture();
        var s = new PreferenceStore(Record);
        Assert.Equal(-1, s.GetInt("best", -1));
        Assert.Empty(s.Keys);
        Assert.True(logs.Lines.Count == 1, $"{kind}: {string.Join(" | ", logs.Lines)}");

        // The bad file is moved, not copied: its bytes are found unchanged under the new name, and
        // the record's own name is free again.
        var aside = Directory.GetFiles(m_Folder, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.False(File.Exists(Record));

        // After a bad load the store must still work and write a fresh record.
        s.SetInt("best", 3);
        Assert.True(s.Save());
        Assert.Equal(3, new PreferenceStore(Record).GetInt("best"));
    }

    [Fact]
    public void ADamagedRecordIsKeptAsideAndTheBackupLoadsAndSurvivesTheNextSave()
    {
        var a = new PreferenceStore(Record);
        a.SetInt("coins", 40);
        a.Save();
        a.SetInt("coins", 41);
        a.Save(); // the backup now holds 40, the record 41
        var damaged = File.ReadAllBytes(Record);
        // 0xFF is never valid in UTF-8, so the record becomes unreadable wherever its middle
        // happens to fall.
        damaged[damaged.Length / 2] = 0xFF;
        File.WriteAllBytes(Record, damaged);
        using var logs = new LogCapture();

        var b = new PreferenceStore(Record);
        Assert.Equal(40, b.GetInt("coins"));
        Assert.Single(Directory.GetFiles(m_Folder, "prefs.json.bad-*"));
        Assert.Equal(1, logs.Count("cannot be read"));
        Assert.Equal(1, logs.Count("restored from prefs.json.bak"));
        // The first save after it must not put anything over the backup it was restored from.
        b.SetInt("coins", 42);
        Assert.True(b.Save());
        Assert.Equal(42, new PreferenceStore(Record).GetInt("coins"));
        // A store opened on the backup's own path reads it as an ordinary record, which shows that
        // it still holds 40.
        Assert.Equal(40, new PreferenceStore(Record + ".bak").GetInt("coins"));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheRecordIsAccepted()
    {
        // These three bytes are the UTF-8 byte order mark. They are not part of JSON, so the load
        // has to skip them and must not set the file aside as damaged.
        File.WriteAllBytes(Record, [0xEF, 0xBB, 0xBF, .. RecordBytes(9)]);
        Assert.Equal(9, new PreferenceStore(Record).GetInt("best"));
        Assert.Empty(Directory.GetFiles(m_Folder, "prefs.json.bad-*"));
    }

    [Fact]
    public void OverlongKeysAndTextsAreDroppedWithACopyKept()
    {
        // Both are one character over their limits, so these are the shortest lengths that have to
        // be dropped.
        string longKey = new('k', PreferenceStore.MaxKeyLength + 1), longText = new('t', PreferenceStore.MaxTextLength + 1);
        File.WriteAllText(Record, $"{{\"version\":1,\"entries\":[{{\"key\":\"{longKey}\",\"int\":1}},{{\"key\":\"t\",\"text\":\"{longText}\"}},{{\"key\":\"b\",\"int\":3}}]}}");
        var s = new PreferenceStore(Record);
        Assert.Equal(new[] { "b" }, s.Keys);
        // The next save loses the dropped entries for good, so a copy of the whole file is kept
        // although the rest of it loaded.
        Assert.Single(Directory.GetFiles(m_Folder, "prefs.json.bad-*"));
        s.Save();
        Assert.True(new FileInfo(Record).Length < 1000, "the dropped entries are not written back");
    }

    [Fact]
    public void AnUnsavedChangeIsWrittenOnceWritingWorksAgain()
    {
        string folder = Path.Combine(m_Folder, "later");
        // A file with the folder's name makes creating the folder fail, with no need to change
        // permissions.
        File.WriteAllText(folder, "in the way");
        var s = new PreferenceStore(Path.Combine(folder, "prefs.json"));
        using var logs = new LogCapture();
        s.SetInt("coins", 7);
        Assert.False(s.Save());
        Assert.True(s.HasUnsavedChanges);
        File.Delete(folder);
        // The failed save left the change marked as unsaved, so this call tries again without a
        // new value being set.
        Assert.True(s.SaveIfChanged());
        Assert.False(s.HasUnsavedChanges);
        Assert.Equal(7, new PreferenceStore(Path.Combine(folder, "prefs.json")).GetInt("coins"));
        Assert.Equal(1, logs.Count("cannot be written"));
        Assert.Equal(1, logs.Count("saved again"));
        // With nothing changed the call still returns true, and the unchanged count shows that it
        // wrote nothing.
        int saves = s.SaveCount;
        Assert.True(s.SaveIfChanged());
        Assert.Equal(saves, s.SaveCount); // nothing left to write
    }

    [Fact]
    public void EntriesOfTheWrongKindAreDroppedAndTheRestLoads()
    {
        // Only "b" is well formed. "a" has a text for an int, the third has a number as its key,
        // "c" gives its float as a JSON number, which is not accepted, and the value of "d" is too
        // large for an int.
        File.WriteAllText(Record, "{\"version\":1,\"entries\":[{\"key\":\"a\",\"int\":\"x\"},{\"key\":\"b\",\"int\":3},{\"key\":5},{\"key\":\"c\",\"float\":1.5},{\"key\":\"d\",\"int\":99999999999}]}");
        var s = new PreferenceStore(Record);
        Assert.Equal(new[] { "b" }, s.Keys);
        Assert.Equal(3, s.GetInt("b"));
    }

    [Fact]
    public void AnUnwritableFolderDoesNotThrowAndLogsOnce()
    {
        var blocker = Path.Combine(m_Folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var s = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
        using var logs = new LogCapture();
        s.SetInt("best", 5);
        Assert.False(s.Save());
        s.SetInt("best", 6);
        // A second failure in a row adds no line, so a folder that stays unwritable does not fill
        // the log.
        Assert.False(s.Save());
        Assert.Single(logs.Lines);
        Assert.Equal(6, s.GetInt("best")); // kept in memory for the run
    }

    [Fact]
    public void ThePlayersStoreLivesInTheDataFolder()
    {
        using var t = new Support.GameTestHost();
        PlayerPrefs.SetInt("best", 77);
        PlayerPrefs.Save();
        Assert.True(File.Exists(Path.Combine(t.DataFolder, "prefs.json")));
        // The restarted host uses the same data folder, so 77 has to come from the file.
        using var again = t.Restart();
        Assert.Equal(77, PlayerPrefs.GetInt("best"));
    }
}
