using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The mass-spring net under the backdrop. Every inner vertex of a W × H grid is tied to its four neighbours by
/// springs (pre-tensioned: their rest length is a fraction of the spacing, so the net is taut), to its resting
/// point by an anchor, slowed by drag and pushed by the explosion forces; the border never moves. A push makes
/// the net ripple and settle back.
/// The forces and the drag are given per sixtieth of a second. The net is stepped in fixed steps of
/// <see cref="StepTime"/> of game time whatever the frame rate, each step applying as many sixtieths as it lasts,
/// so it looks the same at 30, 60 or 144 frames a second; <see cref="DisplayVertex"/> blends the last two steps
/// for the frame in between. A net with no push and no motion left is at rest: it is not stepped at all.
/// </summary>
public sealed class ForceFrame : MyBehavier
{
    public static ForceFrame? Ins;

    /// <summary>
    /// Length of one step of the net. Thirty a second follow the ripple as closely as the eye does (the shown
    /// positions are blended between steps) at half the cost of sixty.
    /// </summary>
    public const float StepTime = 1f / 30f;

    /// <summary>The forces are velocity changes per sixtieth of a second: a step applies this many of them.</summary>
    public const float SixtiethsPerStep = StepTime * 60f;

    /// <summary>What the drag takes of the velocity over one step: −0.06 per sixtieth, compounded.</summary>
    public static readonly float DragPerStep = -(1f - MathF.Pow(1f + m_ZULIIndex, SixtiethsPerStep));

    /// <summary>A long frame (a stall) runs at most this many steps; the rest is dropped, not caught up.</summary>
    public const int MaxStepsPerFrame = 4;

    /// <summary>Below this motion and offset (scene units) everywhere, with no push, the net is at rest.</summary>
    public const float RestTolerance = 1e-3f;

    public const float m_BoundForceIndex = 2.0f;
    public const float m_AntiBoundForceIndex = 1.0f;
    public const float m_BaseForceIndex = 1.0f;
    public const float m_SpeedIndex = 1.0f;
    public const float m_ZULIIndex = -0.06f;

    public bool s_IsInit;

    /// <summary>Top y, bottom y, left x, right x of the grid.</summary>
    public float[] m_Edge = new float[4];

    public Vector3[] m_BaseVertexArray = Array.Empty<Vector3>();
    public Vector3[] m_VertexArray = Array.Empty<Vector3>();
    public Vector3[] m_BaseForceArray = Array.Empty<Vector3>();
    public Vector3[] m_BoomForceArray = Array.Empty<Vector3>();
    public Vector3[] m_AccArray = Array.Empty<Vector3>();
    public Vector3[] m_SpeedArray = Array.Empty<Vector3>();
    public Vector3[] m_DragForce = Array.Empty<Vector3>();
    public Vector3[] m_BoundForceArray = Array.Empty<Vector3>();
    public int[] m_Vertex2BoundArray = Array.Empty<int>();
    public int[] m_Bound2VertexArray = Array.Empty<int>();
    public Vector2 m_OriginPos;
    public float m_SingleSize;
    public int m_Width;
    public int m_Height;
    public float m_NormalSizeIndex;

    private Vector3[] m_LastVertexArray = Array.Empty<Vector3>();

    // The largest speed² and offset² of the last step, gathered in its own pass (the rest test then costs nothing).
    private float m_MaxSpeed2;
    private float m_MaxOffset2;

    // The rows that moved in the last step (first above last when none did). A step works only on those rows, one
    // more on each side (a disturbance travels at most one row a step) and the rows something pushes: the rest of
    // the net stands still on its rest points, where every spring's pulls cancel.
    private int m_MovingLo = 1;
    private int m_MovingHi;
    private float m_Accumulated;
    private bool s_AtRest = true;
    private int m_Moves;

    public Vector3[] Vertex => m_VertexArray;

    public Vector3[] BoomForce
    {
        get => m_BoomForceArray;
        set => m_BoomForceArray = value ?? Array.Empty<Vector3>();
    }

    public int[] Vertex2Bound => m_Vertex2BoundArray;
    public int[] Bound2Vertex => m_Bound2VertexArray;
    public int Width => m_Width;
    public int Height => m_Height;

    /// <summary>True while nothing moves and nothing pushes: no step runs and the positions are the rest ones.</summary>
    public bool IsAtRest => s_AtRest;

