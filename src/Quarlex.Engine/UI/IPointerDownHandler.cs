namespace Quarlex.Engine;

/// <summary>Told when a touch presses on this object or one of its children (the nearest handler up from the touched graphic).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
