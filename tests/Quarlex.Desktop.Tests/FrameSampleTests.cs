/*
 * Plays the game scene with the robot for 400 frames on the virtual screen, then reads the frame
 * sample it wrote as a small state machine. A mesh line defines a mesh; a frame line opens a
 * frame, in which a view line must precede the mesh draws and a ui line the glyphs, and an end
 * line closes it. The flags carry the position within a frame from line to line, and the totals
 * are checked after the last one.
 */
using System.Globalization;

namespace Quarlex.Desktop.Tests;

/// <summary>The window's frame sample (what steady frames drew, for the bench's yardstick) is whole and consistent.</summary>
public sealed class FrameSampleTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-sample-" + Guid.NewGuid().ToString("N"));

    public FrameSampleTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void EverySampledFrameIsCompleteAndDrawsOnlyMeshesWrittenBeforeIt()
    {
        VirtualScreen.RequireOrSkip();
        string sample = Path.Combine(m_Dir, "frames.sample");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--robot", "--seed", "3", "--frames", "400", "--warmup", "60",
            "--frame-sample", sample, "--data-dir", Path.Combine(m_Dir, "data"),
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");

        var lines = File.ReadAllLines(sample);
        Assert.Equal("quarlex-frame-sample 1", lines[0]);
        var meshes = new HashSet<string>();
        int frames = 0, draws = 0, glyphs = 0;
        bool inFrame = false, sawView = false, sawInterface = false;
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(' ');
            switch (f[0])
            {
                case "mesh":
                    // id, vertex count, index count, then the positions and the indices.
                    int nv = int.Parse(f[2], CultureInfo.InvariantCulture), ni = int.Parse(f[3], CultureInfo.InvariantCulture);
                    // For 4 vertices and 6 indices that is 4 + 12 + 6 = 22 fields, with the
                    // indices from field 16 on, each from 0 to 3.
                    Assert.Equal(4 + nv * 3 + ni, f.Length);
                    Assert.Equal(0, ni % 3);
                    Assert.All(f.Skip(4 + nv * 3), i => Assert.InRange(int.Parse(i, CultureInfo.InvariantCulture), 0, nv - 1));
                    // Ids are collected as they are read, so a draw naming a mesh defined further
                    // down fails.
                    meshes.Add(f[1]);
                    break;
                case "frame":
                    Assert.False(inFrame, "a frame began inside another");
                    Assert.Equal("450", f[1]);
                    Assert.Equal("800", f[2]);
                    inFrame = true;
                    // Cleared as a frame opens, so each frame must bring its own view and ui lines
                    // before its end line.
                    sawView = sawInterface = false;
                    break;
                case "view": sawView = true; break;
                case "ui": sawInterface = true; break;
                case "m":
                    Assert.True(inFrame && sawView && !sawInterface, "a mesh drawn outside the 3D pass");
                    Assert.Contains(f[1], meshes);
                    Assert.Equal(2 + 4 + 2 + 16, f.Length);
                    draws++;
                    break;
                case "g":
                    Assert.True(sawInterface, "a glyph outside the interface pass");
                    glyphs++;
                    break;
                case "end":
                    Assert.True(inFrame && sawView && sawInterface, "a frame ended without its 3D pass and interface");
                    inFrame = false;
                    frames++;
                    break;
            }
        }
        // Only an end line clears inFrame, so a file that stops inside a frame is caught here.
        Assert.False(inFrame, "the last frame is cut off");
        Assert.InRange(frames, 2, 64);
        // The wall's bricks and the score are in every frame of a round.
        Assert.True(draws >= frames * 20, $"{draws} mesh draws in {frames} frames");
        // Both floors hold for the totals, not for single frames: 10 frames need 200 mesh draws
        // and 10 glyphs, however they are spread.
        Assert.True(glyphs >= frames, $"{glyphs} glyphs in {frames} frames");
    }
}
