using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Draws its text again, offset, in another colour, behind the text (a drop shadow).</summary>
public class Shadow : Component
{
    public bool enabled { get; set; } = true;
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
}
