using Quarlex.Game.Field;
using Quarlex.Game.Shooting;

namespace Quarlex.Game.Players;

/// <summary>
/// The wall as a player sees it on the screen: the nearest rows that show bricks, front first, and in each lane
/// whether a brick is drawn there. A purple brick is drawn twice as deep and covers the cell behind it, so that
/// cell looks filled whatever it holds. Nothing here reads the grid's bookkeeping or the rows still to come; the
/// cubes in flight are counted because they are drawn too.
/// </summary>
public sealed class WallView
{
    public const int LaneCount = 4;

    /// <summary>How many rows from the front a player takes in at a glance.</summary>
    public const int RowsSeen = 8;

    private readonly Line?[] m_Rows = new Line?[RowsSeen];
    private readonly float[] m_RowZ = new float[RowsSeen];
    private readonly bool[] m_Filled = new bool[RowsSeen * LaneCount];

    /// <summary>Rows seen, at most <see cref="RowsSeen"/>; 0 when no brick is drawn.</summary>
    public int RowCount { get; private set; }

    /// <summary>The row's own number (new rows get higher ones), or −1 when there is none.</summary>
    public int FrontNumber => RowCount > 0 ? m_Rows[0]!.m_Index : -1;

    /// <summary>Takes in the wall as it is drawn now; false when nothing of it is on the screen.</summary>
    public bool Look(LineSpwan? spawner)
    {
        RowCount = 0;
        if (spawner == null) return false;
        foreach (var line in spawner.m_LineArray)
        {
            if (line == null || line.IsDestroyed || !ShowsBrick(line)) continue;
            Insert(line, line.m_Transform.position.Z);
        }
        for (int r = 0; r < RowCount; r++)
        {
            var boxes = m_Rows[r]!.m_BoxArray;
            for (int lane = 0; lane < LaneCount; lane++)
            {
                var box = lane < boxes.Length ? boxes[lane] : null;
                bool drawn = box != null && box.s_IsShow;
                // The deep purple brick of the row in front reaches over this cell.
                bool covered = r > 0 && IsDeepBrick(m_Rows[r - 1]!, lane);
                m_Filled[r * LaneCount + lane] = drawn || covered;
            }
        }
        return RowCount > 0;
    }

    /// <summary>Whether the cell of a seen row looks empty.</summary>
    public bool IsGap(int row, int lane) =>
        (uint)row < (uint)RowCount && (uint)lane < LaneCount && !m_Filled[row * LaneCount + lane];

    /// <summary>How many cells of a lane look empty from the front row back to the first brick drawn in it.</summary>
    public int ColumnDepth(int lane)
    {
        int depth = 0;
        while (depth < RowCount && IsGap(depth, lane)) depth++;
        return depth;
    }

    /// <summary>Cubes flying up a lane.</summary>
    public static int InFlight(int lane) => (uint)lane < (uint)Bullet.BulletCount.Length ? Bullet.BulletCount[lane] : 0;

    private static bool ShowsBrick(Line line)
    {
        foreach (var box in line.m_BoxArray)
            if (box != null && box.s_IsShow) return true;
        return false;
    }

    private static bool IsDeepBrick(Line line, int lane)
    {
        var boxes = line.m_BoxArray;
        var box = lane < boxes.Length ? boxes[lane] : null;
        return box != null && box.s_IsShow && box.m_BoxType == BrickCode.DOUBLE_LINE;
    }

    // Keeps the nearest rows in order of depth (the wall comes toward smaller z).
    private void Insert(Line line, float z)
    {
        int at = RowCount;
        while (at > 0 && m_RowZ[at - 1] > z) at--;
        if (at >= RowsSeen) return;
        int last = Math.Min(RowCount, RowsSeen - 1);
        for (int i = last; i > at; i--)
        {
            m_Rows[i] = m_Rows[i - 1];
            m_RowZ[i] = m_RowZ[i - 1];
        }
        m_Rows[at] = line;
        m_RowZ[at] = z;
        if (RowCount < RowsSeen) RowCount++;
    }
}
