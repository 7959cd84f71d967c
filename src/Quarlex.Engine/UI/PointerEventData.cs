using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A press, drag or release on the interface, in screen pixels (y up).</summary>
public sealed class PointerEventData
{
    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public bool dragging { get; set; }
    public GameObject? pointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public bool eligibleForClick { get; set; }
}
