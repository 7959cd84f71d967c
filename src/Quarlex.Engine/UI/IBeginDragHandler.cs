namespace Quarlex.Engine;

/// <summary>Told when a touch that pressed this object has travelled far enough to become a drag.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
