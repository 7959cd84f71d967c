/*
 * Runs the small-file helpers against real files in a temporary folder, and the log text helper on
 * plain strings. The folder has a fresh GUID in its name and xUnit makes a new instance for each
 * test case, so cases never see each other's files. The helpers report failure by value rather
 * than by exception: TryWrite returns null on success and a reason otherwise, TryRead returns
 * false with a problem text, and KeepAside returns a note in place of a name.
 */
using System.Text;

namespace Quarlex.Tests.Engine;

/// <summary>The atomic write, the capped read and the keeping aside of the data folder's small files.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "quarlex-datafile-" + Guid.NewGuid().ToString("N"));

    public DataFileTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(m_Folder, "settings.json");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWriteReplacesTheFileAndKeepsTheOldOneOnlyWhenAsked(bool keepBackup)
    {
        File.WriteAllText(FilePath, "old");
        Assert.Null(AtomicFile.TryWrite(FilePath, "new"u8, keepBackup));
        Assert.Equal("new", File.ReadAllText(FilePath));
        Assert.Equal(keepBackup, File.Exists(FilePath + ".bak"));
        if (keepBackup) Assert.Equal("old", File.ReadAllText(FilePath + ".bak"));
        // The temporary file must be gone after a successful write, or the folder would gather
        // leftovers.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void AWriteThatCannotBeMadeSaysWhyAndLeavesNothingBehind()
    {
        // The folder cannot be made: its place is taken by a file (permissions would not stop a root user).
        string blocker = Path.Combine(m_Folder, "blocker");
        File.WriteAllText(blocker, "a file");
        string inside = Path.Combine(blocker, "settings.json");
        Assert.NotNull(AtomicFile.TryWrite(inside, "x"u8, keepBackup: true));
        Assert.Equal("a file", File.ReadAllText(blocker));
        // The blocker is the only entry left, so the failed write made neither a temporary file
        // nor a backup beside it.
        Assert.Single(Directory.GetFileSystemEntries(m_Folder));
    }

    /// <summary>
    /// UTF8.GetString does not drop a byte order mark, so a mark left in by TryRead would show up
    /// in the text and fail the first row. The empty file is a successful read of nothing, not a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { 0xEF, 0xBB }, "\uFFFD")]   // half a mark is content, not a mark
    [InlineData(new byte[0], "")]
    public void AByteOrderMarkIsNotPartOfTheContent(byte[] content, string expected)
    {
        File.WriteAllBytes(FilePath, content);
        Assert.True(DataFile.TryRead(FilePath, out var bytes, out _));
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes.Span));
    }

    [Fact]
    public void AFileOverTheLimitIsNotRead()
    {
        File.WriteAllBytes(FilePath, new byte[101]);
        // The limit is inclusive: 101 bytes fail against 100 and pass against 101. On refusal the
        // content is empty, not cut short, and the problem names the real size.
        Assert.False(DataFile.TryRead(FilePath, out var bytes, out string problem, maxBytes: 100));
        Assert.True(bytes.IsEmpty);
        Assert.Contains("101 bytes", problem, StringComparison.Ordinal);
        Assert.True(DataFile.TryRead(FilePath, out bytes, out _, maxBytes: 101));
        Assert.Equal(101, bytes.Length);
        Assert.False(DataFile.TryRead(Path.Combine(m_Folder, "missing"), out _, out problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void KeepingAsideTwiceInOneSecondKeepsBothCopies()
    {
        File.WriteAllText(FilePath, "first");
        string a = DataFile.KeepAside(FilePath, copy: true);
        File.WriteAllText(FilePath, "second");
        // The two calls follow each other at once, so a name made from the time alone could repeat
        // and the second copy would take the first one's place.
        string b = DataFile.KeepAside(FilePath);
        Assert.NotEqual(a, b);
        Assert.False(File.Exists(FilePath));
        Assert.Equal("first", File.ReadAllText(Path.Combine(m_Folder, a)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(m_Folder, b)));
        // The file was moved away by the call before, so there is nothing to keep; the caller gets
        // a text it can log, with no exception.
        Assert.StartsWith("(it could not be moved", DataFile.KeepAside(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Line breaks, control characters and the Unicode line separator come out as visible escapes,
    /// so one value stays on one log line. Null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("plain id-42", "plain id-42")]
    [InlineData("two\nlines\r\tand a tab", "two\\nlines\\r\\tand a tab")]
    [InlineData("bell\u0007 escape\u001b[2J", "bell\\u0007 escape\\u001b[2J")]
    [InlineData("separator\u2028here", "separator\\u2028here")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ALogValueCannotBreakItsLine(string? value, string expected)
    {
        Assert.Equal(expected, LogText.Clip(value));
    }

    [Fact]
    public void ALongLogValueIsCutAndSaysHowMuchWasLeftOut()
    {
        string clipped = LogText.Clip(new string('x', 1000), 20);
        // The limit counts the kept characters only: 20 stay, 1000 − 20 = 980 are reported, and
        // the note comes on top. A text exactly at the limit is left whole.
        Assert.Equal(new string('x', 20) + "… (980 more)", clipped);
        Assert.Equal("abc", LogText.Clip("abc", 3));
    }
}
