/*
 * Parses a recorded text file into meshes and frames, one step per line, with the first word
 * choosing how the rest is read. Mesh lines go straight into the sample, while a frame line opens
 * a frame, the steps after it gather in one shared list, and an end line copies that list into the
 * frame and stores it. Steps therefore have to stand between their frame and end lines, and a mesh
 * has to come before the steps that draw it. An unknown step or a sample without frames raises a
 * FormatException.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Quarlex.Baseline;

/// <summary>
/// A frame sample written by the game (<c>--frame-sample FILE</c>): its meshes (positions and wound indices) and
/// the sampled frames, step by step, in the coordinates the game gave raylib.
/// </summary>
internal sealed class FrameSample
{
    public readonly List<(float[] positions, int[] indices)> Meshes = new();
    public readonly List<SampleFrame> Frames = new();

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static FrameSample Read(string path)
    {
        var sample = new FrameSample();
        var meshIndex = new Dictionary<int, int>();
        SampleFrame? frame = null;
        var commands = new List<SampleCommand>();
        int lineNo = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNo++;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            // The cursor starts after the step's name, and each I() or F() moves it on by one. C#
            // evaluates arguments and initialisers in written order, so their order here is the
            // file's field order and cannot be rearranged freely.
            int k = 1;
            int I() => int.Parse(f[k++], Inv);
            float F() => float.Parse(f[k++], Inv);
            Color Rgba() => new((byte)I(), (byte)I(), (byte)I(), (byte)I());
            Matrix4x4 M() => new(F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F());
            void Add(SampleCommand c) => commands.Add(c);
            switch (f[0])
            {
                case "quarlex-frame-sample": break;
                case "mesh":
                {
                    int id = I(), nv = I(), ni = I();
                    var pos = new float[nv * 3];
                    for (int i = 0; i < pos.Length; i++) pos[i] = F();
                    var idx = new int[ni];
                    for (int i = 0; i < ni; i++) idx[i] = I();
                    // File ids are turned into list positions here, so ids need not be
                    // consecutive. A repeated id points later steps at the newer mesh, while
                    // frames already read keep the older one.
                    meshIndex[id] = sample.Meshes.Count;
                    sample.Meshes.Add((pos, idx));
                    break;
                }
                case "frame":
                    frame = new SampleFrame
                    {
                        WindowWidth = I(), WindowHeight = I(), AreaX = I(), AreaBottom = I(), AreaWidth = I(), AreaHeight = I(),
                        BarsCleared = I() != 0, TargetWidth = I(), TargetHeight = I(), Multisampled = I() != 0,
                    };
                    commands.Clear();
                    break;
                case "proj": frame!.Projection = M(); frame.Has3D = true; break;
                case "view": frame!.View = M(); break;
                case "blend": Add(new SampleCommand { Op = SampleOp.Blend, A = I(), B = I() }); break;
                case "m":
                {
                    var c = new SampleCommand { Op = SampleOp.Mesh, A = meshIndex[I()], C = Rgba() };
                    // Two flags are packed in file order: 1 then 0 gives 1 (both sides), 0 then 1
                    // gives 2 (textured), 1 and 1 give 3.
                    c.B = I() | (I() << 1);
                    c.M = M();
                    Add(c);
                    break;
                }
                case "q":
                {
                    var c = new SampleCommand { Op = SampleOp.Quad3, C = Rgba() };
                    c.M.M11 = F(); c.M.M12 = F(); c.M.M13 = F();
                    c.M.M21 = F(); c.M.M22 = F(); c.M.M23 = F();
                    c.M.M31 = F(); c.M.M32 = F(); c.M.M33 = F();
                    c.M.M41 = F(); c.M.M42 = F(); c.M.M43 = F();
                    Add(c);
                    break;
                }
                case "f": Add(new SampleCommand { Op = SampleOp.Flush }); break;
                case "ui": Add(new SampleCommand { Op = SampleOp.Interface }); break;
                case "u":
                {
                    var c = new SampleCommand { Op = SampleOp.Quad2, C = Rgba(), A = I() };
                    // Four (x, y) corners fill two rows, two corners to a row: the third corner is
                    // M21, M22.
                    c.M.M11 = F(); c.M.M12 = F(); c.M.M13 = F(); c.M.M14 = F();
                    c.M.M21 = F(); c.M.M22 = F(); c.M.M23 = F(); c.M.M24 = F();
                    Add(c);
                    break;
                }
                case "g":
                {
                    var c = new SampleCommand { Op = SampleOp.Glyph, C = Rgba() };
                    c.M.M11 = F(); c.M.M12 = F(); c.M.M13 = F(); c.M.M14 = F();
                    Add(c);
                    break;
                }
                case "clip":
                {
                    var c = new SampleCommand { Op = SampleOp.Clip, A = 1 };
                    c.M.M11 = I(); c.M.M12 = I(); c.M.M13 = I(); c.M.M14 = I();
                    Add(c);
                    break;
                }
                case "noclip": Add(new SampleCommand { Op = SampleOp.Clip, A = 0 }); break;
                case "end":
                    // The copy lets the next frame clear and reuse the list without touching this
                    // one.
                    frame!.Commands = commands.ToArray();
                    sample.Frames.Add(frame);
                    frame = null;
                    break;
                default: throw new FormatException($"{path}:{lineNo}: unknown step \"{f[0]}\"");
            }
        }
        // Callers take the first frame and cycle by the frame count, so an empty list must not get
        // out.
        if (sample.Frames.Count == 0) throw new FormatException($"{path}: no frame in the sample");
        return sample;
    }
}
