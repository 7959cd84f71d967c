/*
 * Checks the wall's grid on its own, with no scene loaded. `Fresh` resets the shared `MapData.Ins`
 * and feeds it rows, then each test calls the grid's methods and reads back cells, counts and the
 * front line. Cells are addressed lane first, then line, and a 0 is a gap. The grid is a static
 * instance, so a test that skipped `Fresh` would start from whatever an earlier test left there.
 */
using Quarlex.Game.Field;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Field;

public class MapDataTests
{
    private static MapData Fresh(int yOffset = -1, params int[][] lines)
    {
        GameTestHost.ResetGameStatics();
        var m = MapData.Ins;
        m.Init();
        m.SetYOffsetAndTop(yOffset);
        foreach (var l in lines) m.m_Array_Add(l);
        return m;
    }

    [Fact]
    public void FirstLineTakesTheIndexAfterTheOffsetAndFillingItsGapCompletesIt()
    {
        var m = Fresh(-1, new[] { 1, 0, 1, 1 });
        Assert.Equal(0, m.m_YOffset);
        Assert.Equal(0, m.CurntTop);
        Assert.False(m.IsFull(0));

        m.SetPoint(1, 0);
        Assert.True(m.IsFull(0));
        m.CleanLine(0);
        Assert.True(m.IsEmpty(0));
        Assert.Equal(1, m.CurntTop);
    }

    [Fact]
    public void ACubeInFrontOfTheFrontMakesANewFrontLine()
    {
        var m = Fresh(9, new[] { 1, 0, 1, 1 }, new[] { 1, 1, 0, 1 });
        Assert.Equal(10, m.CurntTop);
        m.SetPoint(3, 9);
        Assert.Equal(9, m.CurntTop);
        Assert.Equal(new[] { 0, 0, 0, 1 }, m.GetLine(9));
    }

    [Fact]
    public void CleaningAnyLineAdvancesTheFrontByOne()
    {
        var m = Fresh(-1, new[] { 1, 0, 1, 1 }, new[] { 1, 0, 1, 1 }, new[] { 1, 1, 1, 0 });
        m.CleanLine(2);
        Assert.Equal(1, m.CurntTop);
        Assert.True(m.IsEmpty(2));
    }

    [Theory]
    // Two lines with their gap in lane 2 and a brick behind: two cubes.
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1, 1, 1, 1, 0 }, 2, 2)]
    // The front line's cell is a brick: one cube, landing in front of the wall.
    [InlineData(new[] { 1, 1, 1, 0, 1, 1, 0, 1, 1, 1, 1, 0 }, 2, 1)]
    // A lane empty up to and including the newest line: every line from the front to the newest.
    [InlineData(new[] { 1, 1, 0, 1, 1, 1, 0, 1, 1, 0, 0, 1 }, 2, 3)]
    public void EmptyCountIsTheGapsFromTheFrontBackToTheFirstBrick(int[] cells, int lane, int expected)
    {
        var m = Fresh(-1);
        for (int i = 0; i < cells.Length; i += 4) m.m_Array_Add(cells[i..(i + 4)]);
        Assert.Equal(expected, m.GetEmptyCount(lane));
    }

    [Fact]
    public void TheWalkVisitsARedLineTwiceAndSkipsTheSecondChainLine()
    {
        var m = Fresh(-1,
            new[] { 2, 2, 0, 2 },
            new[] { 5, 0, 5, 5 },
            new[] { 5, 5, 5, 0 },
            new[] { 1, 1, 0, 1 });
        m.ResetNextRightCheckPoint();
        Assert.Equal(2, m.CheckCurntRightIndex_AndMoveToNextPoint());
        Assert.Equal(2, m.CheckCurntRightIndex_AndMoveToNextPoint());
        Assert.Equal(1, m.CheckCurntRightIndex_AndMoveToNextPoint());
        Assert.Equal(3, m.m_NextRightIndexCheckPoint);
        Assert.Equal(2, m.CheckCurntRightIndex_AndMoveToNextPoint());
    }

    [Fact]
    public void TheThirtyThirdLineDropsTheFirst()
    {
        var m = Fresh(-1);
        m.m_Array_Add(new[] { 7, 7, 0, 7 });
        for (int i = 1; i < 32; i++) m.m_Array_Add(new[] { 1, 1, 1, 0 });
        Assert.Equal(7, m.GetCell(0, 0));
        m.m_Array_Add(new[] { 1, 1, 1, 0 });
        Assert.False(m.IsInWindow(0));
        Assert.Equal(new[] { 0, 0, 0, 0 }, m.GetLine(0));
        Assert.Equal(1, m.GetCell(0, 1));
    }

    [Fact]
    public void LinesOutsideTheWindowAreIgnoredSafely()
    {
        var m = Fresh(-1, new[] { 1, 0, 1, 1 });
        m.SetPoint(0, 50);
        m.SetPoint(0, -40);
        Assert.Equal(0, m.CurntTop);
        Assert.False(m.IsFull(50));
        Assert.True(m.IsEmpty(-40));
    }

    [Fact]
    public void ClearPointEmptiesOneCellAndKeepsTheFront()
    {
        var m = Fresh(-1, new[] { 1, 0, 1, 1 });
        m.SetPoint(1, 0);
        m.ClearPoint(1, 0);
        Assert.Equal(new[] { 1, 0, 1, 1 }, m.GetLine(0));
        Assert.Equal(0, m.CurntTop);
    }
}
