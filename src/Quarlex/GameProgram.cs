using Quarlex.Engine.Raylib;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game;

namespace Quarlex;

/// <summary>Sets up the platform, the world and a host from the options, runs it and writes the report.</summary>
internal sealed class GameProgram
{
    private readonly ProgramOptions m_Options;

    public GameProgram(ProgramOptions options) => m_Options = options;

    public int Run()
    {
        var o = m_Options;
        var platform = new PlatformInfo
        {
            DataFolder = Path.GetFullPath(o.DataDir ?? PlatformInfo.DefaultDataFolder()),
            SystemLanguageCode = PlatformInfo.DetectSystemLanguage(),
            Version = typeof(GameProgram).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            PicturesFolder = o.PicturesDir == null ? null : Path.GetFullPath(o.PicturesDir),
        };
        // The options were checked when parsed: a language given is one of the eleven.
        if (o.Lang != null && ProgramOptions.LanguageCode(o.Lang) is int code) platform.SystemLanguageCode = code;
        DevLog.Verbose = o.Verbose;
        using var folder = DataFolderSetup.Open(platform.DataFolder);
        if (folder.MemoryOnly != MemoryOnlyReason.DataFolderUnusable) DevLog.AttachFile(Path.Combine(platform.DataFolder, "quarlex.log"));
        CrashReporter.Install(platform.DataFolder);
        string crashFolder = platform.DataFolder;
        GameRuntime.StartCrashReporter = _ => CrashReporter.Install(crashFolder);
        using var signals = new QuitSignals();

        if (o.Seed is int seed) Rng.InitState(seed);
        GameRuntime.Ads = o.Ads switch { "instant" => AdsMode.Instant, "none" => AdsMode.None, _ => AdsMode.Simulated };
        GameRuntime.RobotRequested = o.Robot;
        if (o.Player != null)
        {
            GameRuntime.Player = Game.Players.HumanProfile.Find(o.Player);
            GameRuntime.PlayerSeed = o.Seed ?? Environment.TickCount;
        }
        if (o.Open != null)
        {
            var entry = ScreenOpeners.Find(o.Open);
            if (entry == null || (o.Scene != null && !string.Equals(o.Scene, entry.Scene, StringComparison.Ordinal)))
            {
                Console.Error.WriteLine(entry == null
                    ? $"unknown screen: {o.Open}"
                    : $"screen {entry.Name} lives in the {entry.Scene} scene, not in {o.Scene}");
                Console.Error.Write(ProgramOptions.ScreenList());
                return 2;
            }
            GameRuntime.OpenRequest = entry;
        }

        m_MainMs = SinceProcessStart(); // the runtime's own start, before any of ours
        // The sound effects are synthesised on a worker while the window opens and the scene is built.
        SoundLibrary.PrepareInBackground();
        var world = new World(platform);
        if (folder.MemoryOnly != MemoryOnlyReason.None)
            world.Preferences = new PreferenceStore(Path.Combine(platform.DataFolder, "prefs.json"), folder.MemoryOnly);
        // Saves (one at every coin) go to the disk from a thread of their own; the quit below waits for the last.
        world.Preferences.WritesInBackground = true;
        world.MakeCurrent();
        GameRuntime.RegisterScenes(world);
        string scene = o.Scene ?? GameRuntime.OpenRequest?.Scene ?? GameRuntime.DefaultScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene: {scene} (known: {string.Join(", ", world.Scenes.Names)})");
            return 2;
        }

