using System.Numerics;
using Raylib_cs;

namespace Quarlex.Baseline;

/// <summary>One recorded step; <see cref="SampleOp"/> says which fields it uses.</summary>
internal struct SampleCommand
{
    public SampleOp Op;
    public int A;
    public int B;
    public Color C;
    public Matrix4x4 M;
}
