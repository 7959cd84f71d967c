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

    private Camera? m_TargetCamera;

    /// <summary>
    /// When set, the canvas is part of that off-screen camera's picture: it is fitted to the camera's target
    /// texture and drawn only when the camera renders, never on the screen, and it takes no touches.
    /// </summary>
    public Camera? targetCamera
    {
        get => m_TargetCamera;
        set
        {
            m_TargetCamera = value;
            Refresh();
        }
    }

    /// <summary>Whether the screen's interface pass draws this canvas and routes touches to it.</summary>
    internal bool IsOnScreen => enabled && m_TargetCamera == null && !IsDestroying && gameObject.activeInHierarchy;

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

    /// <summary>Fits the canvas to the current screen, or to its camera's picture.</summary>
    public void Refresh()
    {
        var w = gameObject.World;
        var target = m_TargetCamera?.targetTexture;
        float sw = target?.width ?? w.ScreenWidth, sh = target?.height ?? w.ScreenHeight;
        scaleFactor = sh / ReferenceHeight;
        var rt = rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(sw / scaleFactor, ReferenceHeight);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1f);
        rt.localPosition = new Vector3(sw * 0.5f, sh * 0.5f, 0f);
        rt.ForceDirty();
        rt.LayoutVersion++;
    }

    /// <summary>Fits the canvas again when its camera's picture changed size since the last fit.</summary>
    internal void RefreshForTarget()
    {
        var target = m_TargetCamera?.targetTexture;
        if (target == null) return;
        if (MathF.Abs(rectTransform.localPosition.X * 2f - target.width) > 0.5f || MathF.Abs(rectTransform.localPosition.Y * 2f - target.height) > 0.5f) Refresh();
    }

    /// <summary>The canvas-local point (reference units, origin at the centre) of a screen pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Vec.XY(rectTransform.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0)));
}
