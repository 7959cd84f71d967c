using Quarlex.Engine;
using Quarlex.Game.Effects;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// The row feeder: a short queue of rows of brick codes, topped up every frame with a kind of row chosen from
/// the play time, the score, the running screen effect and whether the automatic player is at work. The row
/// spawner takes one row for every row object it sends to the back of the wall.
/// </summary>
public class MonsterRoutineManager : MyBehavier
{
    public static MonsterRoutineManager? Ins;

    /// <summary>A magic brick is queued or on the wall (at most one at a time).</summary>
    public static bool s_MagicBoxExist;

    protected int m_Width = 4;
    protected int m_Height = 128;
    protected int[][] m_Array = Array.Empty<int[]>();
    protected int m_ContantLength;
    protected int s_LastEmptyIndex = -1;
    protected int s_EmptyCount;
    protected bool s_JustInsertChain;

    // Reused buffers: a row being built, and the row handed out (valid until the next GetNextArray).
    private readonly int[] m_Build = new int[4];
    private readonly int[] m_Out = new int[4];

    public int ContantLength => m_ContantLength;

    internal static void ResetStatics()
    {
        Ins = null;
        s_MagicBoxExist = false;
    }

    protected override void Awake()
    {
        Ins = this;
        s_MagicBoxExist = false;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        m_Array_Init();
        QueueStartingRows();
    }

    protected override void Update() => TopUp();

    /// <summary>Removes and returns the oldest queued row; a row of four gaps when the queue is empty.</summary>
    public virtual int[] GetNextArray()
    {
        if (m_ContantLength <= 0 || m_Array.Length == 0)
        {
            Array.Clear(m_Out);
            return m_Out;
        }
        var row = m_Array[m_ContantLength - 1];
        Array.Copy(row, m_Out, m_Width);
        Array.Clear(row);
        m_ContantLength--;
        return m_Out;
    }

    public void m_Array_Init()
    {
        m_Array = new int[m_Height][];
        for (int i = 0; i < m_Height; i++) m_Array[i] = new int[m_Width];
        m_Array_Clear();
    }

    public void m_Array_Clear()
    {
        foreach (var row in m_Array) Array.Clear(row);
        m_ContantLength = 0;
    }

    public void Insert(int[] source) => m_Array_Insert(source);

    /// <summary>Queues a row as the newest one and keeps the count of same-column gaps.</summary>
    public void m_Array_Insert(int[] source)
    {
        if (m_Array.Length == 0) m_Array_Init();
        // The row pushed past the end is lost; its storage takes the new row.
        var last = m_Array[m_Height - 1];
        for (int r = m_Height - 1; r >= 1; r--) m_Array[r] = m_Array[r - 1];
        m_Array[0] = last;
        for (int i = 0; i < m_Width; i++) last[i] = source != null && i < source.Length ? source[i] : 0;
        for (int i = 0; i < m_Width; i++)
        {
            if (last[i] != BrickCode.GAP) continue;
            if (i == s_LastEmptyIndex) s_EmptyCount++;
            else s_EmptyCount = 1;
            s_LastEmptyIndex = i;
        }
        if (m_ContantLength < m_Height) m_ContantLength++;
    }

    /// <summary>Empties the queue and queues the starting rows again; the gap history is kept.</summary>
    public void Reset()
    {
        m_Array_Clear();
        QueueStartingRows();
        s_MagicBoxExist = false;
    }

    protected void QueueStartingRows()
    {
        InsertWithRandomWithFourLimite();
        InsertWithRandomWithFourLimite();
        InsertCoinBox();
        InsertCoinBox();
    }

