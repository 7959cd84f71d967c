using Quarlex.Game.Field;
using Quarlex.Game.Players;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Players;

/// <summary>What the human-like players see: the rows as drawn, not the grid's bookkeeping.</summary>
public class WallViewTests
{
    [Fact]
    public void A_purple_brick_hides_the_gap_behind_it_and_the_columns_are_counted_as_drawn()
    {
        // Front: gap in lane 1, a purple brick in lane 2 whose depth covers lane 2 of the row behind (its gap).
        using var t = ReadyScene(R(1, 0, BrickCode.DOUBLE_LINE, 1), R(1, 1, 0, 1), R(1, 0, 1, 1), R(1, 0, 1, 1));
        var view = new WallView();
        Assert.True(view.Look(LineSpwan.Ins));
        Assert.Equal(FirstFed, view.FrontNumber);
        Assert.True(view.IsGap(0, 1));
        Assert.False(view.IsGap(0, 2));
        // The grid knows the gap behind the purple brick; the screen does not show it.
        Assert.Equal(0, MapData.Ins.GetCell(2, FirstFed + 1));
        Assert.False(view.IsGap(1, 2));
        // Lane 1 is empty in the front row only: the next row's brick ends its column. The two rows behind that
        // have their gaps in lane 1 too, but a brick stands in front of them.
        Assert.Equal(1, view.ColumnDepth(1));

        // The front row broken, the purple brick is gone and the gap it hid is in sight.
        Fill(FirstFed, 1);
        t.Host.RunFrames(2);
        Assert.True(view.Look(LineSpwan.Ins));
        Assert.Equal(FirstFed + 1, view.FrontNumber);
        Assert.True(view.IsGap(0, 2));
    }

    [Fact]
    public void A_cube_that_landed_shows_as_a_brick_and_a_column_of_gaps_is_seen_whole()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 0, 1, 1), R(1, 0, 1, 1), R(1, 1, 0, 1));
        var view = new WallView();
        view.Look(LineSpwan.Ins);
        Assert.Equal(3, view.ColumnDepth(1));
        // A cube lands in the deepest gap of the column: the column looks one shorter.
        Fill(FirstFed + 2, 1);
        view.Look(LineSpwan.Ins);
        Assert.Equal(2, view.ColumnDepth(1));
        Assert.False(view.IsGap(2, 1));
    }
}