    /// <summary>Counts the frames in which the shown positions changed (the mesh needs them again).</summary>
    public int Moves => m_Moves;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The number of springs of a W × H net (none when it has no inner vertex).</summary>
    public static int BoundCount(int w, int h) => w < 3 || h < 3 ? 0 : (w - 1) * (h - 2) + (w - 2) * (h - 1);

    public void Init(Vector3 originPos, float singleSize, int width, int height, float normalSizeIndex)
    {
        if (width < 1 || height < 1 || !float.IsFinite(singleSize))
        {
            DevLog.Warn($"ForceFrame.Init: a {width} × {height} net of spacing {singleSize} cannot be built; the backdrop stays still");
            return;
        }
        m_OriginPos = new Vector2(originPos.X, originPos.Y);
        m_SingleSize = singleSize;
        m_Width = width;
        m_Height = height;
        m_NormalSizeIndex = normalSizeIndex;
        m_Edge = new[] { originPos.Y + singleSize * (height - 1), originPos.Y, originPos.X, originPos.X + singleSize * (width - 1) };

        int n = width * height;
        m_BaseVertexArray = new Vector3[n];
        m_VertexArray = new Vector3[n];
        m_LastVertexArray = new Vector3[n];
        m_BaseForceArray = new Vector3[n];
        m_BoomForceArray = new Vector3[n];
        m_AccArray = new Vector3[n];
        m_SpeedArray = new Vector3[n];
        m_DragForce = new Vector3[n];
        for (int j = 0; j < n; j++)
        {
            var p = new Vector3(originPos.X + singleSize * (j % width), originPos.Y + singleSize * (j / width), 0f);
            m_BaseVertexArray[j] = p;
            m_VertexArray[j] = p;
            m_LastVertexArray[j] = p;
        }
        BuildSprings(width, height);
        m_Accumulated = 0f;
        m_MovingLo = 1;
        m_MovingHi = 0;
        s_AtRest = true;
        s_IsInit = true;
    }

