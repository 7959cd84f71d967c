/*
 * Runs the packaged program the way a user would get it, with the nested fixture doing the
 * expensive work once for the class. Its constructor copies the sources, runs the build script,
 * unpacks the result and prepares an environment that hides dotnet. It keeps the outcome in two
 * strings instead of letting the expected errors escape, so a test must call RequireOrSkip before
 * it uses the unpacked paths or Environment. Runs of the program get fresh data folders under the
 * fixture's root and are judged by exit code and JSON report. Disposing the fixture removes the
 * root with everything in it.
 */
using System.Text.Json;
using Quarlex.Game;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// The Linux release archive, built by packaging/build-all.sh from a copy of the sources, unpacked into an empty
/// folder and run with no .NET SDK on the PATH: every scene and every screen of --open headless, a window in every
/// language, and the install script's menu entry and starter.
/// </summary>
public sealed class ReleaseBuildTests : IClassFixture<ReleaseBuildTests.Archive>
{
    private readonly Archive m_Archive;

    public ReleaseBuildTests(Archive archive) => m_Archive = archive;

    /// <summary>
    /// Rows are made without the fixture, so nothing here may depend on the built archive.
    /// </summary>
    public static TheoryData<string[]> HeadlessRuns()
    {
        var runs = new TheoryData<string[]>();
        foreach (var scene in new[] { "Menu", "Game", "Teach" }) runs.Add(new[] { "--scene", scene, "--frames", "240" });
        runs.Add(new[] { "--scene", "Game", "--robot", "--frames", "3000" });
        // One run per entry of ScreenOpeners.All, so a screen added there is tested without a
        // change here.
        foreach (var screen in ScreenOpeners.All) runs.Add(new[] { "--open", screen.Name, "--ads", "instant", "--frames", "20000" });
        return runs;
    }

    [SkippableTheory]
    [MemberData(nameof(HeadlessRuns))]
    public void The_unpacked_program_runs_headless_with_no_sdk(string[] args)
    {
        m_Archive.RequireOrSkip();
        var (exit, report, stderr) = m_Archive.RunHeadless(m_Archive.Program, args);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
    }

