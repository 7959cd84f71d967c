using System.Text;
using Quarlex.Game;
using Quarlex.Game.Menus;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Program;

/// <summary>
/// The data folder cannot take the record: another copy of the game holds it, it is a file, or its disk is full. The
/// real program still plays, ends well, keeps the record that is on disk whole, and says why.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private const string Record = "{\"version\":1,\"entries\":[{\"key\":\"BestScore\",\"int\":77},{\"key\":\"Coin\",\"int\":42},{\"key\":\"HasWatchTeach\",\"int\":1}]}";

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "quarlex-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        try { Directory.Delete(m_Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Data => Path.Combine(m_Root, "data");
    private string Report => Path.Combine(m_Root, "report.json");

    [Fact]
    public void ASecondCopyReadsTheRecordPlaysAndWritesNothingOfIt()
    {
        Directory.CreateDirectory(Data);
        string record = Path.Combine(Data, "prefs.json");
        File.WriteAllText(record, Record);
        var before = File.ReadAllBytes(record);
        // The first copy: this test process holds the folder as a running game does.
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(Data, out var first, out _));
        using (first)
        {
            var run = ProgramRun.Start("--headless", "--scene", "Game", "--robot", "--frames", "2400", "--seed", "3", "--data-dir", Data, "--report", Report);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(1, run.StderrCount("another copy of the game is running"));
            // It played on the record it found...
            Assert.Equal(77, ProgramRun.ReportInt(Report, "bestScore"));
            Assert.True(ProgramRun.ReportInt(Report, "coins") >= 42);
        }
        // ...and left the first copy's files exactly as they were.
        Assert.Equal(before, File.ReadAllBytes(record));
        Assert.False(File.Exists(record + ".bak"));
        Assert.False(File.Exists(record + ".tmp"));

        // Once the first copy has gone, the next start owns the folder again and saves.
        var again = ProgramRun.Start("--headless", "--frames", "2", "--data-dir", Data);
        Assert.True(again.ExitCode == 0 && again.StderrCount("another copy") == 0, again.ToString());
        Assert.True(File.Exists(record + ".bak"), "the record was written");
    }

    [Fact]
    public void TheSecondCopyIsToldOnScreenThatItsProgressIsNotKept()
    {
        using var t = new GameTestHost();
        t.World.Preferences = new PreferenceStore(Path.Combine(t.DataFolder, "prefs.json"), MemoryOnlyReason.InUseByAnotherCopy);
        Assert.True(t.World.Scenes.LoadNow("Menu"));
        t.Host.RunFrames(2);
        var notice = ScreenOpeners.FindActive<RecordNotice>();
        Assert.NotNull(notice);
        Assert.Contains("will not be saved", notice!.GetComponentInChildren<Text>()!.text, StringComparison.Ordinal);
        // Once: the next scene has none, and the first one's goes by itself.
        t.Host.RunSeconds(RecordNotice.ShowSeconds + 0.5f);
        Assert.Null(ScreenOpeners.FindActive<RecordNotice>());
        t.World.Scenes.LoadNow("Game");
        t.Host.RunFrames(2);
        Assert.Null(ScreenOpeners.FindActive<RecordNotice>());
        Assert.Equal(0, t.World.ExceptionCount);
    }

    [Fact]
    public void ARunThatSavesAsUsualShowsNoNotice()
    {
        using var t = new GameTestHost("Menu");
        t.Host.RunFrames(2);
        Assert.Null(ScreenOpeners.FindActive<RecordNotice>());
    }

    [Fact]
    public void ADataFolderThatIsAFilePlaysFromMemoryAndLeavesTheFileAlone()
    {
        File.WriteAllText(Data, "a file where the data folder should be");
        var run = ProgramRun.Start("--headless", "--scene", "Game", "--robot", "--frames", "2400", "--seed", "3", "--data-dir", Data, "--report", Report);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.StderrCount("cannot be used"));
        Assert.Equal(0, run.StderrCount("preferences cannot be written")); // said once, not at every save
        Assert.True(ProgramRun.ReportInt(Report, "coins") > 0, "coins earned are kept in memory for the run");
        Assert.Equal("a file where the data folder should be", File.ReadAllText(Data));
    }

    /// <summary>
    /// The data folder on a tiny file system of its own (a private mount, gone with the script), full to the last
    /// byte. First the program runs on the full disk to its end; then again, and the disk gets room while it runs.
    /// </summary>
    private const string FullDiskScript = """
        set -u
        out="$1"; dll="$2"
        m=$(mktemp -d)
        mount -t tmpfs -o size=256k tmpfs "$m" 2>/dev/null || { echo no-mount; exit 0; }
        mkdir "$m/data"
        cp "$out/prefs.json" "$m/data/prefs.json"
        dd if=/dev/zero of="$m/filler" bs=4k >/dev/null 2>&1
        # 1: full from start to end.
        dotnet "$dll" --headless --scene Game --robot --seed 3 --frames 2400 --data-dir "$m/data" --report "$out/full.json" 2> "$out/full.err"
        echo $? > "$out/full.exit"
        cp "$m/data/prefs.json" "$out/after-full.json"
        # 2: full until the save has failed, then room again, then a polite stop.
        dotnet "$dll" --headless --scene Game --robot --seed 4 --data-dir "$m/data" --report "$out/freed.json" 2> "$out/freed.err" &
        p=$!
        n=0
        until grep -q "preferences cannot be written" "$out/freed.err" 2>/dev/null; do
            n=$((n + 1)); [ $n -gt 1200 ] && { kill $p; echo never-failed; exit 1; }
            kill -0 $p 2>/dev/null || { echo died; exit 1; }
            sleep 0.1
        done
        rm "$m/filler"
        kill -TERM $p
        wait $p
        echo $? > "$out/freed.exit"
        cp "$m/data/prefs.json" "$out/after-freed.json"
        echo done
        """;

    [SkippableFact]
    public void OnAFullDiskThePlayGoesOnTheRecordStaysWholeAndIsSavedOnceThereIsRoom()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/unshare"),
            "a tiny file system for the data folder needs Linux, root and unshare (for a private mount)");
        File.WriteAllText(Path.Combine(m_Root, "prefs.json"), Record);
        string script = Path.Combine(m_Root, "full.sh");
        File.WriteAllText(script, FullDiskScript, new UTF8Encoding(false));
        var run = ProgramRun.Command("/usr/bin/unshare", new[] { "-m", "sh", script, m_Root, ProgramRun.Dll }, timeoutSeconds: 300);
        Skip.If(run.Stdout.Contains("no-mount", StringComparison.Ordinal), "this machine lets no tmpfs be mounted here");
        Assert.True(run.Stdout.Contains("done", StringComparison.Ordinal), run.ToString());

        string Read(string name) => File.ReadAllText(Path.Combine(m_Root, name));
        // 1: the run ended well, said once that saving failed, and the record on disk is the one it started from.
        Assert.Equal("0", Read("full.exit").Trim());
        Assert.Equal(1, Read("full.err").Split('\n').Count(l => l.Contains("preferences cannot be written", StringComparison.Ordinal)));
        Assert.Equal(42, ProgramRun.RecordInt(Path.Combine(m_Root, "after-full.json"), "Coin"));
        Assert.Equal(0, ProgramRun.ReportInt(Path.Combine(m_Root, "full.json"), "exceptions"));

        // 2: with room again, what was kept in memory reached the disk on the way out.
        Assert.Equal("0", Read("freed.exit").Trim());
        int coins = ProgramRun.ReportInt(Path.Combine(m_Root, "freed.json"), "coins");
        Assert.True(coins >= 42);
        Assert.Equal(coins, ProgramRun.RecordInt(Path.Combine(m_Root, "after-freed.json"), "Coin"));
    }
}
