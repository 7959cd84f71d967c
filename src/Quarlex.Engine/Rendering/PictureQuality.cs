namespace Quarlex.Engine;

/// <summary>
/// How finely the 3D picture is drawn: the share of the game area's width and height the field is rendered at
/// (then scaled up; the interface is always drawn at full size) and whether its edges are multisampled. Chosen
/// from the player settings, or, where they say automatic, from the measured cost of the frames: when frames run
/// long, multisampling goes first, then the scale comes down a step at a time; when they run well within the
/// frame time for a while, the scale goes back up first and multisampling comes back last. Each change is followed
/// by a settling time in which nothing changes again, and a level given up for being too slow is tried again only
/// after a waiting time that doubles each time it fails again, so the picture does not pump.
/// </summary>
public sealed class PictureQuality
{
    /// <summary>The scales the automatic choice steps through, finest first.</summary>
    public static readonly float[] Steps = { 1f, 0.85f, 0.7f, 0.6f, 0.5f };

    /// <summary>Frames cost more than this share of the frame time: a step down.</summary>
    public const float TooSlow = 0.85f;

    /// <summary>Frames cost less than this share of the frame time, even at the next finer level: a step up.</summary>
    public const float Comfortable = 0.6f;

    /// <summary>Seconds of frames looked at before a decision, and seconds after a change before the next.</summary>
    public const float Window = 0.5f, Settle = 1f;

    /// <summary>Seconds from the start in which frames are not looked at (the first scene's loading and shader compiling).</summary>
    public const float Grace = 2f;

    /// <summary>Seconds a level given up as too slow waits before it is tried again (doubled at each failure, capped).</summary>
    public const float FirstRetry = 4f, LongestRetry = 64f;

    // The automatic level: 0 is the full scale with multisampling, 1 the full scale without it, then one level per
    // further step of the scale.
    private int m_Level;
    private readonly float[] m_RetryAfter = new float[Steps.Length + 1];
    private readonly float[] m_Wait = new float[Steps.Length + 1];
    private float m_Clock, m_Since, m_Sum, m_Span;
    private int m_Count;

    public PictureQuality()
    {
        Array.Fill(m_Wait, FirstRetry);
    }

    /// <summary>The player's choice: <see cref="PlayerSettings.RenderScale"/> 0 and <see cref="PlayerSettings.Multisampling"/> −1 are automatic.</summary>
    public PlayerSettings Settings { get; set; } = new();

    /// <summary>Share of the game area's width and height the 3D picture is drawn at, 0.25–1.</summary>
    public float Scale => Settings.RenderScale > 0f ? Settings.RenderScale : Steps[Math.Max(0, Level - 1)];

    /// <summary>Whether the 3D picture's edges are multisampled.</summary>
    public bool Multisampling => Settings.Multisampling switch
    {
        0 => false,
        1 => true,
        _ => Level == 0,
    };

    /// <summary>Changes of the automatic level so far (tests and the report read it).</summary>
    public int Changes { get; private set; }

    // What the settings leave to the automatic choice: multisampling (level 0 against 1), the scale (levels 1 on).
    private int FirstLevel => Settings.Multisampling == -1 ? 0 : 1;
    private int LastLevel => Settings.RenderScale > 0f ? 1 : Steps.Length;
    private int Level => Math.Clamp(m_Level, FirstLevel, LastLevel);

    /// <summary>
    /// One frame's cost (its work, without the wait for the next frame) against the frame time it has. Returns
    /// true when the picture's quality changed.
    /// </summary>
    public bool Observe(float frameSeconds, float costSeconds, float periodSeconds)
    {
        if (frameSeconds <= 0f || periodSeconds <= 0f || float.IsNaN(costSeconds)) return false;
        // A stall (the window dragged, the machine busy for a moment) says nothing about the picture's cost.
        frameSeconds = Math.Min(frameSeconds, 0.25f);
        m_Clock += frameSeconds;
        if (m_Clock < Grace) return false;
        m_Since += frameSeconds;
        m_Sum += Math.Min(costSeconds, 4f * periodSeconds);
        m_Span += frameSeconds;
        m_Count++;
        if (m_Span < Window) return false;
        float load = m_Sum / m_Count / periodSeconds;
        m_Sum = m_Span = 0f;
        m_Count = 0;
        int level = Level;
        if (FirstLevel == LastLevel || m_Since < Settle) return false;

        if (load > TooSlow && level < LastLevel)
        {
            // The level left is marked too slow: it waits before it is tried again, longer each time.
            m_RetryAfter[level] = m_Clock + m_Wait[level];
            m_Wait[level] = Math.Min(m_Wait[level] * 2f, LongestRetry);
            return Move(level + 1);
        }
        if (level > FirstLevel && m_Clock >= m_RetryAfter[level - 1] && load * CostRatio(level - 1, level) < Comfortable)
            return Move(level - 1);
        return false;
    }

    private bool Move(int level)
    {
        m_Level = level;
        m_Since = 0f;
        Changes++;
        return true;
    }

    // What a frame at level `to` costs against one at level `from`: the picture's cost goes with its pixels, and
    // multisampling about doubles it on a software renderer.
    private static float CostRatio(int to, int from) => Pixels(to) / Pixels(from);

    private static float Pixels(int level)
    {
        float s = Steps[Math.Max(0, level - 1)];
        return s * s * (level == 0 ? 2f : 1f);
    }
}
