using System.Numerics;

namespace Quarlex.Baseline;

/// <summary>One recorded frame: where the game area was, how the 3D pass was drawn, and its steps in order.</summary>
internal sealed class SampleFrame
{
    public int WindowWidth, WindowHeight;
    /// <summary>The game area: left, bottom (from the window's bottom), width, height.</summary>
    public int AreaX, AreaBottom, AreaWidth, AreaHeight;
    /// <summary>The whole window was cleared to the bar colour first.</summary>
    public bool BarsCleared;
    /// <summary>Size of the off-screen picture the 3D pass went into; 0 when it was drawn straight to the window.</summary>
    public int TargetWidth, TargetHeight;
    /// <summary>Whether that picture was multisampled.</summary>
    public bool Multisampled;
    public bool Has3D;
    public Matrix4x4 Projection, View;
    public SampleCommand[] Commands = Array.Empty<SampleCommand>();
}
