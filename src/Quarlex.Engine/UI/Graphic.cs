using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Base of interface pictures and texts: a colour, an enabled flag and whether it takes touches.</summary>
public abstract class Graphic : Component
{
    public bool enabled { get; set; } = true;
    public Color color { get; set; } = Color.white;

    /// <summary>Whether touches stop on this graphic (and reach the buttons above it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>An optional material drawn with a custom shader.</summary>
    public Material? material { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    internal bool IsDrawn => enabled && !IsDestroying && gameObject.activeInHierarchy;

    /// <summary>Opacity after the canvas groups above it.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) a *= g.alpha;
            }
            return a;
        }
    }

    internal override void OnAttached()
    {
        if (transform is not RectTransform) throw new InvalidOperationException($"{GetType().Name} needs an interface object (GameObject.CreateUI)");
    }

    /// <summary>Sets the colour's alpha only.</summary>
    public void SetAlpha(float a) => color = color.WithAlpha(a);
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour when none) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 = from the left/bottom, 1 = from the right/top.</summary>
    public int fillOrigin { get; set; }
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }
}

/// <summary>A whole texture over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}

/// <summary>Draws its text again, offset, in another colour, behind the text (a drop shadow).</summary>
public class Shadow : Component
{
    public bool enabled { get; set; } = true;
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
}

/// <summary>Draws its text four times around itself (an outline).</summary>
public sealed class Outline : Shadow
{
}