        m_SetupMs = SinceProcessStart();
        Host host;
        try
        {
            host = o.Headless
                ? new HeadlessHost(world)
                : new RaylibHost(world, new DesktopOptions
                {
                    SettingsPath = Path.Combine(platform.DataFolder, "window.json"),
                    TextCorpus = GameRuntime.FontCorpus(),
                    ScreenshotPath = o.Screenshot == null ? null : Path.GetFullPath(o.Screenshot),
                    BuildWhileOpening = () => world.Scenes.LoadNow(scene),
                    FrameSamplePath = o.FrameSample == null ? null : Path.GetFullPath(o.FrameSample),
                    EndsProcess = true,
                });
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"cannot open the window: the raylib library is missing ({e.Message})");
            Console.Error.WriteLine("put libraylib (raylib 5.5) beside the program or on the library path, or run with --headless");
            return 3;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot open the window: {e.Message}");
            Console.Error.WriteLine("run with --headless, or start a display (for example: xvfb-run -a dotnet run --project src/Quarlex)");
            return 3;
        }
        if (o.Headless && o.Screenshot != null) DevLog.Warn("--screenshot needs the window; ignored with --headless");
        if (o.Headless && o.FrameSample != null) DevLog.Warn("--frame-sample needs the window; ignored with --headless");

        host.IsSteady = GameRuntime.IsSteadyPlay;
        if (o.Warmup >= 0) host.Stats.WarmupFrames = o.Warmup;
        m_HostMs = SinceProcessStart();
        int exit;
        bool written = true;
        using (host)
        {
            // The window's host has built the scene while its window opened.
            if (host is not RaylibHost) world.Scenes.LoadNow(scene);
            m_SceneMs = SinceProcessStart();
            long loopStart = System.Diagnostics.Stopwatch.GetTimestamp();
            // A human-like player's run ends at its round's result screen; a round that somehow never ends is cut.
            int frameCap = o.Frames >= 0 ? o.Frames : o.Player != null ? PlayerFrameCap : -1;
            while (frameCap < 0 || host.Stats.Frames < frameCap)
            {
                if (signals.Requested)
                {
                    DevLog.Line($"{signals.Signal}: quitting as asked");
                    break;
                }
                if (o.Profile != null) world.Profiler.Enabled = host.Stats.Frames >= host.Stats.WarmupFrames && host.IsSteady();
                bool go = host.Step();
                if (host.Stats.Frames == 1)
                {
                    m_FirstFrameMs = SinceProcessStart();
                    m_FirstFrameStamp = System.Diagnostics.Stopwatch.GetTimestamp();
                }
                if (!go) break;
                if (Watch(o)) break;
                // With --open the warm-up counts from the moment the screen is open, so what the report and the
                // draw measure is the open screen, however long the opening took on this machine.
                if (o.Open != null && !m_WarmupFromOpen && ScreenOpenerRunner.OpenedAtFrame >= 0)
                {
                    m_WarmupFromOpen = true;
                    int warmup = o.Warmup >= 0 ? o.Warmup : host.Stats.WarmupFrames;
                    host.Stats.WarmupFrames = host.Stats.Frames + warmup;
                    host.Stats.DrawMeasureFrom = host.Stats.Frames + warmup / 4;
                }
                if (o.Player != null && GameRuntime.PlayerFinished) break;
            }
            if (o.Player != null && o.Frames < 0 && !GameRuntime.PlayerFinished)
                DevLog.Warn($"the {o.Player} player's round did not reach its result screen within {PlayerFrameCap} frames");
            host.Stats.MarkEnd();
            m_WallSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(loopStart).TotalSeconds;
            exit = world.ExceptionCount > 0 ? 1 : 0;
            // The report's figures are read first (its memory figure makes a full collection); then comes the
            // moment the program starts to quit, from which the bench measures the time to the process's exit.
            var values = o.Report != null ? ReportValues(world, host) : null;
            m_QuitStamp = System.Diagnostics.Stopwatch.GetTimestamp();
            if (o.Report != null) written &= WriteReport(o.Report, world, host, values!);
            if (o.Profile != null) written &= WriteProfile(o.Profile, world);
        }
        // A change that a full disk kept in memory gets one more try on the way out.
        world.Preferences.SaveIfChanged();
        if (host is RaylibHost { Options.ScreenshotPath: not null, ScreenshotWritten: false }) written = false;
        DevLog.DetachFile();
        // An output asked for and not written is a failed run (the cause is in the log), unless an exception already is.
        return exit == 0 && !written ? ExitOutputNotWritten : exit;
    }

    private bool m_WarmupFromOpen;
    private RunStatus m_LastStatus;
    private bool m_StatusWritten;
    private bool m_UntilReached;

    /// <summary>
    /// After each frame, for a script that drives the program: a status line whenever the status changed
    /// (--status), and whether the condition of --until now holds, which ends the run with this frame.
    /// </summary>
    private bool Watch(ProgramOptions o)
    {
        if (!o.Status && o.Until == null) return false;
        var status = RunStatus.Read();
        if (o.Status && (!m_StatusWritten || !status.Equals(m_LastStatus)))
        {
            Console.Out.WriteLine(status.Line());
            m_StatusWritten = true;
        }
        m_LastStatus = status;
        if (o.Until == null || !o.Until.Holds(status)) return false;
        m_UntilReached = true;
        DevLog.Line($"--until {o.Until.Text} reached at frame {World.Current?.TimeState.FrameCount}");
        return true;
    }

    /// <summary>The exit code of a run whose report, profile or screenshot could not be written.</summary>
    public const int ExitOutputNotWritten = 4;

    /// <summary>Two hours of play at 60 frames a second: far beyond any round the wall's speed allows.</summary>
    public const int PlayerFrameCap = 60 * 60 * 120;

    private double m_FirstFrameMs = -1;
    private double m_MainMs = -1, m_SetupMs = -1, m_HostMs = -1, m_SceneMs = -1;
    private double m_WallSeconds;
    private long m_FirstFrameStamp, m_QuitStamp;

    /// <summary>A stopwatch reading in seconds: the system's monotonic clock, which the bench reads as well.</summary>
    private static double Seconds(long stamp) => stamp / (double)System.Diagnostics.Stopwatch.Frequency;

    private static double SinceProcessStart()
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return -1; }
    }

    private IEnumerable<(string key, object value)> RunValues(World world)
    {
        yield return ("firstFrameMs", Math.Round(m_FirstFrameMs, 1));
        // Where the start goes, each since the process started: the runtime reaching our code, the world and
        // its scenes registered, the host ready (window, fonts, sound device), the scene built.
        yield return ("startAtMainMs", Math.Round(m_MainMs, 1));
        yield return ("startAtSetupMs", Math.Round(m_SetupMs, 1));
        yield return ("startAtHostMs", Math.Round(m_HostMs, 1));
        yield return ("startAtSceneMs", Math.Round(m_SceneMs, 1));
        yield return ("wallSeconds", Math.Round(m_WallSeconds, 3));
        yield return ("clockAtFirstFrameS", Math.Round(Seconds(m_FirstFrameStamp), 6));
        double gameTime = world.TimeState.UnscaledTime;
        yield return ("gameSeconds", Math.Round(gameTime, 3));
        yield return ("gameSecondsPerWallSecond", m_WallSeconds > 0 ? Math.Round(gameTime / m_WallSeconds, 1) : 0.0);
        // Read at the end of the run, still in play: the resident set now, and the system's own record of its peak.
        long now = 0, peak = 0;
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            now = self.WorkingSet64;
            peak = Math.Max(self.PeakWorkingSet64, now);
        }
        yield return ("workingSetMB", Math.Round(now / 1048576.0, 1));
        yield return ("peakWorkingSetMB", Math.Round(peak / 1048576.0, 1));
        yield return ("managedHeapMB", Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1));
        var gc = GC.GetGCMemoryInfo();
        yield return ("gcCommittedMB", Math.Round(gc.TotalCommittedBytes / 1048576.0, 1));
        yield return ("gcCollections", GC.CollectionCount(0));
        // What is really held (after a full collection, read last: nothing is measured after it).
        yield return ("managedLiveMB", Math.Round(GC.GetTotalMemory(true) / 1048576.0, 1));
    }

    private static bool WriteProfile(string target, World world)
    {
        string text = world.Profiler.Report();
        if (target != "-") return OutputFile.TryWrite(target, text, "profile");
        // On the console the profile goes to stderr, so that a report on stdout stays plain JSON.
        try { Console.Error.Write(text); return true; }
        catch (IOException e) { DevLog.Warn($"the profile cannot be written to stderr: {LogText.Clip(e.Message)}"); return false; }
    }

    private List<(string key, object value)> ReportValues(World world, Host host)
    {
        var values = GameRuntime.ReportValues();
        if (m_Options.Until != null) values.Add(("untilReached", m_UntilReached));
        values.AddRange(RunValues(world));
        if (host is RaylibHost window) values.AddRange(WindowReportValues(window));
        return values;
    }

    private bool WriteReport(string target, World world, Host host, List<(string key, object value)> values)
    {
        values.Add(("clockAtQuitS", Math.Round(Seconds(m_QuitStamp), 6)));
        string json = RunReport.Build(world.Scenes.CurrentName, world, host.Stats, values);
        return OutputFile.TryWrite(target, json + Environment.NewLine, "report");
    }

    /// <summary>What the window run adds to the report: start-up cost, sound device, and text it cannot draw.</summary>
    private static IEnumerable<(string key, object value)> WindowReportValues(RaylibHost window)
    {
        var missing = window.Fonts.MissingCodepoints;
        yield return ("startupMs", Math.Round(window.StartupMilliseconds, 1));
        yield return ("audioDevice", window.HasAudioDevice);
        var (items, glyphs, quads) = window.DrawnPerSteadyFrame;
        yield return ("sceneItemsPerFrame", Math.Round(items, 1));
        yield return ("glyphsPerFrame", Math.Round(glyphs, 1));
        yield return ("uiQuadsPerFrame", Math.Round(quads, 1));
        yield return ("maxDrawAllocatedBytes", window.MaxDrawAllocatedBytes);
        // How finely the 3D picture was drawn at the end, and how often the automatic choice changed it.
        yield return ("renderScale", window.Quality.Scale);
        yield return ("multisampling", window.Quality.Multisampling);
        yield return ("pictureChanges", window.Quality.Changes);
        yield return ("clipboard", RaylibHost.ClipboardText);
        yield return ("missingGlyphs", missing.Count);
        yield return ("missingCodepoints", string.Join(" ", missing.Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))));
    }
}
