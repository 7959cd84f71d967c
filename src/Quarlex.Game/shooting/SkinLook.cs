using System.Numerics;

namespace Quarlex.Game.Shooting;

/// <summary>Everything a cube of one skin (or one variant of it) looks like; turned into a template once.</summary>
internal sealed class SkinLook
{
    public string Name = "Cube";
    public readonly List<SkinPart> Parts = new();
    public RibbonStyle? Ribbon;

    /// <summary>A ribbon trail along the lane, drawn on a strip from the muzzle (instead of following the cube).</summary>
    public StripTrailStyle? Strip;

    /// <summary>The part whose glow pulses while the cube flies and freezes when it ends (−1 for none).</summary>
    public int PulsePart = -1;
    public SparkStyle? Sparks;
    public SparkStyle Burst = new();

    /// <summary>Whether the visual wobbles sideways on its way.</summary>
    public bool Arc;

    /// <summary>The size of the cube's own collider (its flight is decided by the sweep, not by this).</summary>
    public Vector3 ColliderSize = new(0.1f, 0.1f, 0.1f);

    /// <summary>The visual turns about this axis while it flies (degrees per second; zero for none).</summary>
    public Vector3 SpinAxis = Vector3.UnitX;
    public float SpinSpeed;
}
