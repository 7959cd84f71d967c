namespace Quarlex.Engine;

/// <summary>One finger (or the mouse) on the screen this frame; position in pixels, y from the bottom.</summary>
public struct Touch
{
    public int fingerId;
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 deltaPosition;
    public TouchPhase phase;
}
