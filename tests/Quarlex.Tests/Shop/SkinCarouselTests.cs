/*
 * Drives the skin carousel without a window, through SkinPanelRig. A test opens the panel, sends
 * keys, wheel steps, a tap or a drag, and runs frames until the strip is at rest before it reads
 * UnitSelect.HorizontalUnitIndex. Cells run from -1 to 47, 49 in all, so a cell's index is one
 * less than its place in the strip. The language test compares the shown name with TextCenter, and
 * the last test measures what an idle open panel allocates.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.Shop;

/// <summary>The carousel's desktop habits, the cells on stage, the names, and the panel's steady frames.</summary>
public class SkinCarouselTests
{
    private static CarouselControls Controls => ScreenOpeners.FindActive<CarouselControls>()!;

    [Fact]
    public void KeysAndTheWheelMoveOneCellAtATimeAndEnterConfirms()
    {
        using var r = new SkinPanelRig();
        // Skin 2 has to be owned before the final Return, since confirming a locked skin starts a
        // trial and does not store it in Archive.Bullet.
        Archive.GetBullet(2);
        r.Open();
        r.Host.PressKey(KeyCode.RightArrow);
        // The second press comes with no wait for the first glide, so the presses must add up:
        // from cell 0 to cell 2.
        r.Host.PressKey(KeyCode.RightArrow);
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding, 240));
        r.Host.RunFrames(2);
        Assert.Equal(2, r.Select.HorizontalUnitIndex);
        r.Host.Scroll(-1f);
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding, 240));
        r.Host.RunFrames(2);
        Assert.Equal(3, r.Select.HorizontalUnitIndex);
        // A positive wheel step goes left and a negative one right, so two of these lead from 3
        // back to 1.
        r.Host.Scroll(1f);
        r.Host.Scroll(1f);
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding, 240));
        r.Host.RunFrames(2);
        Assert.Equal(1, r.Select.HorizontalUnitIndex);
        r.Host.PressKey(KeyCode.RightArrow);
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding, 240));
        r.Host.RunFrames(2);
        r.Host.PressKey(KeyCode.Return);
        Assert.False(r.IsOpen);
        Assert.Equal(2, Archive.Bullet);
    }

    [Fact]
    public void TheStripStopsAtItsEnds()
    {
        using var r = new SkinPanelRig();
        r.Open();
        // The first press goes from 0 to -1; the other two must leave the target there.
        for (int i = 0; i < 3; i++) r.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(-1, Controls.TargetIndex);
        r.Select.SetScrollRectWithUnitIndex(47);
        r.Host.RunFrames(2);
        r.Host.PressKey(KeyCode.RightArrow);
        Assert.Equal(47, Controls.TargetIndex);
    }

    [Fact]
    public void ADragThatLetsGoBetweenCellsSettlesWithACellInTheMiddleOnStage()
    {
        using var r = new SkinPanelRig();
        r.Open();
        var view = r.Object("Viewport").rectTransform!.ScreenRect;
        // About three and a half cells to the left, let go without a fling.
        float cell = Quarlex.Game.Scenes.SkinPanelSceneBuilder.CellSpacing * r.Object("Viewport").rectTransform!.lossyScale.X;
        // The path is 1.8 + 1.7 = 3.5 cells, which from cell 0 ends between two cells. Spreading
        // it over 40 frames keeps the release slow.
        r.Host.Drag(view.center.X + cell * 1.8f, view.center.Y, view.center.X - cell * 1.7f, view.center.Y, frames: 40);
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding && r.Select.m_ScrollRect!.velocity == System.Numerics.Vector2.Zero, 400));
        r.Host.RunFrames(30);
        int index = r.Select.HorizontalUnitIndex;
        Assert.InRange(index, 2, 5);
        // A centred cell sits at (index + 1.5) / 49. Cells are about 0.02 apart, so three decimals
        // tell a centred one from its neighbours.
        Assert.Equal(UnitSelect.PositionOf(index, 49), r.Select.m_ScrollRect!.horizontalNormalizedPosition, 3);
        var staged = r.World.Objects.Select(o => o.GetComponent<ScrollUnit>()).Where(u => u != null && u.m_IsOnStage).ToList();
        Assert.Single(staged);
        Assert.Equal(index, staged[0]!.m_MyIndex);
        Assert.Equal(ScrollUnit.STAGE_SCALE, staged[0]!.m_CurentScale);
    }

    [Fact]
    public void ClickingACellBringsItOntoTheStage()
    {
        using var r = new SkinPanelRig();
        r.Open();
        r.Tap("Cell1");
        Assert.True(r.Host.RunUntil(() => !Controls.IsGliding, 240));
        r.Host.RunFrames(2);
        Assert.Equal(1, r.Select.HorizontalUnitIndex);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Rainbow")]
    [InlineData(SystemLanguage.Japanese, "レインボー")]
    [InlineData(SystemLanguage.Russian, null)]
    public void TheSelectedSkinsNameShowsInThePlayersLanguage(int language, string? expected)
    {
        using var r = new SkinPanelRig();
        TextCenter.ChangeLanguageWithSystemLanguage(language);
        r.Open();
        r.KeyTo(1);
        string shown = r.Confirm.m_BulletNameText!.text;
        Assert.Equal(TextCenter.Bullet[1], shown);
        if (expected != null) Assert.Equal(expected, shown);
        Assert.False(string.IsNullOrWhiteSpace(shown));
    }

    [Fact]
    public void ThePanelsSteadyFramesAllocateNothing()
    {
        using var r = new SkinPanelRig();
        r.Open();
        r.KeyTo(6);
        // These frames run before the first reading, so that what settling allocates is not
        // counted.
        r.Host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A panel that had closed could pass the zero check for the wrong reason.
        Assert.True(r.IsOpen);
    }
}
