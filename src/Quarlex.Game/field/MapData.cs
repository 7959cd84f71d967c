namespace Quarlex.Game;

/// <summary>
/// Stand-in until the brick field lands: the grid of brick codes, with the operations the input and the robot
/// use (and the few that fill it), so shooting can be exercised without the wall.
/// </summary>
public sealed class MapData
{
    private static MapData? s_Ins;

    public static MapData Ins => s_Ins ??= new MapData();

    public int m_Width = -1;
    public int m_Height = -1;
    public int[,] m_Array = new int[0, 0];
    public int m_YOffset;
    public int m_CurntTop = 1;
    public int m_NextRightIndexCheckPoint;
    public bool s_RedHasCheckOnce;

    public int CurntTop => m_CurntTop;

    private bool Ready => m_Width > 0 && m_Height > 0;

    public void Init()
    {
        m_Width = 4;
        m_Height = 32;
        m_Array = new int[m_Height, m_Width];
        m_YOffset = 0;
    }

    public void SetYOffsetAndTop(int value)
    {
        m_YOffset = value;
        m_CurntTop = value + 1;
    }

    public void m_Array_Add(int[] source)
    {
        if (!Ready) return;
        for (int r = m_Height - 1; r >= 1; r--)
            for (int x = 0; x < m_Width; x++) m_Array[r, x] = m_Array[r - 1, x];
        for (int x = 0; x < m_Width; x++) m_Array[0, x] = x < source.Length ? source[x] : 0;
        m_YOffset++;
    }

    private bool InWindow(int index) => Ready && index <= m_YOffset && index > m_YOffset - m_Height;

    public void SetPoint(int x, int index)
    {
        if (!InWindow(index)) return;
        m_Array[m_YOffset - index, x] = 1;
        m_CurntTop = Math.Min(m_CurntTop, index);
    }

    public bool IsFull(int index)
    {
        if (!InWindow(index)) return false;
        for (int x = 0; x < m_Width; x++) if (m_Array[m_YOffset - index, x] == 0) return false;
        return true;
    }

    public int GetEmptyCount(int lane)
    {
        if (!Ready) return 1;
        int k = 0;
        for (int r = m_Height - 1; r >= 0 && m_Array[r, lane] == 0; r--) k++;
        int firstFilled = m_YOffset - m_Height + 1 + k;
        return Math.Max(firstFilled - m_CurntTop, 1);
    }

    public void ResetNextRightCheckPoint() => m_NextRightIndexCheckPoint = m_CurntTop;

    public int CheckCurntRightIndex_AndMoveToNextPoint()
    {
        int p = m_NextRightIndexCheckPoint;
        if (!InWindow(p)) return -1;
        int result = -1, special = 1;
        for (int x = 0; x < m_Width; x++)
        {
            int code = m_Array[m_YOffset - p, x];
            if (code == 0) result = x;
            if (code == 2 || code == 5) special = code;
        }
        if (special == 5) m_NextRightIndexCheckPoint += 2;
        else if (special == 2)
        {
            if (s_RedHasCheckOnce) { s_RedHasCheckOnce = false; m_NextRightIndexCheckPoint += 1; }
            else s_RedHasCheckOnce = true;
        }
        else m_NextRightIndexCheckPoint += 1;
        return result;
    }

    internal static void ResetStatics() => s_Ins = null;
}
