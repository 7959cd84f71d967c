/*
 * Exercises the log's file output: rotation at the size cap, targets that refuse every write, and
 * the crash file that must work without the log. DevLog is static, so the attached file, the cap
 * and the stderr switch are shared by all its callers. The constructor turns stderr off, and
 * Dispose detaches the file and puts the default cap back for the tests that follow.
 */
namespace Quarlex.Tests.Engine;

/// <summary>The log file: capped with one rotation, and never a reason for a line to throw.</summary>
public sealed class DevLogTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "quarlex-log-" + Guid.NewGuid().ToString("N"));

    public DevLogTests()
    {
        Directory.CreateDirectory(m_Folder);
        DevLog.ToStderr = false;
    }

    public void Dispose()
    {
        // Detaching comes before the delete, since Windows refuses to delete a file that is still
        // open.
        DevLog.DetachFile();
        DevLog.MaxFileBytes = DevLog.DefaultMaxFileBytes;
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }

    [Fact]
    public void TheFileStaysUnderItsCapWithOneOlderCopyBesideIt()
    {
        string path = Path.Combine(m_Folder, "quarlex.log");
        DevLog.MaxFileBytes = 300;
        DevLog.AttachFile(path);
        // Each line is 20 characters and a line end, so 300 bytes hold at most 14 of them. A
        // hundred lines therefore force at least seven rotations, and the older copy must be
        // replaced each time for only two files to remain.
        for (int i = 0; i < 100; i++) DevLog.Line($"line {i:D3} of the test");
        DevLog.DetachFile();

        string rotated = Path.Combine(m_Folder, "quarlex.1.log");
        Assert.Equal(rotated, DevLog.RotatedPath(path));
        Assert.InRange(new FileInfo(path).Length, 1, 300);
        Assert.InRange(new FileInfo(rotated).Length, 1, 300);
        Assert.Equal(2, Directory.GetFiles(m_Folder).Length);
        var lines = File.ReadAllLines(rotated).Concat(File.ReadAllLines(path)).ToList();
        Assert.Equal("line 099 of the test", lines[^1]);
        // The two files hold the newest lines, in order, with none missing between them.
        int first = int.Parse(lines[0].AsSpan(5, 3), provider: System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, 100 - first).Select(i => $"line {i:D3} of the test"), lines);
    }

    /// <summary>
    /// The device exists only on some systems, so its row is added when it is there, while the
    /// blocked folder is tested everywhere.
    /// </summary>
    public static TheoryData<string> UnwritableFiles()
    {
        var data = new TheoryData<string> { "folder is a file" };
        if (File.Exists("/dev/full")) data.Add("/dev/full"); // every write fails as on a full disk
        return data;
    }

    [Theory]
    [MemberData(nameof(UnwritableFiles))]
    public void ALogFileThatCannotBeWrittenCostsNoLineAndIsSaidOnce(string file)
    {
        string path = file == "/dev/full" ? file : Path.Combine(m_Folder, "blocker", "quarlex.log");
        if (file != "/dev/full") File.WriteAllText(Path.Combine(m_Folder, "blocker"), "a file where the folder should be");
        using var log = new LogCapture();
        DevLog.AttachFile(path);
        DevLog.Warn("first");
        DevLog.Error("second", new InvalidOperationException("boom"));
        DevLog.Line("third");

        Assert.Contains("warning: first", log.Lines);
        Assert.Contains("third", log.Lines);
        // Three lines were sent to a file that takes none, yet the notice appears once: the
        // failure is remembered after the first.
        Assert.Equal(1, log.Count("cannot be written"));

        // A file that works again takes the lines from then on.
        string good = Path.Combine(m_Folder, "good.log");
        // Attaching another file has to clear the remembered failure, or "fourth" would be lost.
        DevLog.AttachFile(good);
        DevLog.Line("fourth");
        DevLog.DetachFile();
        Assert.Equal(new[] { "fourth" }, File.ReadAllLines(good));
    }

    [SkippableFact]
    public void ACrashIsWrittenToItsFileWhenTheLogCannotBe()
    {
        Skip.IfNot(File.Exists("/dev/full"), "the fault is injected through /dev/full, which this system does not have");
        // With the log on a device that refuses every write, the crash text can reach the disk
        // only through the reporter's own file.
        DevLog.AttachFile("/dev/full");
        Quarlex.CrashReporter.Install(m_Folder);
        Quarlex.CrashReporter.Write(new InvalidOperationException("the crash under test"));
        var crash = Assert.Single(Directory.GetFiles(m_Folder, "crash-*.txt"));
        Assert.Contains("the crash under test", File.ReadAllText(crash), StringComparison.Ordinal);
    }
}
