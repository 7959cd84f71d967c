namespace Quarlex.Engine;

/// <summary>Told when a touch is pressed and lifted on this object without turning into a drag.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
