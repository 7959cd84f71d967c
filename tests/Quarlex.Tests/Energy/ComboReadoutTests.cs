/*
 * Checks the number shown for a running combo: its colour, its place on the screen and the mask
 * that drains over it. Hits go straight to the combo counter, and a frame is run before the
 * readout is looked at, so that it can take up the new count. The drain is compared with the
 * counter's own TimeLeftRatio, which ties the picture to the real window.
 */
using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Energy;

public class ComboReadoutTests
{
    /// <summary>
    /// The colour changes at 10, 40, 100, 200 and 400, and each limit already belongs to the higher
    /// colour. From 400 on it stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(199, 3)]
    [InlineData(200, 4)]
    [InlineData(399, 4)]
    [InlineData(400, 5)]
    [InlineData(5000, 5)]
    public void ColourFollowsTheComboSize(int count, int index) => Assert.Equal(index, ComboTimesUI.ColorIndex(count));

    [Fact]
    public void AHitShowsTheNumberInItsColourWhereTheCellIsSeen()
    {
        using var s = new EnergyScene();
        var ui = s.Find<ComboTimesUI>();
        var text = ui.m_ComboText!;
        var cell = new Vector3(-0.3f, 0f, 2.4f);

        // No frame passes between these hits, so the window cannot run out while the count builds
        // up.
        for (int i = 0; i < 9; i++) s.Combo.NewCombo(cell);
        s.RunFrames(1);
        Assert.Contains("9", s.Screen());
        Assert.Equal(HudBuilder.ComboColors[0], text.m_Text!.color);

        s.Combo.NewCombo(cell);
        s.RunFrames(1);
        Assert.Contains("10", s.Screen());
        // Shadow and mask are separate texts laid over the number, so they must change with it.
        Assert.Equal("10", text.m_TextShadow!.text);
        Assert.Equal("10", text.m_TextMask!.text);
        Assert.Equal(HudBuilder.ComboColors[1], text.m_Text.color);
        Assert.Equal("ScaleShow", ui.m_Animator!.CurrentStateName);

        var seen = s.Camera.WorldToScreenPoint(cell);
        var at = ui.transform.position;
        Assert.Equal(seen.X, at.X, 2);
        Assert.Equal(seen.Y, at.Y, 2);
        // A projected point carries its depth in Z; the readout takes only X and Y and stays flat
        // on its canvas.
        Assert.Equal(0f, ((RectTransform)ui.transform).anchoredPosition3D.Z);
    }

    [Fact]
    public void TheDrainGrowsAsTheWindowRunsOutAndTheNumberGoesWithIt()
    {
        using var s = new EnergyScene();
        var text = s.Find<ComboTimesUI>().m_ComboText!;
        for (int i = 0; i < 7; i++) s.Combo.NewCombo(Vector3.Zero);
        s.RunFrames(1);
        float full = text.DigitHeight;
        Assert.True(full > 0f);

        // With the frame already run these make 36 frames, 0.6 of the window's 0.8 seconds, so
        // about three quarters of the digit height is covered at the end.
        foreach (int frames in new[] { 11, 12, 12 })
        {
            s.RunFrames(frames);
            float expected = MathF.Abs((1f - s.Combo.TimeLeftRatio) * full);
            Assert.Equal(expected, text.m_MaskRect!.sizeDelta.Y, 3);
        }
        Assert.InRange(text.m_MaskRect!.sizeDelta.Y, full * 0.7f, full * 0.95f);
        Assert.Contains("7", s.Screen());

        // This takes the time since the last hit to about 0.9 seconds, past the window.
        s.RunSeconds(0.3f);
        Assert.Equal("", text.m_Text!.text);
        Assert.Equal("", text.m_TextShadow!.text);
        Assert.Equal("", text.m_TextMask!.text);
        Assert.DoesNotContain("7", s.Screen());
    }
}
