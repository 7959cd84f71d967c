namespace Quarlex.Baseline;

/// <summary>What one recorded step of a frame does.</summary>
internal enum SampleOp : byte
{
    /// <summary>Blend mode A from here on; depth writes on when B is 1.</summary>
    Blend,
    /// <summary>Mesh A with the model matrix M and colour C; both sides when bit 0 of B is set, textured when bit 1 is.</summary>
    Mesh,
    /// <summary>An effect quad: corners in M's first three rows and M41..M43.</summary>
    Quad3,
    /// <summary>Send what is batched to the rasteriser.</summary>
    Flush,
    /// <summary>The interface pass begins.</summary>
    Interface,
    /// <summary>An interface quad: corners (x, y) in M11..M24; textured when A is 1.</summary>
    Quad2,
    /// <summary>A glyph rectangle: x, y, width, height in M11..M14.</summary>
    Glyph,
    /// <summary>Scissor to M11..M14 (x, y from the bottom, width, height), or none when A is 0.</summary>
    Clip,
}
