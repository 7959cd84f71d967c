namespace Quarlex.Engine;

/// <summary>A flat picture in the world: a quad of the sprite's size in units (pixels / pixels-per-unit).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
}
