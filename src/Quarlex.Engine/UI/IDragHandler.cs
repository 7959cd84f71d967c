namespace Quarlex.Engine;

/// <summary>Told every frame of a drag that began on this object; its presence is what lets a touch become a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
