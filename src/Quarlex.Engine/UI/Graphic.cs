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
