namespace Quarlex.Engine;

/// <summary>Multiplies the opacity of everything below it and can switch off touches there.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}