    private void BuildSprings(int w, int h)
    {
        int count = BoundCount(w, h);
        m_BoundForceArray = new Vector3[count];
        m_Bound2VertexArray = new int[count * 2];
        m_Vertex2BoundArray = new int[w * h * 4];
        if (count == 0) return;
        int horizontal = (w - 1) * (h - 2);
        for (int y = 1; y <= h - 2; y++)
        {
            for (int x = 0; x <= w - 2; x++)
            {
                int l = (y - 1) * (w - 1) + x;
                m_Bound2VertexArray[l * 2] = x + y * w;
                m_Bound2VertexArray[l * 2 + 1] = x + 1 + y * w;
            }
        }
        for (int x = 1; x <= w - 2; x++)
        {
            for (int y = 0; y <= h - 2; y++)
            {
                int l = horizontal + (x - 1) * (h - 1) + y;
                m_Bound2VertexArray[l * 2] = x + (y + 1) * w;
                m_Bound2VertexArray[l * 2 + 1] = x + y * w;
            }
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int k = (x + y * w) * 4;
                int above = horizontal + (x - 1) * (h - 1) + y;
                m_Vertex2BoundArray[k] = above;
                m_Vertex2BoundArray[k + 1] = above - 1;
                m_Vertex2BoundArray[k + 2] = (y - 1) * (w - 1) + x - 1;
                m_Vertex2BoundArray[k + 3] = (y - 1) * (w - 1) + x;
            }
        }
    }

    protected override void Update() => Advance(Time.deltaTime);

    // The explosion fields of the net: on the same object.
    private BoomManager? _m_Booms;

    private BoomManager? m_Booms => _m_Booms ??= GetComponent<BoomManager>() ?? BoomManager.Ins;

    /// <summary>Runs as many whole steps as the frame's game time holds (at most <see cref="MaxStepsPerFrame"/>).</summary>
    public void Advance(float dt)
    {
        if (!s_IsInit) return;
        var booms = m_Booms;
        if (s_AtRest && !HasPush(booms) && (booms == null || !booms.HasFields))
        {
            m_Accumulated = 0f;
            return;
        }
        s_AtRest = false;
        m_Accumulated += Math.Max(0f, dt);
        float now = Time.time;
        int steps = 0;
        while (m_Accumulated >= StepTime && steps < MaxStepsPerFrame)
        {
            m_Accumulated -= StepTime;
            // This step ends this far before the frame's time: the pushes are timed by the steps, not the frames.
            booms?.Step(this, now - m_Accumulated);
            Array.Copy(m_VertexArray, m_LastVertexArray, m_VertexArray.Length);
            Simulate();
            steps++;
        }
        if (m_Accumulated >= StepTime) m_Accumulated = 0f;
        m_Moves++;
        float tol = RestTolerance * RestTolerance;
        if (steps > 0 && m_MaxSpeed2 <= tol && m_MaxOffset2 <= tol && (booms == null || !booms.HasFields) && !HasPush(booms)) Settle();
    }

    /// <summary>
    /// Where vertex j is shown this frame: between the last two steps, by how far the frame's time has come
    /// toward the next one.
    /// </summary>
    public Vector3 DisplayVertex(int j)
    {
        if (s_AtRest) return m_VertexArray[j];
        float a = m_Accumulated / StepTime;
        return Vector3.Lerp(m_LastVertexArray[j], m_VertexArray[j], a);
    }

    /// <summary>Every vertex as <see cref="DisplayVertex"/> gives it, into <paramref name="into"/> (same length).</summary>
    public void DisplayVertices(Span<Vector3> into)
    {
        ReadOnlySpan<Vector3> now = m_VertexArray;
        if (s_AtRest || into.Length != now.Length)
        {
            now.Slice(0, Math.Min(now.Length, into.Length)).CopyTo(into);
            return;
        }
        ReadOnlySpan<Vector3> last = m_LastVertexArray;
        float a = m_Accumulated / StepTime;
        for (int j = 0; j < into.Length; j++) into[j] = last[j] + (now[j] - last[j]) * a;
    }

    /// <summary>One step of the net, in the order springs, anchors, acceleration, velocity, drag, position.</summary>
    /// <remarks>
    /// The net lies in its x–y plane and nothing ever pushes it out of it, so only x and y are worked out (z stays
    /// 0 everywhere). The loops run over spans, so the step does no bounds checks in its inner loops.
    /// </remarks>
    public void Simulate()
    {
        int w = m_Width, h = m_Height;
        if (w < 3 || h < 3) return;
        Span<Vector3> pos = m_VertexArray;
        Span<Vector3> bound = m_BoundForceArray;
        ReadOnlySpan<int> ends = m_Bound2VertexArray;
        float rest = m_SingleSize * m_NormalSizeIndex;
        Band(out int lo, out int hi);
        if (lo > hi)
        {
            m_MaxSpeed2 = 0f;
            m_MaxOffset2 = 0f;
            return;
        }
        int horizontal = (w - 1) * (h - 2);
        // The springs the band's vertices read: the horizontal ones of its rows, the vertical ones from the row
        // below it to the row above it.
        for (int y = lo; y <= hi; y++)
            for (int l = (y - 1) * (w - 1), end = l + w - 1; l < end; l++) Spring(pos, bound, ends, rest, l);
        for (int x = 1; x <= w - 2; x++)
            for (int y = lo - 1, l = horizontal + (x - 1) * (h - 1) + y; y <= hi; y++, l++) Spring(pos, bound, ends, rest, l);

        ReadOnlySpan<int> links = m_Vertex2BoundArray;
        ReadOnlySpan<Vector3> baseV = m_BaseVertexArray;
        ReadOnlySpan<Vector3> boom = m_BoomForceArray.Length == pos.Length ? m_BoomForceArray : default;
        Span<Vector3> anchors = m_BaseForceArray;
        Span<Vector3> accs = m_AccArray;
        Span<Vector3> speeds = m_SpeedArray;
        Span<Vector3> drags = m_DragForce;
        float top = m_Edge[0], bottom = m_Edge[1], left = m_Edge[2], right = m_Edge[3];
        float maxSpeed2 = 0f, maxOffset2 = 0f;
        float tol = RestTolerance * RestTolerance;
        int movingLo = int.MaxValue, movingHi = -1;
        for (int y = lo; y <= hi; y++)
        {
            float rowMax = 0f;
            for (int x = 1; x <= w - 2; x++)
            {
                int j = x + y * w;
                ref var p = ref pos[j];
                ref readonly var r = ref baseV[j];
                float ax = (r.X - p.X) * m_BaseForceIndex, ay = (r.Y - p.Y) * m_BaseForceIndex;
                anchors[j] = new Vector3(ax, ay, 0f);
                int k = j * 4;
                ref readonly var above = ref bound[links[k]];
                ref readonly var below = ref bound[links[k + 1]];
                ref readonly var lft = ref bound[links[k + 2]];
                ref readonly var rgt = ref bound[links[k + 3]];
                ref var drag = ref drags[j];
                float accX = -above.X + below.X - lft.X + rgt.X + drag.X + ax;
                float accY = -above.Y + below.Y - lft.Y + rgt.Y + drag.Y + ay;
                if (!boom.IsEmpty)
                {
                    accX += boom[j].X;
                    accY += boom[j].Y;
                }
                accs[j] = new Vector3(accX, accY, 0f);
                ref var v = ref speeds[j];
                float sx = (v.X + accX * SixtiethsPerStep) * m_SpeedIndex, sy = (v.Y + accY * SixtiethsPerStep) * m_SpeedIndex;
                v = new Vector3(sx, sy, 0f);
                drag = new Vector3(sx * DragPerStep / SixtiethsPerStep, sy * DragPerStep / SixtiethsPerStep, 0f);
                float px = Math.Clamp(p.X + sx * StepTime, left, right);
                float py = Math.Clamp(p.Y + sy * StepTime, bottom, top);
                p = new Vector3(px, py, 0f);
                float ox = px - r.X, oy = py - r.Y;
                float s2 = sx * sx + sy * sy, o2 = ox * ox + oy * oy;
                rowMax = MathF.Max(rowMax, MathF.Max(s2, o2));
                maxSpeed2 = MathF.Max(maxSpeed2, s2);
                maxOffset2 = MathF.Max(maxOffset2, o2);
            }
            if (rowMax > tol)
            {
                if (y < movingLo) movingLo = y;
                movingHi = y;
            }
        }
        m_MaxSpeed2 = maxSpeed2;
        m_MaxOffset2 = maxOffset2;
        m_MovingLo = movingHi < 0 ? 1 : movingLo;
        m_MovingHi = movingHi;
    }

    // One spring's pull: along it, by how much it is longer than its rest length (more weakly when shorter).
    private void Spring(Span<Vector3> pos, Span<Vector3> bound, ReadOnlySpan<int> ends, float rest, int l)
    {
        ref readonly var a = ref pos[ends[l * 2]];
        ref readonly var b = ref pos[ends[l * 2 + 1]];
        float vx = b.X - a.X, vy = b.Y - a.Y;
        float length = MathF.Sqrt(vx * vx + vy * vy);
        float stretch = length - rest;
        float k = length > 0f ? stretch * m_BoundForceIndex / length : 0f;
        if (stretch <= 0f) k *= m_AntiBoundForceIndex;
        bound[l] = new Vector3(vx * k, vy * k, 0f);
    }

    // This step's rows: those that moved last step and one more on each side, and those something pushes.
    private void Band(out int lo, out int hi)
    {
        int h = m_Height;
        lo = m_MovingLo - 1;
        hi = m_MovingHi + 1;
        if (m_MovingLo > m_MovingHi) { lo = int.MaxValue; hi = -1; }
        var booms = m_Booms;
        if (booms != null && ReferenceEquals(booms.Force, m_BoomForceArray))
        {
            if (booms.ForceRowLo <= booms.ForceRowHi)
            {
                lo = Math.Min(lo, booms.ForceRowLo);
                hi = Math.Max(hi, booms.ForceRowHi);
            }
        }
        else if (m_BoomForceArray.Length == m_VertexArray.Length)
        {
            // Forces set by someone else: any row they reach.
            for (int j = 0; j < m_BoomForceArray.Length; j++)
            {
                if (m_BoomForceArray[j].X == 0f && m_BoomForceArray[j].Y == 0f) continue;
                int row = j / m_Width;
                lo = Math.Min(lo, row);
                hi = Math.Max(hi, row);
            }
        }
        lo = Math.Max(lo, 1);
        hi = Math.Min(hi, h - 2);
    }

    // Whether the explosion forces push anywhere: the manager knows whether its last sum was all zero.
    private bool HasPush(BoomManager? booms)
    {
        if (booms != null && ReferenceEquals(booms.Force, m_BoomForceArray)) return booms.HasForce;
        var boom = m_BoomForceArray;
        for (int j = 0; j < boom.Length; j++)
            if (boom[j].LengthSquared() > RestTolerance * RestTolerance) return true;
        return false;
    }

    // Back exactly on the rest positions, with nothing left moving.
    private void Settle()
    {
        Array.Copy(m_BaseVertexArray, m_VertexArray, m_VertexArray.Length);
        Array.Copy(m_BaseVertexArray, m_LastVertexArray, m_VertexArray.Length);
        Array.Clear(m_SpeedArray);
        Array.Clear(m_DragForce);
        Array.Clear(m_AccArray);
        m_Accumulated = 0f;
        m_MovingLo = 1;
        m_MovingHi = 0;
        s_AtRest = true;
    }
}