    /// <summary>One step of the top-up: nothing while more than four rows wait.</summary>
    public void TopUp()
    {
        if (m_ContantLength > 4) return;
        var gp = GameProcess.Ins;
        float t = gp != null ? gp.GameTime : 0f;
        int s = gp != null ? gp.Score : 0;
        bool robot = GamerRobot.Ins != null && GamerRobot.Ins.IsAIState;
        float leftTime = CameraEffectMagicMirror.Ins != null ? CameraEffectMagicMirror.Ins.LeftTime : 0f;

        bool chain = false;
        if (t >= 10f && !s_MagicBoxExist && leftTime - Math.Min(Math.Max(0f, t - 40f) * 0.2f, 4f) <= 0f
            && OtherTool.RandomSuccess(0.5f) && s > 100)
            InsertMagicBox();
        else if (t >= 25f && OtherTool.RandomSuccess(Mathf.Lerp(0.05f, 0.2f, t / 70f)) && s > 250)
            InsertTwoHPBox();
        else if (t >= 45f && !s_JustInsertChain && OtherTool.RandomSuccess(Mathf.Lerp(0.1f, 0.25f, t / 70f)) && s > 400)
        {
            InsertChainBox();
            chain = true;
        }
        else if (t >= 70f && OtherTool.RandomSuccess(Mathf.Lerp(0.1f, 0.3f, t / 70f)))
            InsertDoubleLineBox();
        else if (t >= 40f && !robot && OtherTool.RandomSuccess(Mathf.Lerp(0f, 0.4f, (t - 40f) / 630f)))
            InsertCoinParty();
        else if (!robot && OtherTool.RandomSuccess(Mathf.Lerp(0.3f, 0.5f, t / 70f)))
            InsertCoinBox();
        else
            InsertWithRandomWithFourLimite();
        s_JustInsertChain = chain;
    }

    /// <summary>The gap of a single row: never a fifth consecutive gap in the same column.</summary>
    protected int ChooseGap()
    {
        if (s_EmptyCount == 4) return (s_LastEmptyIndex + Rng.Range(1, 4)) % 4;
        return Rng.Range(0, 4);
    }

    private void Fill(int code)
    {
        for (int i = 0; i < m_Width; i++) m_Build[i] = code;
    }

    public void InsertWithRandomWithFourLimite()
    {
        Fill(BrickCode.NORMAL);
        m_Build[ChooseGap()] = BrickCode.GAP;
        m_Array_Insert(m_Build);
    }

    public void InsertCoinBox()
    {
        Fill(BrickCode.NORMAL);
        int g = ChooseGap();
        m_Build[g] = BrickCode.GAP;
        m_Build[(g + Rng.Range(1, 4)) % 4] = BrickCode.COIN;
        m_Array_Insert(m_Build);
    }

    public void InsertTwoHPBox()
    {
        Fill(BrickCode.RED);
        m_Build[ChooseGap()] = BrickCode.GAP;
        m_Array_Insert(m_Build);
    }

    public void InsertMagicBox()
    {
        Fill(BrickCode.NORMAL);
        int g = ChooseGap();
        m_Build[g] = BrickCode.GAP;
        m_Build[(g + Rng.Range(1, 4)) % 4] = BrickCode.MAGIC;
        m_Array_Insert(m_Build);
        s_MagicBoxExist = true;
    }

    public void InsertChainBox()
    {
        for (int k = 0; k < 2; k++)
        {
            Fill(BrickCode.CHAIN);
            // The first chain row ever queued has no previous gap (−1): any column but 3 − r is fine then.
            m_Build[Mod4(s_LastEmptyIndex + Rng.Range(1, 4))] = BrickCode.GAP;
            m_Array_Insert(m_Build);
        }
    }

    public void InsertDoubleLineBox()
    {
        Fill(BrickCode.NORMAL);
        int g = ChooseGap();
        int k = (g + Rng.Range(1, 4)) % 4;
        m_Build[g] = BrickCode.GAP;
        m_Build[k] = BrickCode.DOUBLE_LINE;
        m_Array_Insert(m_Build);
        Fill(BrickCode.NORMAL);
        m_Build[k] = BrickCode.GAP;
        m_Array_Insert(m_Build);
    }

    private static readonly int[][] s_PartyDown =
    {
        new[] { 0, 7, 7, 7 }, new[] { 7, 0, 7, 7 }, new[] { 7, 7, 0, 7 }, new[] { 7, 7, 7, 0 }, new[] { 1, 0, 1, 1 },
    };

    private static readonly int[][] s_PartyUp =
    {
        new[] { 7, 7, 7, 0 }, new[] { 7, 7, 0, 7 }, new[] { 7, 0, 7, 7 }, new[] { 0, 7, 7, 7 }, new[] { 1, 0, 1, 1 },
    };

    /// <summary>Four coin rows whose gap walks across the lanes, closed by a normal row; may queue nothing.</summary>
    public void InsertCoinParty()
    {
        int[][] rows;
        if (OtherTool.RandomSuccess(0.5f))
        {
            if (s_LastEmptyIndex == 0) return;
            rows = s_PartyDown;
        }
        else
        {
            if (s_LastEmptyIndex == 3) return;
            rows = s_PartyUp;
        }
        foreach (var r in rows) m_Array_Insert(r);
    }

    private static int Mod4(int v) => ((v % 4) + 4) % 4;
}
