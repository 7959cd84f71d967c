using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// Owns the row objects: sends each one that reaches the "LineEnd" trigger to the back of the wall with the
/// next row of the feeder, empties the whole wall on a round reset and fits the wall's width to the screen.
/// </summary>
public sealed class LineSpwan : MyBehavier
{
    public static LineSpwan? Ins;

    public Line[] m_LineArray = Array.Empty<Line>();
    public MonsterBottom? m_Bottom;
    public int m_CurntLineIndex;
    public Line? m_LastLine;
    public Prefab? m_CoinTemplate;
    public Prefab? m_BoxParticleTemplate;

    /// <summary>
    /// The range of screen shapes (width ÷ height) the width fit follows. Outside it the wall keeps the width of
    /// the nearest end, so the outer lanes still lie under their muzzles (the muzzles do not move with it).
    /// </summary>
    public float m_MinAspect = 0.5f;

    public float m_MaxAspect = 640f / 1136f;

    private int m_LastScreenW = -1;
    private int m_LastScreenH = -1;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        m_LineArray = gameObject.GetComponentsInChildren<Line>(true);
        FitWidth();
    }

    protected override void Update() => FitWidth();

    /// <summary>The wall's width follows the screen's aspect ratio.</summary>
    private void FitWidth()
    {
        int w = Screen.width, h = Screen.height;
        if (w == m_LastScreenW && h == m_LastScreenH) return;
        m_LastScreenW = w;
        m_LastScreenH = h;
        m_Transform.localScale = WidthFitScale(w, h, m_MinAspect, m_MaxAspect);
    }

    /// <summary>The spawner's scale for a screen: (2 × width ÷ height − 0.1, 1, 0.7), the shape kept within the range.</summary>
    public static Vector3 WidthFitScale(int width, int height, float minAspect, float maxAspect)
    {
        float aspect = Math.Clamp(width / (float)Math.Max(1, height), minAspect, Math.Max(minAspect, maxAspect));
        return new Vector3(2f * aspect - 0.1f, 1f, 0.7f);
    }

    /// <summary>Recycles one row object to the back of the wall with the next row of the feeder.</summary>
    public void LineReset(Line target)
    {
        if (target == null) return;
        target.m_Index = m_CurntLineIndex;
        if (m_Bottom != null) target.m_Transform.localPosition = m_Bottom.GetLocalPosWithIndex(m_CurntLineIndex);
        var feeder = MonsterRoutineManager.Ins;
        var row = feeder != null ? feeder.GetNextArray() : s_NoRow;
        MapData.Ins.m_Array_Add(row);
        target.SetBoxState(row);
        target.m_PreviousLine = m_LastLine;
        m_CurntLineIndex += 1;
        m_LastLine = target;
    }

    private static readonly int[] s_NoRow = new int[4];

    /// <summary>Empties every row of the wall (a round reset).</summary>
    public void AllLineReset()
    {
        foreach (var line in m_LineArray) line.LineBoomAndReset();
    }

    public void SetBottomSpeed(float speed) => m_Bottom?.SetSpeed(speed);

    public void AddBottomPosOffset(float value) => m_Bottom?.AddPosOffset(value);
}
