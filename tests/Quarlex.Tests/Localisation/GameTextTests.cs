/*
 * Tests the message line that fades in, stays and fades out over the game. Each test creates a
 * host first, builds the line on a canvas, runs one frame so that it starts up, and then
 * alternates calls to the line with a counted number of frames. State and alpha are read after
 * each stretch. The frame counts rest on a sixtieth of a second per frame and a fade of 5 alpha
 * units per second, so a full fade takes 12 frames.
 */
using System.Numerics;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Localisation;

public class GameTextTests
{
    /// <summary>
    /// Returns the component together with the Text on the same object, whose alpha and enabled
    /// flag show what the player sees. A host must exist before this is called.
    /// </summary>
    private static (GameText line, Quarlex.Engine.Text text) Build()
    {
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var line = TextSceneBuilder.BuildGameText(canvas.transform);
        return (line, line.gameObject.GetComponent<Quarlex.Engine.Text>()!);
    }

    [Fact]
    public void FadesInShowsFadesOutAndRestsHidden()
    {
        using var t = new GameTestHost();
        var (line, text) = Build();
        t.Host.RunFrames(1);
        Assert.Same(line, GameText.Ins);
        Assert.Equal(GameText.StateHidden, line.State);
        Assert.False(text.enabled);

        line.Show(TextCenter.SwipeToStart);
        Assert.Equal(GameText.StateFadingIn, line.State);
        t.Host.RunFrames(6); // 0.1 s at 5 alpha units per second
        Assert.Equal(0.5f, text.color.a, 2);
        Assert.True(text.enabled);
        Assert.True(line.gameObject.GetComponent<Outline>()!.enabled);
        // That makes 13 frames, one more than a full fade needs. The alpha would reach about 1.08,
        // so the exact 1 below shows that it is capped.
        t.Host.RunFrames(7);
        Assert.Equal(GameText.StateShown, line.State);
        Assert.Equal(1f, text.color.a);
        Assert.Equal("Swipe to start", text.text);

        line.Hide();
        Assert.Equal(GameText.StateFadingOut, line.State);
        t.Host.RunFrames(13);
        Assert.Equal(GameText.StateHidden, line.State);
        Assert.Equal(0f, text.color.a);
        Assert.False(text.enabled);
        Assert.False(line.gameObject.GetComponent<Outline>()!.enabled);
    }

    [Fact]
    public void ShowDuringAFadeOutTurnsBackFromTheCurrentAlpha()
    {
        using var t = new GameTestHost();
        var (line, text) = Build();
        t.Host.RunFrames(1);
        line.Show("a");
        t.Host.RunFrames(15);
        line.Hide();
        // Six frames take away about 0.5, which leaves the line half faded when the next message
        // arrives.
        t.Host.RunFrames(6);
        float mid = text.color.a;
        Assert.InRange(mid, 0.4f, 0.6f);
        line.Show("b");
        t.Host.RunFrames(1);
        // One frame adds 5/60, about 0.083. Starting again from zero would end below mid, and
        // jumping to full would pass the upper bound.
        Assert.True(text.color.a > mid && text.color.a < mid + 0.1f);
        Assert.Equal(GameText.StateFadingIn, line.State);
    }

    [Fact]
    public void HideByTimeHidesLaterUnlessShowCancelsIt()
    {
        using var t = new GameTestHost();
        var (line, _) = Build();
        t.Host.RunFrames(1);
        line.Show("a");
        line.HideByTime(1f);
        t.Host.RunSeconds(0.9f);
        Assert.Equal(GameText.StateShown, line.State);
        // This is 1.1 s after the call. The fade out lasts 0.2 s, so the line is still fading and
        // not yet hidden.
        t.Host.RunSeconds(0.2f);
        Assert.Equal(GameText.StateFadingOut, line.State);

        line.Show("b");
        line.HideByTime(0.5f);
        line.Show("c"); // a new message keeps showing
        // The wait is twice the cancelled delay of 0.5 s, so a timer left running would have
        // hidden the line by now.
        t.Host.RunSeconds(1f);
        Assert.Equal(GameText.StateShown, line.State);
    }

    [Fact]
    public void SkinPanelMessageMovesUpAndTheLineGoesBackWhenHidden()
    {
        using var t = new GameTestHost();
        var (line, text) = Build();
        t.Host.RunFrames(1);
        var start = line.transform.position;
        line.BulletPanelTextShow();
        Assert.Equal("Purchase a new bullet set", text.text);
        Assert.True(Vector3.Distance(line.m_BulletPanelTextPosition!.position, line.transform.position) < 1e-3f);
        // Guards the test itself: if the panel position equalled the start, the return checked
        // below would prove nothing.
        Assert.NotEqual(start, line.transform.position);
        line.BulletPanelTextHide();
        // The place is compared only after the fade out has ended, since the line goes back once
        // it is hidden.
        t.Host.RunFrames(15);
        Assert.Equal(GameText.StateHidden, line.State);
        Assert.True(Vector3.Distance(start, line.transform.position) < 1e-4f);
    }
}
