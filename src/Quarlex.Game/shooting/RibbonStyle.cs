using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>A ribbon left behind a cube's visual.</summary>
internal sealed class RibbonStyle
{
    public Color Start = Color.white;
    public Color End = new(1, 1, 1, 0);
    public float Width = 0.07f;
    public float EndWidth;
    public float Time = 0.15f;

    /// <summary>Added light rather than paint: for energy and glows.</summary>
    public bool Glow;
}
