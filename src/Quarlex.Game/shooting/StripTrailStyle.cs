using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>A ribbon trail laid along the lane behind a cube (the hammer's, or the longer shield's).</summary>
internal sealed class StripTrailStyle
{
    public Color Color = Color.white;

    /// <summary>The shield's trail: twice as long, on the finer strip, its tail catching up faster.</summary>
    public bool Shield;

    /// <summary>Added light rather than paint.</summary>
    public bool Glow;
}
