using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// A layout rectangle on an interface canvas. Its placement is stored as anchors (fractions of the parent
/// rectangle), an anchored position (pivot relative to the anchor point), a size delta and a pivot; its local
/// position follows from those and the parent's rectangle, so it stays put when the screen is resized.
/// Units are those of the 640 × 1136 reference screen; world positions of interface objects are screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private float m_Z;
    private Vector2 m_SizeDelta = new(100f, 100f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);

    public RectTransform() => m_LocalFollowsParent = true;

    public Vector2 anchorMin { get => m_AnchorMin; set { m_AnchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => m_AnchorMax; set { m_AnchorMax = value; Changed(); } }
    public Vector2 pivot { get => m_Pivot; set { m_Pivot = value; Changed(); } }
    public Vector2 sizeDelta { get => m_SizeDelta; set { m_SizeDelta = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set { m_AnchoredPosition = value; MarkDirty(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(m_AnchoredPosition.X, m_AnchoredPosition.Y, m_Z);
        set { m_AnchoredPosition = new Vector2(value.X, value.Y); m_Z = value.Z; MarkDirty(); }
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_AnchorMin = anchorMin; m_AnchorMax = anchorMax; m_Pivot = pivot;
        m_AnchoredPosition = anchoredPosition; m_SizeDelta = sizeDelta;
        Changed();
    }

    /// <summary>Anchored at one point of the parent (fractions), with a size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null) =>
        Set(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), anchoredPosition, size);

    /// <summary>Stretched over the whole parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f) => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var offsetMax = this.offsetMax;
            m_SizeDelta = offsetMax - value;
            m_AnchoredPosition = value + m_SizeDelta * m_Pivot;
            Changed();
        }
    }

    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var offsetMin = this.offsetMin;
            m_SizeDelta = value - offsetMin;
            m_AnchoredPosition = offsetMin + m_SizeDelta * m_Pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 Size
    {
        get
        {
            if (ParentRect is RectTransform p)
            {
                var ps = p.rect.size;
                return ps * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
            }
            return m_SizeDelta;
        }
    }

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>Sets the size along one axis (0 = horizontal, 1 = vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentRect?.rect.size ?? Vector2.Zero;
        var sd = m_SizeDelta;
        if (axis == 0) sd.X = size - ps.X * (m_AnchorMax.X - m_AnchorMin.X);
        else sd.Y = size - ps.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        sizeDelta = sd;
    }

    public override Vector3 localPosition
    {
        get => MatrixLocalPosition;
        set
        {
            if (ParentRect is RectTransform p)
            {
                var anchorRef = AnchorReference(p);
                m_AnchoredPosition = new Vector2(value.X, value.Y) - anchorRef;
                m_Z = value.Z;
                MarkDirty();
            }
            else RawLocalPosition = value;
        }
    }

    protected override Vector3 MatrixLocalPosition
    {
        get
        {
            if (ParentRect is RectTransform p)
            {
                var a = AnchorReference(p) + m_AnchoredPosition;
                return new Vector3(a.X, a.Y, m_Z);
            }
            return RawLocalPosition;
        }
    }

    private Vector2 AnchorReference(RectTransform p)
    {
        var pr = p.rect;
        var anchor = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return pr.min + pr.size * anchor;
    }

    /// <summary>The four corners in world space (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The screen rectangle (pixels, y up) covered by this rectangle, ignoring rotation.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a screen point (pixels, y up) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        var local = InverseTransformPoint(new Vector3(p.X, p.Y, 0));
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    private void Changed()
    {
        MarkDirty();
        MarkChildrenDirty();
        LayoutVersion++;
    }

    /// <summary>Bumped when the rectangle's size may have changed (text layout caches read it).</summary>
    internal int LayoutVersion { get; set; }

    protected override void OnParentChanged() => LayoutVersion++;
}