    public static TheoryData<string> Languages() => new() { "en", "zh-Hans", "zh-Hant", "ja", "fr", "de", "it", "ko", "pt", "ru", "es" };

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void The_unpacked_program_opens_its_window_in_every_language(string lang)
    {
        m_Archive.RequireOrSkip();
        VirtualScreen.RequireOrSkip();
        string data = m_Archive.NewFolder("window-" + lang);
        string report = Path.Combine(data, "report.json");
        // The archive's environment goes along, so the window run finds no dotnet on its PATH
        // either.
        var r = VirtualScreen.RunProgram(m_Archive.Program,
            new[] { "--data-dir", data, "--lang", lang, "--frames", "60", "--report", report },
            m_Archive.Environment);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("missingGlyphs").GetInt32());
        // Exactly the number asked for: a run that stopped early fails even if it exited with 0.
        Assert.Equal(60, doc.RootElement.GetProperty("frames").GetInt32());
    }

    [SkippableFact]
    public void The_install_script_puts_a_valid_menu_entry_icons_and_a_starter_under_local()
    {
        m_Archive.RequireOrSkip();
        string home = m_Archive.NewFolder("home");
        // A copy, because Environment is shared by all tests of the class; HOME is changed for
        // this test only, which keeps the installed files inside the temporary root.
        var env = new Dictionary<string, string>(m_Archive.Environment) { ["HOME"] = home };
        env.Remove("XDG_DATA_HOME");
        var install = Archive.Run("sh", new[] { Path.Combine(m_Archive.Unpacked, "install.sh") }, env);
        Assert.True(install.exit == 0, install.output);

        string entry = Path.Combine(home, ".local", "share", "applications", "quarlex.desktop");
        string starter = Path.Combine(home, ".local", "bin", "quarlex");
        Assert.True(File.Exists(entry), "no menu entry");
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "quarlex.png")));
        var lines = File.ReadAllLines(entry);
        // Compared with whole lines, so Exec must be exactly the starter's absolute path under the
        // new HOME, with nothing after it.
        Assert.Contains($"Exec={starter}", lines);
        Assert.Contains("Icon=quarlex", lines);
        // The validator is optional: without it on the PATH this check is passed over. With it,
        // any output counts as a fault, even when it exits with 0.
        if (Archive.FindOnPath("desktop-file-validate") is { } validate)
        {
            var v = Archive.Run(validate, new[] { entry }, env);
            Assert.True(v.exit == 0 && v.output.Trim().Length == 0, "desktop-file-validate: " + v.output);
        }

        // Started through the installed starter, not the unpacked program, so the way from the
        // menu entry to a running game is covered too.
        var (exit, report, stderr) = m_Archive.RunHeadless(starter, new[] { "--frames", "30" }, env);
        Assert.True(exit == 0, stderr);
        Assert.Equal(30, report.GetProperty("frames").GetInt32());

        // Taken from the installed folder, which also shows that the install script put its
        // counterpart there.
        var uninstall = Archive.Run("sh", new[] { Path.Combine(home, ".local", "lib", "quarlex", "uninstall.sh") }, env);
        Assert.True(uninstall.exit == 0, uninstall.output);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(starter));
    }

    /// <summary>Builds and unpacks the archive once for the tests of this class.</summary>
    public sealed class Archive : IDisposable
    {
        private readonly string m_Root = Path.Combine(Path.GetTempPath(), "quarlex-release-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Reason to skip; null when the build went through or failed outright. At most one of this
        /// and m_Failure is set.
        /// </summary>
        private readonly string? m_Problem;
        private readonly string? m_Failure;

        public Archive()
        {
            Directory.CreateDirectory(m_Root);
            // Build's own failure is an InvalidOperationException, and so is the one Single throws
            // when there is not exactly one archive: both make the tests fail. File errors and
            // programs that cannot be started become a skip.
            try { m_Problem = Build(); }
            catch (InvalidOperationException e) { m_Failure = e.Message; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
            {
                m_Problem = "the release archive could not be built here: " + e.Message;
            }
        }

        public string Unpacked => Path.Combine(m_Root, "unpacked", "quarlex");
        public string Program => Path.Combine(Unpacked, "Quarlex");

        /// <summary>PATH without any folder that holds dotnet, and no DOTNET_ROOT.</summary>
        public Dictionary<string, string> Environment { get; } = new();

        /// <summary>Fails when the build failed, skips (with the reason) when it could not run here.</summary>
        public void RequireOrSkip()
        {
            Assert.True(m_Failure == null, m_Failure);
            Skip.If(m_Problem != null, m_Problem);
        }

        /// <summary>
        /// The eight random hex digits keep calls with the same name apart, as every headless run
        /// asks for "headless".
        /// </summary>
        public string NewFolder(string name)
        {
            string dir = Path.Combine(m_Root, "runs", name + "-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(dir);
            return dir;
        }

        /// <summary>
        /// Runs the program with a new data folder and its report sent to standard output; the
        /// caller's arguments come after the fixed ones.
        /// </summary>
        public (int exit, JsonElement report, string stderr) RunHeadless(string program, string[] args, Dictionary<string, string>? env = null)
        {
            string data = NewFolder("headless");
            var r = Run(program, new[] { "--headless", "--data-dir", data, "--report", "-" }.Concat(args), env ?? Environment);
            // The report starts at the first brace that opens a line, since other lines may come
            // before it: for "ready\n{...}" the index is 5 and the text is cut from 6. With no
            // such brace an empty object stands in, so the caller can still assert on the exit
            // code and stderr.
            int json = r.stdout.IndexOf("\n{", StringComparison.Ordinal);
            string text = r.stdout.StartsWith('{') ? r.stdout : json >= 0 ? r.stdout[(json + 1)..] : "{}";
            using var doc = JsonDocument.Parse(text);
            // Cloned because the element would be unusable once its document is disposed.
            return (r.exit, doc.RootElement.Clone(), r.stderr);
        }

        /// <summary>
        /// Returns null on success or the reason to skip, and throws when the build itself is at
        /// fault.
        /// </summary>
        private string? Build()
        {
            string? repo = FindRepo();
            if (repo == null) return "packaging/build-all.sh was not found above " + AppContext.BaseDirectory;
            if (FindOnPath("tar") == null || FindOnPath("python3") == null) return "tar and python3 are needed to build the archive";
            // A copy of the sources, so the build leaves the checkout's own outputs alone.
            string src = Path.Combine(m_Root, "src");
            Copy(Path.Combine(repo, "src"), Path.Combine(src, "src"));
            Copy(Path.Combine(repo, "packaging"), Path.Combine(src, "packaging"));
            // The build settings and the analyzers' rules come with the sources.
            foreach (var f in Directory.GetFiles(repo, "Directory.*.props").Append(Path.Combine(repo, ".editorconfig")))
                File.Copy(f, Path.Combine(src, Path.GetFileName(f)));
            var env = new Dictionary<string, string> { ["ARTIFACTS"] = Path.Combine(m_Root, "artifacts") };
            var b = Run("bash", new[] { Path.Combine(src, "packaging", "build-all.sh"), "linux-x64" }, env, timeoutSeconds: 600);
            if (b.exit != 0)
            {
                // Only a package source that cannot be reached is a reason to skip; any other failure is a fault.
                bool offline = b.output.Contains("NU1101", StringComparison.Ordinal) || b.output.Contains("NU1301", StringComparison.Ordinal)
                    || b.output.Contains("NETSDK1112", StringComparison.Ordinal) || b.output.Contains("Unable to load the service index", StringComparison.Ordinal);
                if (!offline) throw new InvalidOperationException("packaging/build-all.sh linux-x64 failed:\n" + b.output);
                return "the runtime packs for a self-contained build cannot be restored here (offline): " + b.output;
            }
            string archive = Directory.GetFiles(Path.Combine(m_Root, "artifacts"), "Quarlex-*-linux-x64.tar.gz").Single();
            Directory.CreateDirectory(Path.Combine(m_Root, "unpacked"));
            var u = Run("tar", new[] { "-xzf", archive, "-C", Path.Combine(m_Root, "unpacked") }, env);
            if (u.exit != 0) return "the archive cannot be unpacked: " + u.output;
            // Set only after building and unpacking; the build above gets its own dictionary,
            // without this restricted PATH. DOTNET_ROOT names a folder that is not created, so no
            // shared runtime can be found through it.
            Environment["PATH"] = PathWithoutDotnet();
            Environment["DOTNET_ROOT"] = Path.Combine(m_Root, "no-dotnet-here");
            return null;
        }

        /// <summary>A folder of links to every program on the PATH but dotnet.</summary>
        private string PathWithoutDotnet()
        {
            string bin = Path.Combine(m_Root, "bin-without-dotnet");
            Directory.CreateDirectory(bin);
            foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                // A PATH may name folders that do not exist; listing one would throw an
                // IOException and skip the whole class.
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.EnumerateFiles(dir))
                {
                    string name = Path.GetFileName(file);
                    string link = Path.Combine(bin, name);
                    // The first folder holding a name wins, as in a normal PATH lookup. The prefix
                    // test also leaves out names such as dotnet-trace.
                    if (name.StartsWith("dotnet", StringComparison.Ordinal) || File.Exists(link)) continue;
                    File.CreateSymbolicLink(link, file);
                }
            }
            return bin;
        }

        internal static (int exit, string stdout, string stderr, string output) Run(string program, IEnumerable<string> args,
            IReadOnlyDictionary<string, string> env, int timeoutSeconds = VirtualScreen.HangSeconds) =>
            VirtualScreen.RunWithoutDisplay(program, args, env, timeoutSeconds);

        /// <summary>
        /// Searches the test process's own PATH, not the restricted one; null when no folder has
        /// the file.
        /// </summary>
        internal static string? FindOnPath(string name) =>
            (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

        /// <summary>
        /// Walks up from the test assembly's folder to the first one that holds the build script;
        /// null at the top.
        /// </summary>
        private static string? FindRepo()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "packaging", "build-all.sh"))) return dir.FullName;
            return null;
        }

        /// <summary>
        /// Leaves out anything with a bin or obj segment at any depth, such as "Game/obj/x.json",
        /// so old outputs cannot feed the build. Folders are made before files, as File.Copy does
        /// not create them, and it throws if a target already exists.
        /// </summary>
        private static void Copy(string from, string to)
        {
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(from, dir);
                if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                Directory.CreateDirectory(Path.Combine(to, rel));
            }
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(from, file);
                if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                File.Copy(file, Path.Combine(to, rel));
            }
        }

        public void Dispose()
        {
            // A folder that cannot be removed is left behind, so clean-up does not turn a passed
            // run into a failed one.
            try { Directory.Delete(m_Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
