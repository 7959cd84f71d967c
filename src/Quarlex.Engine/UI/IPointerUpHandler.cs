namespace Quarlex.Engine;

/// <summary>Told when a touch pressed on this object is lifted, wherever it is lifted (the object must also handle presses or clicks).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
