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

    /// <summary>A write that waits until the test lets it go on, and notes the coin of every record it wrote.</summary>
    private sealed class HeldWrite : IDisposable
    {
        public readonly ManualResetEventSlim Go = new(true);
        public readonly List<int> Coins = new();
        private readonly string m_Path;

        public HeldWrite(string path) => m_Path = path;

        public void Dispose() => Go.Dispose();

        public string? Write(ReadOnlySpan<byte> content)
        {
            Go.Wait();
            string? failure = AtomicFile.TryWrite(m_Path, content, keepBackup: false);
            using var doc = System.Text.Json.JsonDocument.Parse(content.ToArray());
            foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateArray())
                if (entry.GetProperty("key").GetString() == "Coin")
                    lock (Coins) Coins.Add(entry.GetProperty("int").GetInt32());
            return failure;
        }
    }

    [Fact]
    public void SavesReachTheDiskInTheOrderTheyWereMadeAndTheQuitWaitsForTheLast()
    {
        using var held = new HeldWrite(Record);
        var s = new PreferenceStore(Record) { WritesInBackground = true };
        s.BackgroundWriter = new BackgroundFileWriter(Record, held.Write);
        for (int coin = 1; coin <= 300; coin++)
        {
            // Now and then the disk is slow: saves made meanwhile pile up behind the one being written.
            if (coin % 50 == 10) held.Go.Reset();
            if (coin % 50 == 35) held.Go.Set();
            s.SetInt("Coin", coin);
            s.Save();
        }
        s.SetInt("Coin", 301); // changed after the last save: the quit's save writes it
        Assert.True(s.SaveIfChanged());
        Assert.False(s.HasUnsavedChanges);
        lock (held.Coins)
        {
            Assert.NotEmpty(held.Coins);
            for (int i = 1; i < held.Coins.Count; i++) Assert.True(held.Coins[i] > held.Coins[i - 1], string.Join(" ", held.Coins));
            Assert.Equal(301, held.Coins[^1]);
        }
        Assert.Equal(301, new PreferenceStore(Record).GetInt("Coin"));
    }

    [Fact]
    public void AQuitDoesNotHangOnADiskThatNeverAnswersAndTheRecordStaysUnsaved()
    {
        using var held = new HeldWrite(Record);
        held.Go.Reset(); // the disk never answers
        var s = new PreferenceStore(Record) { WritesInBackground = true, LongestWait = TimeSpan.FromMilliseconds(50) };
        s.BackgroundWriter = new BackgroundFileWriter(Record, held.Write);
        s.SetInt("Coin", 9);
        s.Save();
        Assert.False(s.SaveIfChanged());
        Assert.True(s.HasUnsavedChanges);
        // Once the disk answers, the record written is the one the quit asked for.
        held.Go.Set();
        s.LongestWait = TimeSpan.FromMinutes(1);
        Assert.True(s.SaveIfChanged());
        Assert.Equal(9, new PreferenceStore(Record).GetInt("Coin"));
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
