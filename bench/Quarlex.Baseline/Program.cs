using System.Diagnostics;
using System.Globalization;
using Quarlex.Baseline;
using Raylib_cs;

// The yardstick of the game's window: a bare raylib program that replays the frames the game drew (written by
// the game's --frame-sample), step by step, with raylib's default shader and nothing else: no world, no
// behaviours, no sound, no fonts of its own beyond one atlas. It shades the same pixels as the game; the bench
// checks that with the driver's counters.
// Usage: Quarlex.Baseline SAMPLE FRAMES. Prints a JSON line. Like the game's, the window is not multisampled: the
// frames say where the game drew its 3D picture apart, at which size and whether multisampled.
var inv = CultureInfo.InvariantCulture;
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Quarlex.Baseline SAMPLE FRAMES");
    return 2;
}
var sample = FrameSample.Read(args[0]);
int frames = int.Parse(args[1], inv);
const int warmup = 120;
var first = sample.Frames[0];

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(first.WindowWidth, first.WindowHeight, "baseline");
var replay = new SampleReplayer(sample, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
// Only the replay's own data stays: the text it was read from is garbage now, and the heap it took is given back,
// so the yardstick's resident memory is that of a raylib window drawing these frames, not of reading the file.
GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
var times = new List<double>(frames);
TimeSpan cpuAtSteady = default;
long wallAtSteady = 0;
// No target frame rate: raylib would wait inside EndDrawing and the wait would count as cost. The loop keeps 60
// frames a second itself, sleeping after each frame is measured, as the game's host does.
int f = 0;
for (; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long t0 = Stopwatch.GetTimestamp();
    replay.Draw(sample.Frames[f % sample.Frames.Count]);
    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    if (f >= warmup) times.Add(ms);
    if (f == warmup - 1)
    {
        cpuAtSteady = Environment.CpuUsage.TotalTime;
        wallAtSteady = Stopwatch.GetTimestamp();
    }
    int wait = (int)Math.Round(1000.0 / 60 - ms);
    if (wait > 0) Thread.Sleep(wait);
}
double cpuMs = (Environment.CpuUsage.TotalTime - cpuAtSteady).TotalMilliseconds;
double wallS = Stopwatch.GetElapsedTime(wallAtSteady).TotalSeconds;
int spanFrames = Math.Max(0, f - warmup);
// Resident memory in the loop (before anything is unloaded): the floor a raylib window costs on this machine.
double rssMB = Environment.WorkingSet / 1048576.0;
replay.Dispose();
Raylib.CloseWindow();
times.Sort();
double mean = times.Count == 0 ? 0 : times.Average();
double p50 = times.Count == 0 ? 0 : times[times.Count / 2];
double p99 = times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
double cpuPerFrame = spanFrames == 0 ? 0 : cpuMs / spanFrames;
double cores = wallS <= 0 ? 0 : cpuMs / 1000 / wallS;
double fps = wallS <= 0 ? 0 : spanFrames / wallS;
Console.WriteLine(string.Create(inv,
    $"{{\"frames\":{times.Count},\"sampledFrames\":{sample.Frames.Count},\"meshes\":{sample.Meshes.Count},\"width\":{first.WindowWidth},\"height\":{first.WindowHeight},\"fieldScale\":{first.TargetWidth / (double)Math.Max(1, first.AreaWidth):0.000},\"multisampled\":{(first.Multisampled ? 1 : 0)},\"mean\":{mean:0.0000},\"p50\":{p50:0.0000},\"p99\":{p99:0.0000},\"cpuMsPerFrame\":{cpuPerFrame:0.0000},\"coresBusy\":{cores:0.000},\"framesPerSecond\":{fps:0.00},\"workingSetMB\":{rssMB:0.0}}}"));
return 0;
