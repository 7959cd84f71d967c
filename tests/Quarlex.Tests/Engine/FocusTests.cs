/*
 * Plays keys, pad buttons and taps against a small screen of three buttons and checks where the
 * focus ring stands and what was clicked. Screen3 owns the host, the buttons and the click list; a
 * test sends input through it and then reads Current, which is null while the ring is hidden.
 * State that is changed directly, such as a button made inactive or a panel opened, needs a frame
 * before the focus reflects it. The first key after the ring was hidden only shows it, so most
 * tests spend one key on that.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>The keyboard's and gamepad's focus: it reaches what a tap could press, and nothing else.</summary>
public class FocusTests
{
    private static readonly Vector2 Size = new(120, 60);

    /// <summary>Buttons named by place on a 450 × 800 screen: a top row of two and one below.</summary>
    private sealed class Screen3 : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly List<string> Clicks = new();
        public readonly Button Left, Right, Below;

        public Screen3()
        {
            var canvas = Ui.NewCanvas();
            Left = Ui.NewButton("left", canvas.transform, new Vector2(-100, 100), Size, () => Clicks.Add("left"));
            Right = Ui.NewButton("right", canvas.transform, new Vector2(100, 100), Size, () => Clicks.Add("right"));
            // Off centre on purpose: it lies nearly under "left" but 160 units to the side of
            // "right", so moving down from "right" has to accept a neighbour that is not straight
            // below.
            Below = Ui.NewButton("below", canvas.transform, new Vector2(-60, -100), Size, () => Clicks.Add("below"));
            T.Host.RunFrames(1);
        }

        public UiFocus Focus => T.World.Ui.Focus;
        /// <summary>
        /// The focus can hold a button while the ring is hidden; names are given only for what the
        /// player can see.
        /// </summary>
        public string? Current => Focus.Visible ? Focus.Current?.name : null;

        public void Key(KeyCode k) => T.Host.PressKey(k);

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Traced for the third row: the four Tabs show "left", move to "right", then to "below", and
    /// wrap round to "left". No row may click anything.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Tab }, "left")]                       // the first key only shows the ring
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab }, "right")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "left")] // Tab goes round
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "right")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "below")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "below")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.UpArrow }, "left")]   // nothing above: it stays
    public void ArrowsAndTabMoveTheRing(KeyCode[] keys, string expected)
    {
        using var s = new Screen3();
        foreach (var k in keys) s.Key(k);
        Assert.Equal(expected, s.Current);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void EnterPressesOnlyWhatTheRingShowsAndATouchHidesIt()
    {
        using var s = new Screen3();
        s.Key(KeyCode.Return); // shows the ring on the first button, presses nothing
        Assert.Empty(s.Clicks);
        Assert.Equal("left", s.Current);
        s.Key(KeyCode.Return);
        Assert.Equal(new[] { "left" }, s.Clicks);

        // The point (10, 10) is in a corner away from the three buttons, so the tap changes the
        // ring and nothing else.
        s.T.Host.Tap(10, 10); // a tap on nothing: the player took the mouse
        Assert.Null(s.Current);
        // The focus was hidden, not forgotten: Return brings the ring back on "left", and the
        // click list stays at one entry because a showing key does not press.
        s.Key(KeyCode.Return);
        Assert.Equal(new[] { "left" }, s.Clicks);
        Assert.Equal("left", s.Current);
    }

    [Fact]
    public void APanelOverTheScreenTakesTheFocusAndGivesItBackWhenItCloses()
    {
        using var s = new Screen3();
        s.Key(KeyCode.Tab);
        // The second Tab moves off the starting button. Coming back to "right" at the end then
        // proves that the old place was remembered and not chosen afresh.
        s.Key(KeyCode.Tab);
        Assert.Equal("right", s.Current);

        // A full-screen dim layer with one button: the buttons under it can no longer be tapped, or focused.
        var panel = Ui.NewCanvas("Panel", sortingOrder: 5);
        var dim = Ui.Rect("Dim", panel.transform);
        dim.Stretch();
        dim.gameObject.AddComponent<Image>();
        var close = Ui.NewButton("close", dim, new Vector2(0, 0), Size, () => panel.gameObject.SetActive(false));
        s.T.Host.RunFrames(1);
        Assert.Equal("close", s.Current);
        // With the three buttons covered, "close" is the only stop, so Tab comes round to it
        // again.
        s.Key(KeyCode.Tab);
        Assert.Equal("close", s.Current);

        s.Key(KeyCode.Return);
        s.T.Host.RunFrames(1);
        Assert.Equal("right", s.Current);
    }

    [Fact]
    public void AButtonMarkedToStartTakesTheFirstKeyAndHiddenOrDisabledOnesAreSkipped()
    {
        using var s = new Screen3();
        s.Below.focusFirst = true;
        s.Right.interactable = false;
        s.Key(KeyCode.Tab);
        Assert.Equal("below", s.Current);
        // From "below" the order wraps to "left"; the next Tab passes over "right", which is not
        // interactable, and reaches "below" again.
        s.Key(KeyCode.Tab);
        Assert.Equal("left", s.Current);
        s.Key(KeyCode.Tab);
        Assert.Equal("below", s.Current);
        s.Below.gameObject.SetActive(false);
        s.T.Host.RunFrames(1);
        Assert.Equal("left", s.Current);
    }

    [Fact]
    public void AButtonThatGoesAwayHandsTheFocusToItsNearestNeighbourAndAnArrowWithNowhereToGoIsLeftToTheScreen()
    {
        using var s = new Screen3();
        s.Key(KeyCode.Tab);
        s.Key(KeyCode.Tab);
        Assert.Equal("right", s.Current);
        s.Right.gameObject.SetActive(false);
        s.T.Host.RunFrames(1);
        // In canvas units "left" is 200 from the lost button, while "below" is √(160² + 200²),
        // about 256.
        Assert.Equal("left", s.Current); // nearer to where "right" was than "below" is

        // Starts as true so that the test fails if the probe never sees the key. The probe reads
        // TookKeys in the very frame of the key press, as a screen with its own use for the arrow
        // would.
        bool took = true;
        var probe = Probe.Create("keys", new List<string>());
        probe.OnUpdate = _ => { if (Input.GetKeyDown(KeyCode.UpArrow)) took = s.Focus.TookKeys; };
        s.Key(KeyCode.UpArrow);
        Assert.False(took);
        Assert.Equal("left", s.Current);
    }

    /// <summary>
    /// The canvas is 1136 units high, so its top edge is 568 above the middle. At 600 with a half
    /// height of 30 the button's lower edge is at 570, just wholly outside. Tab then goes round
    /// "right" and "below" only.
    /// </summary>
    [Fact]
    public void AButtonSlidOffTheScreenIsPassedBy()
    {
        using var s = new Screen3();
        // Moved above the screen's top edge, as a button waiting to slide in is.
        ((RectTransform)s.Left.transform).anchoredPosition = new System.Numerics.Vector2(-100, 600);
        s.T.Host.RunFrames(1);
        s.Key(KeyCode.Tab);
        Assert.Equal("right", s.Current);
        s.Key(KeyCode.Tab);
        s.Key(KeyCode.Tab);
        Assert.Equal("right", s.Current);
    }

    private sealed class Volume : Component, IFocusAdjustable
    {
        public int Value = 5;

        /// <summary>
        /// Returns whether the value changed. False at either end tells the focus that the key was
        /// not used, so it may move on: at 10, a step right is clamped back to 10 and gives false.
        /// </summary>
        public bool Adjust(int direction)
        {
            int next = Math.Clamp(Value + direction, 0, 10);
            if (next == Value) return false;
            Value = next;
            return true;
        }
    }

    [Fact]
    public void LeftAndRightChangeAnAdjustableControlAndMoveOnAtItsEnds()
    {
        using var s = new Screen3();
        var volume = s.Left.gameObject.AddComponent<Volume>();
        // This Tab shows the ring on "left" first, so both arrows that follow reach the control
        // and take it from 5 to 3.
        s.Key(KeyCode.Tab);
        s.Key(KeyCode.LeftArrow);
        s.Key(KeyCode.LeftArrow);
        Assert.Equal(3, volume.Value);
        Assert.Equal("left", s.Current);
        volume.Value = 10;
        s.Key(KeyCode.RightArrow); // at its end: the focus moves on
        Assert.Equal("right", s.Current);
    }

    [Fact]
    public void TheGamepadMovesAndPressesAndItsBIsTheBackKeyUnlessTheGameTakesThePad()
    {
        using var s = new Screen3();
        s.T.Host.PadConnect();
        s.T.Host.RunFrames(1);
        s.T.Host.PressPad(GamepadButton.DpadDown);
        s.T.Host.PressPad(GamepadButton.DpadRight);
        Assert.Equal("right", s.Current);
        s.T.Host.PressPad(GamepadButton.FaceSouth);
        Assert.Equal(new[] { "right" }, s.Clicks);

        bool back = false;
        var probe = Probe.Create("back", new List<string>());
        // The flag is gathered with |= because the back key counts as down only in the frame of
        // its press, and later frames would overwrite a plain assignment with false.
        probe.OnUpdate = _ => back |= Input.backKeyDown;
        s.T.Host.PressPad(GamepadButton.FaceEast);
        s.T.Host.RunFrames(1);
        Assert.True(back);

        // From here the pad belongs to the game: the ring keeps its place and the south button
        // adds no click.
        s.Focus.PadNavigation = false;
        s.T.Host.PressPad(GamepadButton.DpadLeft);
        s.T.Host.PressPad(GamepadButton.FaceSouth);
        Assert.Equal("right", s.Current);
        Assert.Equal(new[] { "right" }, s.Clicks);
    }

    [Fact]
    public void TheRingIsDrawnAroundTheFocusedButtonOverEverything()
    {
        using var s = new Screen3();
        // Counted while the ring is still hidden, so the difference is the ring alone.
        int before = s.T.World.Ui.BuildDrawList().Count;
        s.Key(KeyCode.Tab);
        var list = s.T.World.Ui.BuildDrawList();
        Assert.Equal(before + 8, list.Count);
        var r = ((RectTransform)s.Left.transform).ScreenRect;
        // The ring's eight items are the last in the list, and later items are drawn over earlier
        // ones, which puts it on top of everything.
        foreach (var item in list.Items[before..].ToArray())
        {
            // Every bar lies just outside the button, none over its face.
            var c = (item.P0 + item.P2) * 0.5f;
            Assert.False(r.Contains(c), $"a ring bar at {c} lies on the button");
            // The midpoint of each bar must also lie within 20 pixels of the button's edges, so a
            // ring drawn around some other place fails.
            Assert.True(c.X > r.xMin - 20 && c.X < r.xMax + 20 && c.Y > r.yMin - 20 && c.Y < r.yMax + 20);
        }
    }
}
