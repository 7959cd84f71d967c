using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// One thing the interface pass draws, in screen pixels with y up. Quads carry four corners (bottom-left,
/// top-left, top-right, bottom-right) and texture coordinates; texts carry their component, the screen point
/// of their rectangle's top-left corner and the pixels per reference unit; clips set (or clear) the scissor.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Texture2D? Texture;
    public Material? Material;
    public Color Color;
    public Text? Text;
    public Vector2 Origin;
    public float Scale;
    public bool HasClip;
    public Rect ClipRect;

    /// <summary>A shadow or outline copy of a text: every glyph in <see cref="Color"/>.</summary>
    public bool IsEffect;
}
