using Quarlex.Engine;
using Quarlex.Game.Field;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The tutorial's feeder: the wall comes from one fixed script of single-gap rows instead of the random
/// feeder, and each lesson has its own list of lanes the player is guided to.
/// </summary>
public sealed class TeachMonsterRoutineManager : MonsterRoutineManager
{
    public static TeachMonsterRoutineManager? TeachIns;

    public const int SCRIPT_ROWS = 80;

    /// <summary>The column of the gap of each scripted row: eight taps, seven swipe runs, then round and round.</summary>
    private static readonly int[] s_ScriptGaps = BuildScriptGaps();

    /// <summary>The scripted rows (1 brick, 0 gap).</summary>
    public readonly int[,] m_Model1Array = BuildScript();

    public readonly int[] m_Model1RightArray = { 0, 1, 2, 3, 0, 2, 1, 3 };
    public readonly int[] m_Model2RightArray = { 0, 2, 3, 0, 2, 1, 3 };
    public readonly int[] m_Model3RightArray = { 0, 1, 2, 3, 0, 1, 2, 3 };

    public int[,] m_CurntArray;
    public int m_CurntArrayOperator;
    public int[] m_CurntRightArray;
    public int m_CurntRightArrayOperator;

    private readonly int[] m_Row = new int[4];

    public TeachMonsterRoutineManager()
    {
        m_CurntArray = m_Model1Array;
        m_CurntRightArray = m_Model1RightArray;
    }

    internal static new void ResetStatics() => TeachIns = null;

    protected override void Awake()
    {
        base.Awake();
        TeachIns = this;
        m_Array_Init();
        m_CurntArray = m_Model1Array;
        m_CurntRightArray = m_Model1RightArray;
        m_CurntArrayOperator = 0;
        m_CurntRightArrayOperator = 0;
        for (int i = 0; i < 4; i++) m_Array_Insert(m_GetNextArray());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (TeachIns == this) TeachIns = null;
    }

    // The queue is made when the feeder is created; the random starting rows of the game have no place here.
    protected override void Start() { }

    protected override void Update()
    {
        if (m_ContantLength <= 4) m_Array_Insert(m_GetNextArray());
    }

    /// <summary>
    /// The oldest queued row. Should the wall ever take rows faster than the queue is topped up, the script's
    /// next row is handed out directly, so no lesson ever meets a row of four gaps.
    /// </summary>
    public override int[] GetNextArray()
    {
        if (m_ContantLength <= 0) m_Array_Insert(m_GetNextArray());
        return base.GetNextArray();
    }

    /// <summary>The next lane the player is guided to; the list starts over at its end.</summary>
    public int NextTouchKey()
    {
        var lanes = m_CurntRightArray;
        if (lanes.Length == 0) return 0;
        if (m_CurntRightArrayOperator >= lanes.Length) m_CurntRightArrayOperator = 0;
        int lane = lanes[m_CurntRightArrayOperator];
        m_CurntRightArrayOperator = (m_CurntRightArrayOperator + 1) % lanes.Length;
        return lane;
    }

    /// <summary>
    /// Takes the guided lanes of a lesson (1 tap, 2 swipe, 3 energy) from their first entry. Every lesson is fed
    /// from the same script, which keeps its place.
    /// </summary>
    public void ChangeModel(int value)
    {
        m_CurntArray = m_Model1Array;
        switch (value)
        {
            case 1: m_CurntRightArray = m_Model1RightArray; break;
            case 2: m_CurntRightArray = m_Model2RightArray; break;
            case 3: m_CurntRightArray = m_Model3RightArray; break;
            default: DevLog.Warn($"TeachMonsterRoutineManager: no lesson {value}; the guided lanes stay as they are"); break;
        }
        m_CurntRightArrayOperator = 0;
    }

    /// <summary>The script's next row (a buffer reused for every row; the queue copies it); the script wraps.</summary>
    public int[] m_GetNextArray()
    {
        int rows = m_CurntArray.GetLength(0);
        if (m_CurntArrayOperator >= rows) m_CurntArrayOperator = 0;
        for (int x = 0; x < 4; x++) m_Row[x] = m_CurntArray[m_CurntArrayOperator, x];
        m_CurntArrayOperator = (m_CurntArrayOperator + 1) % rows;
        return m_Row;
    }

    /// <summary>The gap column of script row <paramref name="row"/>.</summary>
    public static int ScriptGap(int row) => s_ScriptGaps[((row % SCRIPT_ROWS) + SCRIPT_ROWS) % SCRIPT_ROWS];

    private static int[] BuildScriptGaps()
    {
        var gaps = new int[SCRIPT_ROWS];
        int[] taps = { 0, 1, 2, 3, 0, 2, 1, 3 };
        // Seven runs for the seven swipes: 2, 3, 4, 1, 3, 2 and 1 rows, each run one column.
        int[] swipes = { 0, 0, 2, 2, 2, 3, 3, 3, 3, 0, 2, 2, 2, 1, 1, 3 };
        int i = 0;
        foreach (int g in taps) gaps[i++] = g;
        foreach (int g in swipes) gaps[i++] = g;
        while (i < SCRIPT_ROWS)
        {
            gaps[i] = (i - taps.Length - swipes.Length) % 4;
            i++;
        }
        return gaps;
    }

    private static int[,] BuildScript()
    {
        var rows = new int[SCRIPT_ROWS, 4];
        for (int r = 0; r < SCRIPT_ROWS; r++)
            for (int x = 0; x < 4; x++)
                rows[r, x] = x == s_ScriptGaps[r] ? BrickCode.GAP : BrickCode.NORMAL;
        return rows;
    }
}
