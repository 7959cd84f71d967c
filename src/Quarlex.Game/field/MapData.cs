using Quarlex.Engine;

namespace Quarlex.Game.Field;

/// <summary>
/// The logical wall: a grid of four lanes and the 32 newest lines. Line N lives in grid row
/// <c>m_YOffset − N</c>; row 0 holds the newest line. Pure bookkeeping, no scene objects and no timing.
/// </summary>
public sealed class MapData
{
    public const int WIDTH = 4;
    public const int HEIGHT = 32;

    private static MapData? s_Ins;

    public static MapData Ins => s_Ins ??= new MapData();

    public int m_Width = -1;
    public int m_Height = -1;
    public int[][]? m_Array;
    public int m_YOffset;
    private int m_CurntTop = 1;
    public int m_NextRightIndexCheckPoint;
    public bool s_RedHasCheckOnce;

    /// <summary>The front line: the one nearest to the player that still takes part in play.</summary>
    public int CurntTop => m_CurntTop;

    internal static void ResetStatics() => s_Ins = null;

    public void Init()
    {
        m_Width = WIDTH;
        m_Height = HEIGHT;
        m_Array = new int[m_Height][];
        for (int r = 0; r < m_Height; r++) m_Array[r] = new int[m_Width];
        m_YOffset = 0;
    }

    public void SetYOffsetAndTop(int value)
    {
        m_YOffset = value;
        m_CurntTop = value + 1;
    }

    /// <summary>Appends a line (at least four codes) as the newest; the oldest stored line is dropped.</summary>
    public void m_Array_Add(int[] source)
    {
        var grid = Grid();
        var last = grid[m_Height - 1];
        for (int r = m_Height - 1; r >= 1; r--) grid[r] = grid[r - 1];
        // The dropped row's storage is reused for the new line, so adding allocates nothing.
        grid[0] = last;
        for (int x = 0; x < m_Width; x++) last[x] = source != null && x < source.Length ? source[x] : 0;
        m_YOffset++;
    }

    /// <summary>A new array with the line's cells (zeros for a line outside the stored window).</summary>
    public int[] GetLine(int index)
    {
        var line = new int[Math.Max(0, m_Width)];
        var row = RowOf(index);
        if (row != null) Array.Copy(row, line, line.Length);
        return line;
    }

    /// <summary>Fills a cell with 1; a line below the front becomes the front.</summary>
    public void SetPoint(int x, int index)
    {
        var row = RowOf(index);
        if (row == null || (uint)x >= (uint)m_Width)
        {
            DevLog.Once("MapData.SetPoint", $"MapData.SetPoint: cell {x} of line {index} is outside the stored lines ({m_YOffset - m_Height + 1}..{m_YOffset}); ignored");
            return;
        }
        row[x] = BrickCode.NORMAL;
        m_CurntTop = Math.Min(m_CurntTop, index);
    }

    /// <summary>
    /// Empties one cell again without moving the front: a stray cube taken back from a line that already held
    /// bricks (see <see cref="Line.GetBox"/>).
    /// </summary>
    public void ClearPoint(int x, int index)
    {
        var row = RowOf(index);
        if (row == null || (uint)x >= (uint)m_Width) return;
        row[x] = BrickCode.GAP;
    }

    /// <summary>Empties the line and advances the front by one, whichever line it was.</summary>
    public void CleanLine(int index)
    {
        var row = RowOf(index);
        if (row != null) Array.Clear(row);
        m_CurntTop += 1;
    }

    public bool IsFull(int index)
    {
        var row = RowOf(index);
        if (row == null) return false;
        for (int x = 0; x < m_Width; x++) if (row[x] == BrickCode.GAP) return false;
        return true;
    }

    public bool IsEmpty(int index)
    {
        var row = RowOf(index);
        if (row == null) return true;
        for (int x = 0; x < m_Width; x++) if (row[x] != BrickCode.GAP) return false;
        return true;
    }

    /// <summary>How many cubes lane <paramref name="index"/> takes, from the front line back to its first brick (at least 1).</summary>
    public int GetEmptyCount(int index)
    {
        var grid = m_Array;
        if (grid == null || (uint)index >= (uint)m_Width) return 1;
        int k = 0;
        for (int r = m_Height - 1; r >= 0; r--)
        {
            if (grid[r][index] != BrickCode.GAP) break;
            k++;
        }
        int firstFilled = m_YOffset - m_Height + 1 + k;
        return Math.Max(firstFilled - m_CurntTop, 1);
    }

    public void ResetNextRightCheckPoint() => m_NextRightIndexCheckPoint = m_CurntTop;

    /// <summary>
    /// The automatic player's walk: the highest empty lane of the inspected line (−1 if none), then the walk
    /// moves on — two lines past a chain line, and a red line is visited twice.
    /// </summary>
    public int CheckCurntRightIndex_AndMoveToNextPoint()
    {
        var row = RowOf(m_NextRightIndexCheckPoint);
        int result = -1;
        int special = BrickCode.NORMAL;
        if (row != null)
        {
            for (int x = 0; x < m_Width; x++)
            {
                int code = row[x];
                if (code == BrickCode.GAP) result = x;
                if (code == BrickCode.RED || code == BrickCode.CHAIN) special = code;
            }
        }
        if (special == BrickCode.CHAIN) m_NextRightIndexCheckPoint += 2;
        else if (special == BrickCode.RED)
        {
            if (s_RedHasCheckOnce)
            {
                s_RedHasCheckOnce = false;
                m_NextRightIndexCheckPoint += 1;
            }
            else s_RedHasCheckOnce = true;
        }
        else m_NextRightIndexCheckPoint += 1;
        return result;
    }

    /// <summary>The code stored in a cell (0 outside the window); for checks and read-outs.</summary>
    public int GetCell(int x, int index)
    {
        var row = RowOf(index);
        return row == null || (uint)x >= (uint)m_Width ? 0 : row[x];
    }

    /// <summary>True when the line is one of the stored ones.</summary>
    public bool IsInWindow(int index) => m_Array != null && index <= m_YOffset && index > m_YOffset - m_Height;

    private int[][] Grid()
    {
        if (m_Array == null)
        {
            DevLog.Warn("MapData used before Init; initialising it now");
            Init();
        }
        return m_Array!;
    }

    private int[]? RowOf(int index)
    {
        if (m_Array == null) return null;
        int r = m_YOffset - index;
        return (uint)r < (uint)m_Height ? m_Array[r] : null;
    }
}
