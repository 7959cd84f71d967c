using System.Globalization;
using System.Numerics;
using RlColor = Raylib_cs.Color;
using EngineMesh = Quarlex.Engine.Mesh;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Writes down what some steady frames drew, primitive by primitive, in the coordinates the draws were given to
/// raylib: each mesh once (positions and wound indices), then per sampled frame the game area, the camera's
/// matrices, every mesh draw with its model matrix, every effect quad, interface quad, clip and glyph rectangle.
/// The bench's bare raylib yardstick replays the file, so it shades the same pixels as the game without any of the
/// game's own work. Off unless a file is given; a sampled frame writes as it draws (the run that samples is not
/// the run that is timed).
/// </summary>
internal sealed class FrameSampleRecorder : IDisposable
{
    /// <summary>Every how many steady frames one is sampled, and how many at most.</summary>
    public const int Every = 20, MaxFrames = 64;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private readonly StreamWriter m_Out;
    private readonly Dictionary<EngineMesh, (int id, int version)> m_MeshIds = new(ReferenceEqualityComparer.Instance);
    private int m_NextMeshId;
    private bool m_Failed;

    private FrameSampleRecorder(StreamWriter output)
    {
        m_Out = output;
        m_Out.WriteLine("quarlex-frame-sample 1");
    }

    /// <summary>A recorder writing to the file, or null (with a log line) when it cannot be made.</summary>
    public static FrameSampleRecorder? Open(string path)
    {
        try { return new FrameSampleRecorder(new StreamWriter(path, false, new System.Text.UTF8Encoding(false))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DevLog.Warn($"frame sample {path} cannot be written: {LogText.Clip(e.Message)}");
            return null;
        }
    }

    /// <summary>Whether the frame being drawn is written down.</summary>
    public bool On { get; private set; }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts a sampled frame when this steady frame is one to sample.</summary>
    /// <param name="steadyIndex">How many steady frames came before this one.</param>
    /// <param name="area">Where the game is drawn in the window.</param>
    /// <param name="areaBottom">The game area's bottom edge, counted from the window's bottom.</param>
    /// <param name="barsCleared">Whether the whole window was first cleared to the bar colour.</param>
    /// <param name="targetWidth">Width of the off-screen picture the 3D pass goes into, 0 when it is drawn straight to the window.</param>
    /// <param name="targetHeight">Its height.</param>
    /// <param name="multisampled">Whether that picture is multisampled.</param>
    public void BeginFrame(int steadyIndex, in Letterbox area, int areaBottom, bool barsCleared, int targetWidth, int targetHeight, bool multisampled)
    {
        On = !m_Failed && Frames < MaxFrames && steadyIndex % Every == 0;
        if (!On) return;
        Line($"frame {area.WindowWidth} {area.WindowHeight} {area.X} {areaBottom} {area.Width} {area.Height} {(barsCleared ? 1 : 0)} {targetWidth} {targetHeight} {(multisampled ? 1 : 0)}");
    }

    public void EndFrame()
    {
        if (!On) return;
        Line("end");
        Frames++;
        On = false;
        try { m_Out.Flush(); }
        catch (IOException e) { Fail(e); }
    }

    /// <summary>The 3D pass begins with these matrices (as given to raylib), opaque draws first.</summary>
    public void Pass3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        if (!On) return;
        Line("proj " + Floats(projection));
        Line("view " + Floats(view));
    }

    /// <summary>What follows is blended this way (raylib's blend mode number), with depth writes on or off.</summary>
    public void Blend(int mode, bool depthWrite)
    {
        if (On) Line($"blend {mode} {(depthWrite ? 1 : 0)}");
    }

    /// <summary>The draws so far are sent to the rasteriser (one effect ends).</summary>
    public void Flush()
    {
        if (On) Line("f");
    }

    /// <summary>The 3D picture, drawn off-screen, goes onto the game area; the interface follows.</summary>
    public void Interface()
    {
        if (On) Line("ui");
    }

    public void Mesh(EngineMesh mesh, in Matrix4x4 model, RlColor tint, bool twoSided, bool textured)
    {
        if (!On) return;
        // A mesh whose shape changed since it was written down is written again under a new number.
        if (!m_MeshIds.TryGetValue(mesh, out var known) || known.version != mesh.Version)
        {
            known = (m_NextMeshId++, mesh.Version);
            m_MeshIds[mesh] = known;
            DefineMesh(known.id, mesh);
        }
        int id = known.id;
        Line($"m {id} {Rgba(tint)} {(twoSided ? 1 : 0)} {(textured ? 1 : 0)} {Floats(model)}");
    }

    /// <summary>An effect quad in raylib's world space.</summary>
    public void Quad3(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color)
    {
        if (On) Line(string.Create(Inv, $"q {Rgba(color)} {a.X} {a.Y} {a.Z} {b.X} {b.Y} {b.Z} {c.X} {c.Y} {c.Z} {d.X} {d.Y} {d.Z}"));
    }

    /// <summary>An interface quad in game-area pixels, y down.</summary>
    public void Quad2(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color, bool textured)
    {
        if (On) Line(string.Create(Inv, $"u {Rgba(color)} {(textured ? 1 : 0)} {a.X} {a.Y} {b.X} {b.Y} {c.X} {c.Y} {d.X} {d.Y}"));
    }

    /// <summary>A glyph's rectangle as raylib draws it, in game-area pixels, y down.</summary>
    public void Glyph(float x, float y, float width, float height, RlColor color)
    {
        if (On) Line(string.Create(Inv, $"g {Rgba(color)} {x} {y} {width} {height}"));
    }

    /// <summary>A scissor in the window's pixels (y from the bottom), or none.</summary>
    public void Clip(bool on, int x, int y, int width, int height)
    {
        if (On) Line(on ? $"clip {x} {y} {width} {height}" : "noclip");
    }

    private void DefineMesh(int id, EngineMesh mesh)
    {
        var v = mesh.vertices;
        var tris = mesh.triangles;
        var sb = new System.Text.StringBuilder();
        sb.Append(Inv, $"mesh {id} {v.Length} {tris.Length}");
        foreach (var p in v) sb.Append(Inv, $" {p.X} {p.Y} {p.Z}");
        // The winding is reversed as on upload (the z mirror between the engine's world and raylib's).
        for (int i = 0; i + 2 < tris.Length; i += 3) sb.Append(Inv, $" {tris[i]} {tris[i + 2]} {tris[i + 1]}");
        Line(sb.ToString());
    }

    private static string Rgba(RlColor c) => $"{c.R} {c.G} {c.B} {c.A}";

    private static string Floats(in Matrix4x4 m) => string.Create(Inv,
        $"{m.M11} {m.M12} {m.M13} {m.M14} {m.M21} {m.M22} {m.M23} {m.M24} {m.M31} {m.M32} {m.M33} {m.M34} {m.M41} {m.M42} {m.M43} {m.M44}");

    private void Line(string s)
    {
        if (m_Failed) return;
        try { m_Out.WriteLine(s); }
        catch (IOException e) { Fail(e); }
    }

    private void Fail(IOException e)
    {
        m_Failed = true;
        On = false;
        DevLog.Warn($"frame sample stopped: {LogText.Clip(e.Message)}");
    }

    public void Dispose()
    {
        try { m_Out.Dispose(); }
        catch (IOException e) { DevLog.Warn($"frame sample cannot be closed: {LogText.Clip(e.Message)}"); }
    }
}
