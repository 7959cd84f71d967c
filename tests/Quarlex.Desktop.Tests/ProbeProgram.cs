using System.Globalization;
using System.Text.Json;
using Quarlex.Engine.Raylib;
using Quarlex.Engine;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// This test assembly is also a small program: the desktop tests start it under a virtual screen to run the
/// backend's test scene in a real window (a window must live on one thread from start to end, which a test
/// runner's pool threads cannot give it).
/// Usage: Quarlex.Desktop.Tests --frames N --screenshot FILE --report FILE [--post] [--width W --height H] [--ready FILE]
/// [--until FILE]: stop once FILE exists and the input sent before it has reached the game (N frames at most).
/// [--sound-tour]: plays every sound of the game instead, and stops once the last has played (N frames at most).
/// [--settings FILE] (the settings file; two player settings are changed after frame 5 and the file read after frame 6)
/// [--still]: the scene's clock stands still from the first frame (nothing moves, no particle is born), for pictures
/// compared between two runs, whose frames last as long as the machine lets them.
/// </summary>
public static class ProbeProgram
{
    private static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    public static int Main(string[] args)
    {
        int frames = 60, width = 450, height = 800;
        string? shot = null, report = null, ready = null, until = null, settings = null;
        bool soundTour = false, still = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--width": width = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--screenshot": shot = Path.GetFullPath(args[++i]); break;
                case "--report": report = Path.GetFullPath(args[++i]); break;
                case "--post": BackendTestScene.WithPostProcess = true; break;
                case "--post-broken": BackendTestScene.WithBrokenPostProcess = true; break;
                case "--ready": ready = Path.GetFullPath(args[++i]); break;
                case "--until": until = Path.GetFullPath(args[++i]); break;
                case "--sound-tour": soundTour = true; break;
                case "--settings": settings = Path.GetFullPath(args[++i]); break;
                case "--still": still = true; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        var warnings = new List<string>();
        DevLog.LineWritten += line => { lock (warnings) warnings.Add(line); };
        var world = new World(new PlatformInfo { DataFolder = Path.GetTempPath() });
        world.MakeCurrent();
        world.Scenes.Register(BackendTestScene.Name, BackendTestScene.Build);
        world.Scenes.Register(SoundTourScene.Name, SoundTourScene.Build);
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, new DesktopOptions { DefaultWidth = width, DefaultHeight = height, TextCorpus = BackendTestScene.Corpus, ScreenshotPath = shot, SettingsPath = settings });
        }
        catch (PlatformNotSupportedException e)
        {
            Console.Error.WriteLine("cannot open the window: " + e.Message);
            return 3;
        }
        host.Stats.WarmupFrames = Math.Min(30, frames / 2);
        // The 3D picture at full quality in every run: on a busy machine the automatic choice would draw some
        // runs coarser than others. A run given a settings file keeps that file's own values.
        if (settings == null)
        {
            world.Settings.RenderScale = 1f;
            world.Settings.Multisampling = 1;
        }
        var r = new Dictionary<string, object>();
        r["musicVolumeAtStart"] = world.Settings.MusicVolume;
        using (host)
        {
            world.Scenes.LoadNow(soundTour ? SoundTourScene.Name : BackendTestScene.Name);
            if (still) Time.timeScale = 0f;
            int settled = 0;
            while (host.Stats.Frames < frames && host.Step())
            {
                // Tells a driving script that frames are running and input is being read.
                if (ready != null && host.Stats.Frames == 10) File.WriteAllText(ready, "ready");
                // The script has sent everything once the file exists; two frames after its input has all been
                // seen, nothing more is coming.
                if (until != null && File.Exists(until)) settled = world.Input.HasPendingPointerInput ? 0 : settled + 1;
                if (settled > 2) break;
                // The sound tour ends the run once it has played everything, however many frames that took.
                if (soundTour && SoundTourScene.Tour.Finished) break;
                if (settings != null && host.Stats.Frames == 5)
                {
                    world.Settings.MusicVolume = 30;
                    world.Settings.EffectsVolume = 70;
                }
                if (settings != null && host.Stats.Frames == 6) r["settingsAfterChange"] = File.Exists(settings) ? File.ReadAllText(settings) : "";
            }
            var (mean, p50, p99, max) = host.Stats.FrameMs();
            r["frames"] = host.Stats.Frames;
            r["exceptions"] = world.ExceptionCount;
            r["allocatedBytesPerFrame"] = host.Stats.AllocatedBytesPerSteadyFrame;
            r["maxDrawAllocatedBytes"] = host.MaxDrawAllocatedBytes;
            r["frameMsP50"] = p50;
            r["frameMsMean"] = mean;
            r["startupMs"] = host.StartupMilliseconds;
            r["fontBakeMs"] = host.Fonts.BakeMilliseconds;
            r["missing"] = host.Fonts.MissingCodepoints.Select(c => "U+" + c.ToString("X4", CultureInfo.InvariantCulture)).ToArray();
            r["hasGlyphHan"] = world.FontMetrics.HasGlyph(0x4F60);
            r["advanceA48"] = world.FontMetrics.Advance('A', 48f);
            r["advanceHan48"] = world.FontMetrics.Advance(0x4F60, 48f);
            r["audioDevice"] = host.HasAudioDevice;
            r["areaWidth"] = host.Area.Width;
            r["areaHeight"] = host.Area.Height;
            r["areaX"] = host.Area.X;
            r["fullscreen"] = host.IsFullscreen;
            r["input"] = InputRecorder.Events.ToArray();
            r["soundsStarted"] = SoundTourScene.Tour.Started.ToArray();
            r["soundsMissing"] = SoundTourScene.Tour.Missing.ToArray();
            r["soundTourFinished"] = SoundTourScene.Tour.Finished;
            r["playCount"] = world.Audio.PlayCount;
        }
        lock (warnings) r["log"] = warnings.ToArray();
        string json = JsonSerializer.Serialize(r, s_Indented);
        if (report != null) File.WriteAllText(report, json);
        else Console.WriteLine(json);
        return world.ExceptionCount > 0 ? 1 : 0;
    }
}
