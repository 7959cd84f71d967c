using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A bare raylib program: a window of the game's size drawing as many lit cubes, glyphs and flat quads as a
// steady frame of the game does, with nothing else. Its frame cost is the yardstick for the game's window.
// Usage: Quarlex.Baseline CUBES GLYPHS QUADS FRAMES [WIDTH HEIGHT]; prints a JSON line.
var inv = CultureInfo.InvariantCulture;
int cubes = (int)Math.Round(double.Parse(args[0], inv));
int glyphs = (int)Math.Round(double.Parse(args[1], inv));
int quads = (int)Math.Round(double.Parse(args[2], inv));
int frames = int.Parse(args[3], inv);
int width = args.Length > 4 ? int.Parse(args[4], inv) : 450, height = args.Length > 5 ? int.Parse(args[5], inv) : 800;
const int warmup = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "baseline");
// No target frame rate: raylib would wait inside EndDrawing and the wait would count as cost. The loop keeps
// 60 frames a second itself, after the frame is measured, as the game's host does.
var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.2f, 0.2f, 0.2f));
const string fontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
bool ownFont = File.Exists(fontFile);
var font = ownFont ? Raylib.LoadFontEx(fontFile, 48, null, 0) : Raylib.GetFontDefault();
var camera = new Camera3D(new Vector3(0, 3.2f, -2.6f), new Vector3(0, 0, 4f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var times = new List<double>(frames);
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(236, 240, 244, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < cubes; i++)
    {
        float x = (i % 4 - 1.5f) * 0.25f, z = 1f + (i / 4) * 0.2f;
        Raylib.DrawModel(model, new Vector3(x, 0, z + MathF.Sin(f * 0.01f) * 0.05f), 1f, new Color(60, 120, 220, 255));
    }
    Raylib.EndMode3D();
    for (int i = 0; i < quads; i++) Raylib.DrawRectangle(20 + i * 30 % (width - 40), 40 + i * 17 % (height - 80), 60, 24, new Color(255, 255, 255, 200));
    for (int i = 0; i < glyphs; i++)
        Raylib.DrawTextCodepoint(font, '0' + (i + f / 30) % 10, new Vector2(30 + (i % 12) * 32, 60 + (i / 12) * 50), 40, new Color(30, 30, 40, 255));
    Raylib.EndDrawing();
    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    if (f >= warmup) times.Add(ms);
    if (ms < 1000.0 / 60) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60 - ms));
}
Raylib.UnloadModel(model);
if (ownFont) Raylib.UnloadFont(font);
Raylib.CloseWindow();
times.Sort();
double mean = times.Count == 0 ? 0 : times.Average();
double p50 = times.Count == 0 ? 0 : times[times.Count / 2];
double p99 = times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
Console.WriteLine(string.Create(inv, $"{{\"frames\":{times.Count},\"cubes\":{cubes},\"glyphs\":{glyphs},\"quads\":{quads},\"mean\":{mean:0.0000},\"p50\":{p50:0.0000},\"p99\":{p99:0.0000}}}"));
