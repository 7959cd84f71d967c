namespace Quarlex.Engine;

/// <summary>Told when a drag that began on this object is lifted.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
