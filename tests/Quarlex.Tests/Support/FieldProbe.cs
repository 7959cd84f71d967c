using Quarlex.Game.Field;
using Quarlex.Game.Flow;

namespace Quarlex.Tests.Support;

/// <summary>Read-outs of the field for tests: the front row object, its gap, the rows' agreement with the grid.</summary>
public static class FieldProbe
{
    public static Line? FrontLine()
    {
        int top = MapData.Ins.CurntTop;
        foreach (var l in LineSpwan.Ins!.m_LineArray) if (l.m_Index == top) return l;
        return null;
    }

    public static Line? LineAt(int index)
    {
        foreach (var l in LineSpwan.Ins!.m_LineArray) if (l.m_Index == index) return l;
        return null;
    }

    /// <summary>The first gap of a line in lane order, or −1.</summary>
    public static int GapOf(int index)
    {
        for (int x = 0; x < 4; x++) if (MapData.Ins.GetCell(x, index) == 0) return x;
        return -1;
    }

    /// <summary>
    /// The first disagreement between the rows on screen and the grid, or null: a brick is present exactly where
    /// the grid holds a filled cell of a stored line.
    /// </summary>
    public static string? Disagreement()
    {
        var map = MapData.Ins;
        foreach (var l in LineSpwan.Ins!.m_LineArray)
        {
            for (int x = 0; x < 4; x++)
            {
                bool present = l.m_BoxArray[x].s_IsShow;
                bool filled = map.IsInWindow(l.m_Index) && map.GetCell(x, l.m_Index) != 0;
                if (present != filled) return $"line {l.m_Index} lane {x}: present {present}, grid {(filled ? "filled" : "empty")} (front {map.CurntTop}, newest {map.m_YOffset})";
            }
        }
        return null;
    }

    /// <summary>Runs frames until the round is ready (state 2).</summary>
    public static void UntilReady(GameTestHost t, int maxFrames = 600)
    {
        Assert.True(t.Host.RunUntil(() => GameProcess.Ins!.GameState == 2, maxFrames), "the wall should arrive");
    }
}
