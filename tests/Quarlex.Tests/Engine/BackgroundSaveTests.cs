namespace Quarlex.Tests.Engine;

/// <summary>
/// Saves written from a thread of their own: the newest content reaches the disk whole, the quit's save waits for
/// it, a failure is kept as unsaved and retried, and the caller's frame makes no garbage.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "quarlex-bgsave-" + Guid.NewGuid().ToString("N"));

    public BackgroundSaveTests()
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
    public void ManySavesEndWithTheNewestWholeRecordOnDiskAndItsBackup()
    {
        var s = new PreferenceStore(Record) { WritesInBackground = true };
        s.SetInt("BestScore", 120);
        for (int coin = 0; coin <= 500; coin++)
        {
            s.SetInt("Coin", coin);
            Assert.True(s.Save());
        }
        Assert.True(s.SaveIfChanged());
        Assert.False(s.HasUnsavedChanges);
        var read = new PreferenceStore(Record);
        Assert.Equal(500, read.GetInt("Coin"));
        Assert.Equal(120, read.GetInt("BestScore"));
        // The backup is a whole earlier record, never a torn one.
        Assert.InRange(new PreferenceStore(Record + ".bak").GetInt("Coin", -1), 0, 499);
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    [Fact]
    public void AWriteThatFailsStaysUnsavedAndIsTriedAgainAtTheEnd()
    {
        // The record's folder cannot be made while a file has its name.
        string blocker = Path.Combine(m_Folder, "data");
        File.WriteAllText(blocker, "not a folder");
        string record = Path.Combine(blocker, "prefs.json");
        var s = new PreferenceStore(record) { WritesInBackground = true };
        s.SetInt("Coin", 7);
        Assert.True(s.Save()); // handed to the writer
        Assert.False(s.SaveIfChanged());
        Assert.True(s.HasUnsavedChanges);
        File.Delete(blocker);
        Assert.True(s.SaveIfChanged());
        Assert.False(s.HasUnsavedChanges);
        Assert.Equal(7, new PreferenceStore(record).GetInt("Coin"));
    }

    [Fact]
    public void ASaveAsksTheCallerForNoMemoryOnceTheRecordIsMade()
    {
        var s = new PreferenceStore(Record) { WritesInBackground = true };
        for (int i = 0; i < 20; i++) s.SetString("Key" + i, "value " + i);
        s.SetInt("Coin", 0);
        s.Save();
        s.SaveIfChanged();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int coin = 1; coin <= 200; coin++)
        {
            s.SetInt("Coin", coin);
            s.Save();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.SaveIfChanged());
        Assert.Equal(200, new PreferenceStore(Record).GetInt("Coin"));
    }
}
