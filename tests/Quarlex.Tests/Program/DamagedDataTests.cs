/*
 * Each case names the files to put in a data folder and what a run on them must produce. The
 * theory writes those files, starts the program as a separate process for 30 frames, and then
 * checks the exit code, the JSON report, the files set aside, the error output and the record left
 * on disk. Helper methods build the good record and damage copies of it byte by byte, so every
 * case starts from known contents.
 */
using System.Text;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Program;

/// <summary>
/// The real program, headless, started on a data folder holding a damaged or odd file: it ends well (exit 0), loads
/// whatever good data there is, keeps a file it cannot use aside under another name, and says so in one log line.
/// </summary>
public sealed class DamagedDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the random name gives each one a
    /// folder of its own and no case sees another's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "quarlex-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedDataTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        // Cleaning up is best effort: a file still held or protected leaves the folder behind
        // instead of failing a test that has passed.
        try { Directory.Delete(m_Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Data => Path.Combine(m_Root, "data");
    private string Report => Path.Combine(m_Root, "report.json");

    /// <summary>A record with these entries (ints, or texts when given as strings), as the game writes it.</summary>
    private static byte[] Record(params (string key, object value)[] entries)
    {
        // Keys and texts are inserted without escaping, so they must not contain quotes or
        // backslashes. For example, ("Coin", 42) becomes {"key":"Coin","int":42}, and a value that
        // is not an int is written as text.
        var sb = new StringBuilder("{\"version\":1,\"entries\":[");
        for (int i = 0; i < entries.Length; i++)
        {
            var (key, value) = entries[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"key\":\"").Append(key).Append("\",");
            sb.Append(value is int n ? $"\"int\":{n}" : $"\"text\":\"{value}\"").Append('}');
        }
        return Encoding.UTF8.GetBytes(sb.Append("]}").ToString());
    }

    /// <summary>
    /// Must stay above Cases: static fields are initialised in textual order, and Cases copies this
    /// reference and spreads its bytes.
    /// </summary>
    private static readonly byte[] GoodRecord = Record(("BestScore", 77), ("Coin", 42), ("HasWatchTeach", 1));

    /// <summary>A valid record whose one text holds a byte that is not UTF-8 (0xC3 before '('): the reader must not throw.</summary>
    private static byte[] WithInvalidUtf8(byte[] record)
    {
        // A string cannot carry the broken byte, because encoding would turn that character into
        // two valid bytes. So U+0001, which encodes to the single byte 1, marks the place and is
        // swapped for 0xC3 after encoding. 0xC3 opens a two-byte sequence and '(' cannot continue
        // it. The input must contain "entries":[ exactly, or nothing is inserted.
        string marked = Encoding.UTF8.GetString(record).Replace("\"entries\":[", "\"entries\":[{\"key\":\"Note\",\"text\":\"a\u0001(\"},", StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(marked).Select(b => b == 1 ? (byte)0xC3 : b).ToArray();
    }

    /// <summary>
    /// The closing brace is removed, a padding entry added and the brace put back, so the JSON
    /// stays well formed and only its size is wrong. The spaces alone number MaxBytes, which puts
    /// the total over the limit. TrimEnd removes every trailing brace, so the input must end in
    /// just one.
    /// </summary>
    private static byte[] Oversized(byte[] record) =>
        Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(record).TrimEnd('}') + ",\"pad\":\"" + new string(' ', (int)DataFile.MaxBytes) + "\"}");

    /// <summary>One damaged folder: its files, what the run must load, which file goes aside and the one line said.</summary>
    public sealed record Case(Dictionary<string, byte[]> Files, int Coins, int Best, string? KeptAside, string Logged, string Scene = "Menu");

    /// <summary>
    /// The expected numbers show which source was used. In the first case the damaged record says
    /// 99 coins and the backup 42, so loading 42 proves that the backup was read. An oversized
    /// record without a backup gives 0 and 0, while damaged advertisement settings leave the
    /// record's 42 and 77 alone. A value of -1 resets only its own entry.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["invalid UTF-8 in the record, its backup good"] = new(
            new() { ["prefs.json"] = WithInvalidUtf8(Record(("Coin", 99))), ["prefs.json.bak"] = GoodRecord },
            Coins: 42, Best: 77, KeptAside: "prefs.json", Logged: "prefs.json cannot be read"),
        ["the best score at the record's not-loaded mark"] = new(
            new() { ["prefs.json"] = Record(("BestScore", -1), ("Coin", 42)) },
            Coins: 42, Best: 0, KeptAside: null, Logged: "\"BestScore\" is -1"),
        ["coins at the not-loaded mark"] = new(
            new() { ["prefs.json"] = Record(("BestScore", 77), ("Coin", -1)) },
            Coins: 0, Best: 77, KeptAside: null, Logged: "\"Coin\" is -1"),
        ["a skin that does not exist"] = new(
            new() { ["prefs.json"] = Record(("BestScore", 77), ("Coin", 42), ("Bullet", 99)) },
            Coins: 42, Best: 77, KeptAside: null, Logged: "\"Bullet\" is 99"),
        ["a language that is no system language"] = new(
            new() { ["prefs.json"] = Record(("BestScore", 77), ("Coin", 42), ("Language", 9999), ("HasSetLanguageByArea", 1)) },
            Coins: 42, Best: 77, KeptAside: null, Logged: "\"Language\" is 9999"),
        ["a byte-order mark before the record"] = new(
            new() { ["prefs.json"] = [0xEF, 0xBB, 0xBF, .. GoodRecord] },
            Coins: 42, Best: 77, KeptAside: null, Logged: ""),
        ["a record over the size limit"] = new(
            new() { ["prefs.json"] = Oversized(GoodRecord) },
            Coins: 0, Best: 0, KeptAside: "prefs.json", Logged: "prefs.json cannot be read"),
        ["invalid UTF-8 in the advertisement settings"] = new(
            new() { ["prefs.json"] = GoodRecord, ["ad-network.json"] = WithInvalidUtf8(Encoding.UTF8.GetBytes("{\"entries\":[],\"AppId\":\"x\"}")) },
            Coins: 42, Best: 77, KeptAside: "ad-network.json", Logged: "ad-network.json cannot be read"),
        ["advertisement settings over the size limit"] = new(
            new() { ["prefs.json"] = GoodRecord, ["ad-network.json"] = Oversized(Encoding.UTF8.GetBytes("{\"AppId\":\"x\"}")) },
            Coins: 42, Best: 77, KeptAside: "ad-network.json", Logged: "ad-network.json cannot be read"),
    };

    /// <summary>
    /// Only the names are passed to the theory: xUnit can serialise strings and so list each case
    /// separately, and the test looks the rest up in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Cases.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheProgramEndsWellOnTheGoodDataAndKeepsTheBadFileAside(string name)
    {
        var c = Cases[name];
        Directory.CreateDirectory(Data);
        foreach (var (file, bytes) in c.Files) File.WriteAllBytes(Path.Combine(Data, file), bytes);

        var run = ProgramRun.Start("--headless", "--scene", c.Scene, "--frames", "30", "--data-dir", Data, "--report", Report);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(0, ProgramRun.ReportInt(Report, "exceptions"));
        Assert.Equal(c.Coins, ProgramRun.ReportInt(Report, "coins"));
        Assert.Equal(c.Best, ProgramRun.ReportInt(Report, "bestScore"));
        // The part of the name after ".bad-" is left open, but there must be exactly one such
        // file, with the same bytes as the one put there. A case that expects none fails if
        // anything was set aside.
        var aside = Directory.GetFiles(Data, "*.bad-*");
        if (c.KeptAside == null) Assert.Empty(aside);
        else
        {
            var kept = Assert.Single(aside);
            Assert.StartsWith(c.KeptAside + ".bad-", Path.GetFileName(kept), StringComparison.Ordinal);
            Assert.Equal(c.Files[c.KeptAside], File.ReadAllBytes(kept));
        }
        // Exactly one matching line is required, so a warning repeated at each save would fail
        // too. An empty Logged means the reverse: no warning about preferences at all.
        if (c.Logged.Length > 0) Assert.True(run.StderrCount(c.Logged) == 1, run.ToString());
        else Assert.True(run.StderrCount("warning: preferences") == 0, run.ToString());
        // What the run loaded is on disk again, the odd value corrected, the backup it came from not overwritten.
        string record = Path.Combine(Data, "prefs.json");
        Assert.Equal(c.Coins, ProgramRun.RecordInt(record, "Coin"));
        Assert.Equal(c.Best, ProgramRun.RecordInt(record, "BestScore"));
        if (c.Files.ContainsKey("prefs.json.bak")) Assert.Equal(c.Coins, ProgramRun.RecordInt(Path.Combine(Data, "prefs.json.bak"), "Coin"));
        // Checked in every case, not just the two with odd values: a Bullet of 99 or a Language of
        // 9999 copied back to disk would fail here.
        int bullet = ProgramRun.RecordInt(record, "Bullet"), language = ProgramRun.RecordInt(record, "Language");
        Assert.InRange(bullet, -1, 47);
        Assert.True(SystemLanguage.IsCode(language), $"language {language} written back");
    }
}
