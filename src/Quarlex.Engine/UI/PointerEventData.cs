using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A press, drag or release on the interface, in screen pixels (y up).</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public bool dragging;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool eligibleForClick;
}
