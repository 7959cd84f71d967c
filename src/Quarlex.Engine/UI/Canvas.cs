using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// The root of an interface: a rectangle of the reference height (1136) and the screen's aspect, scaled to the
/// screen's height and centred, so the 640-wide reference area sits in the middle of any screen.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    private int m_SortingOrder;

    public bool enabled { get; set; } = true;

    /// <summary>Canvases draw in this order (higher on top) and the top one receives touches first.</summary>
    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder == value) return;
            m_SortingOrder = value;
            gameObject.World.Registries.ReorderCanvas(this);
        }
    }

    /// <summary>When the canvas was registered; breaks ties of equal sorting order.</summary>
    internal int Sequence { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    internal override void OnAttached()
    {
        if (transform is not RectTransform) throw new InvalidOperationException("a canvas needs an interface object (GameObject.CreateUI)");
        Refresh();
    }

    /// <summary>Fits the canvas to the current screen.</summary>
    public void Refresh()
    {
        var w = gameObject.World;
        float sw = w.ScreenWidth, sh = w.ScreenHeight;
        scaleFactor = sh / ReferenceHeight;
        var rt = rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(sw / scaleFactor, ReferenceHeight);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1f);
        rt.localPosition = new Vector3(sw * 0.5f, sh * 0.5f, 0f);
        rt.ForceDirty();
        rt.LayoutVersion++;
    }

    /// <summary>The canvas-local point (reference units, origin at the centre) of a screen pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Vec.XY(rectTransform.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0)));
}
