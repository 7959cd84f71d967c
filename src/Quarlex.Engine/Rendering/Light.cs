namespace Quarlex.Engine;

/// <summary>A directional light: its colour and intensity light every "Lit" surface from its forward direction.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public bool enabled { get; set; } = true;
}
