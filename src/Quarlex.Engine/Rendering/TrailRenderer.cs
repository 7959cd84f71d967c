using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A ribbon through the recent positions of its object; points older than <see cref="time"/> fade out.</summary>
public sealed class TrailRenderer : Renderer, IEngineTick
{
    public const int MaxPoints = 64;

    private readonly Vector3[] m_Points = new Vector3[MaxPoints];
    private readonly float[] m_Ages = new float[MaxPoints];
    private int m_Start;
    private int m_Count;

    public float time { get; set; } = 0.3f;
    public float startWidth { get; set; } = 0.08f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1, 1, 1, 0);
    public bool emitting { get; set; } = true;
    public float minVertexDistance { get; set; } = 0.02f;

    public int PointCount => m_Count;

    /// <summary>Point i from the oldest (0) to the newest, with its age in seconds.</summary>
    public (Vector3 position, float age) GetPoint(int i)
    {
        int k = (m_Start + i) % MaxPoints;
        return (m_Points[k], m_Ages[k]);
    }

    public void Clear() { m_Start = 0; m_Count = 0; }

    /// <summary>
    /// Adds a point after the newest, as if the object had passed there <paramref name="age"/> seconds ago (a trail
    /// laid out by hand, for a still picture of something in motion). Add them from the oldest to the newest.
    /// </summary>
    public void AddPoint(Vector3 position, float age)
    {
        if (m_Count == MaxPoints) { m_Start = (m_Start + 1) % MaxPoints; m_Count--; }
        int at = (m_Start + m_Count) % MaxPoints;
        m_Points[at] = position;
        m_Ages[at] = age;
        m_Count++;
    }

    internal override void OnAttached() => gameObject.World.AddTick(this);
    internal override void OnComponentDestroyed() => gameObject.World.RemoveTick(this);

    bool IEngineTick.Tick(float dt, float udt)
    {
        for (int i = 0; i < m_Count; i++) m_Ages[(m_Start + i) % MaxPoints] += dt;
        while (m_Count > 0 && m_Ages[m_Start] > time) { m_Start = (m_Start + 1) % MaxPoints; m_Count--; }
        if (!emitting || !gameObject.activeInHierarchy) return true;
        var p = transform.position;
        if (m_Count > 0)
        {
            int last = (m_Start + m_Count - 1) % MaxPoints;
            if (Vector3.DistanceSquared(m_Points[last], p) < minVertexDistance * minVertexDistance)
            {
                // Keep the head on the object without adding a point.
                if (m_Count > 1) { m_Points[last] = p; m_Ages[last] = 0f; }
                return true;
            }
        }
        if (m_Count == MaxPoints) { m_Start = (m_Start + 1) % MaxPoints; m_Count--; }
        int at = (m_Start + m_Count) % MaxPoints;
        m_Points[at] = p;
        m_Ages[at] = 0f;
        m_Count++;
        return true;
    }
}
