using Quarlex.Engine;
using Quarlex.Engine.Raylib;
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
        };
        if (o.Lang != null)
        {
            var code = ProgramOptions.LanguageCode(o.Lang);
            if (code == null) DevLog.Warn($"language \"{o.Lang}\" is not known; using the system language");
            else platform.SystemLanguageCode = code.Value;
        }
        try { Directory.CreateDirectory(platform.DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DevLog.Warn($"data folder {platform.DataFolder} cannot be made: {e.Message}"); }
        DevLog.AttachFile(Path.Combine(platform.DataFolder, "quarlex.log"));
        CrashReporter.Install(platform.DataFolder);

        if (o.Seed is int seed) Rng.InitState(seed);
        GameRuntime.Ads = o.Ads switch { "instant" => AdsMode.Instant, "none" => AdsMode.None, _ => AdsMode.Simulated };
        GameRuntime.RobotRequested = o.Robot;

        var world = new World(platform);
        world.MakeCurrent();
        GameRuntime.RegisterScenes(world);
        string scene = o.Scene ?? GameRuntime.DefaultScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene: {scene} (known: {string.Join(", ", world.Scenes.Names)})");
            return 2;
        }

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
                });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot open the window: {e.Message}");
            Console.Error.WriteLine("run with --headless, or start a display (for example: xvfb-run -a dotnet run --project src/Quarlex)");
            return 3;
        }
        if (o.Headless && o.Screenshot != null) DevLog.Warn("--screenshot needs the window; ignored with --headless");

        host.IsSteady = GameRuntime.IsSteadyPlay;
        int exit;
        using (host)
        {
            world.Scenes.LoadNow(scene);
            while (o.Frames < 0 || host.Stats.Frames < o.Frames)
            {
                if (!host.Step()) break;
            }
            exit = world.ExceptionCount > 0 ? 1 : 0;
            if (o.Report != null) WriteReport(o.Report, world, host);
        }
        DevLog.DetachFile();
        return exit;
    }

    private static void WriteReport(string target, World world, Host host)
    {
        var values = GameRuntime.ReportValues();
        if (host is RaylibHost window) values.AddRange(WindowReportValues(window));
        string json = RunReport.Build(world.Scenes.CurrentName, world, host.Stats, values);
        if (target == "-") { Console.Out.WriteLine(json); return; }
        try { File.WriteAllText(target, json + Environment.NewLine); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DevLog.Warn($"report {target} cannot be written: {e.Message}"); }
    }

    /// <summary>What the window run adds to the report: start-up cost, sound device, and text it cannot draw.</summary>
    private static IEnumerable<(string key, object value)> WindowReportValues(RaylibHost window)
    {
        var missing = window.Fonts.MissingCodepoints;
        yield return ("startupMs", Math.Round(window.StartupMilliseconds, 1));
        yield return ("audioDevice", window.HasAudioDevice);
        yield return ("missingGlyphs", missing.Count);
        yield return ("missingCodepoints", string.Join(" ", missing.Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))));
    }
}
