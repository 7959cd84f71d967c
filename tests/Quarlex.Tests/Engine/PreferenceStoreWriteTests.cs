using System.Text;

namespace Quarlex.Tests.Engine;

/// <summary>
/// What a save does to the files already on disk: the previous record stays as the backup, a damaged one is
/// kept before it is overwritten, and a store used before it was read never writes an empty record over the
/// player's file.
/// </summary>
public sealed class PreferenceStoreWriteTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "quarlex-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreWriteTests()
    {
        Directory.CreateDirectory(m_Folder);
        DevLog.ToStderr = false;
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Record => Path.Combine(m_Folder, "prefs.json");

    [Fact]
    public void EverySaveKeepsThePreviousCompleteRecordAsTheBackup()
    {
        var s = new PreferenceStore(Record);
        s.SetInt("BestScore", 120);
        s.SetInt("Coin", 30);
        Assert.True(s.Save());
        var first = File.ReadAllBytes(Record);

        s.SetInt("Coin", 31);
        Assert.True(s.Save());
        Assert.True(File.Exists(Record + ".bak"), "the save before this one should be kept as .bak");
        Assert.Equal(first, File.ReadAllBytes(Record + ".bak"));

        s.SetInt("Coin", 32);
        Assert.True(s.Save());
        var backup = new PreferenceStore(Record + ".bak");
        Assert.Equal(120, backup.GetInt("BestScore"));
        Assert.Equal(31, backup.GetInt("Coin"));
        Assert.Equal(32, new PreferenceStore(Record).GetInt("Coin"));
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    // A record whose only damage is one value of the wrong type still loads; the value reads as its default and
    // the next save would drop it for good, so the file as it was is kept first.
    [Fact]
    public void AFileWithOneBadlyTypedValueIsKeptAsideBeforeTheNextSaveOverwritesIt()
    {
        var damaged = Encoding.UTF8.GetBytes(
            "{\"version\":1,\"entries\":[{\"key\":\"BestScore\",\"int\":120},{\"key\":\"Coin\",\"int\":\"forty\"},{\"key\":\"Language\",\"int\":22}]}");
        File.WriteAllBytes(Record, damaged);
        var s = new PreferenceStore(Record);
        Assert.Equal(120, s.GetInt("BestScore"));
        Assert.Equal(22, s.GetInt("Language"));
        Assert.Equal(0, s.GetInt("Coin"));
        s.SetInt("Coin", 5);
        Assert.True(s.Save());

        var aside = Directory.GetFiles(m_Folder, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        var again = new PreferenceStore(Record);
        Assert.Equal(new[] { "BestScore", "Language", "Coin" }, again.Keys);
    }

    public enum FirstUse { Save, SetInt, SetFloat, SetString }

    // Whatever the first thing done with a store is, the record on disk is read before it: a save writes the
    // player's values back, and a value set first survives the load it sets off.
    [Theory]
    [InlineData(FirstUse.Save)]
    [InlineData(FirstUse.SetInt)]
    [InlineData(FirstUse.SetFloat)]
    [InlineData(FirstUse.SetString)]
    public void AStoreUsedBeforeItWasReadKeepsThePlayersRecord(FirstUse first)
    {
        var old = new PreferenceStore(Record);
        old.SetInt("BestScore", 120);
        old.SetInt("Coin", 30);
        old.SetString("LastFreeGiftGetTime", "then");
        Assert.True(old.Save());

        var s = new PreferenceStore(Record);
        switch (first)
        {
            case FirstUse.SetInt: s.SetInt("Coin", 45); break;
            case FirstUse.SetFloat: s.SetFloat("Volume", 0.5f); break;
            case FirstUse.SetString: s.SetString("LastFreeGiftGetTime", "now"); break;
        }
        Assert.True(s.Save());

        var back = new PreferenceStore(Record);
        Assert.Equal(120, back.GetInt("BestScore"));
        Assert.Equal(first == FirstUse.SetInt ? 45 : 30, back.GetInt("Coin"));
        Assert.Equal(first == FirstUse.SetString ? "now" : "then", back.GetString("LastFreeGiftGetTime"));
        Assert.Equal(first == FirstUse.SetFloat ? 0.5f : 0f, back.GetFloat("Volume"));
    }
}
