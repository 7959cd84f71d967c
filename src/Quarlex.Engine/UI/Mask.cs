namespace Quarlex.Engine;

/// <summary>Clips everything below it to its rectangle.</summary>
public sealed class Mask : Component
{
    public bool enabled { get; set; } = true;

    /// <summary>Whether the mask's own image is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
