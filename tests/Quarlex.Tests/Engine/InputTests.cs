/*
 * Checks how touches and keys sent to the host appear in Input and World.Input, frame by frame.
 * Events sent between two frames are handled when the next one runs, and a touch shows one phase
 * per frame, so a quick tap is spread over several frames. Each test sends events, runs frames one
 * at a time and compares phases, positions or key edges after each. The last one reads input from
 * inside an Update hook instead.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Insists on exactly one touch before handing it out, so a lost or leftover finger fails here
    /// and not in a later phase check.
    /// </summary>
    private static Touch Only(World w)
    {
        Assert.Equal(1, w.Input.TouchCount);
        return w.Input.Touches[0];
    }

    [Fact]
    public void ATouchGoesThroughBeganStationaryMovedAndEndedForOneFrame()
    {
        using var t = new GameTestHost();
        var w = t.World;
        t.Host.TouchDown(3, 100, 200);
        t.Host.RunFrames(1);
        var touch = Only(w);
        Assert.Equal(TouchPhase.Began, touch.phase);
        Assert.Equal(3, touch.fingerId);
        Assert.Equal(new Vector2(100, 200), touch.position);
        Assert.Equal(Vector2.Zero, touch.deltaPosition);

        t.Host.RunFrames(1);
        Assert.Equal(TouchPhase.Stationary, Only(w).phase);

        t.Host.TouchMove(3, 110, 190);
        t.Host.RunFrames(1);
        touch = Only(w);
        Assert.Equal(TouchPhase.Moved, touch.phase);
        // The delta is measured from the last frame's position: 110 - 100 = 10 and 190 - 200 =
        // -10.
        Assert.Equal(new Vector2(10, -10), touch.deltaPosition);

        // The release carries no position, so the ended touch keeps the last one it moved to.
        t.Host.TouchUp(3);
        t.Host.RunFrames(1);
        touch = Only(w);
        Assert.Equal(TouchPhase.Ended, touch.phase);
        Assert.Equal(new Vector2(110, 190), touch.position);

        // Ended lasts one frame. After it the list is empty and the pointer position falls back to
        // zero.
        t.Host.RunFrames(1);
        Assert.Equal(0, w.Input.TouchCount);
        Assert.Equal(Vector2.Zero, Input.pointerPosition);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameBeginsWhereItWasPressedAndEndsWhereItWasLetGo()
    {
        using var t = new GameTestHost();
        var w = t.World;
        // Three events in one gap take two frames to show. The first reports the press point and
        // holds back the rest; the second ends at the move's target with a delta of 140 - 60 = 80.
        t.Host.TouchDown(0, 50, 60);
        t.Host.TouchMove(0, 50, 140);
        t.Host.TouchUp(0);
        t.Host.RunFrames(1);
        var touch = Only(w);
        Assert.Equal(TouchPhase.Began, touch.phase);
        Assert.Equal(new Vector2(50, 60), touch.position);
        t.Host.RunFrames(1);
        touch = Only(w);
        Assert.Equal(TouchPhase.Ended, touch.phase);
        Assert.Equal(new Vector2(50, 140), touch.position);
        Assert.Equal(new Vector2(0, 80), touch.deltaPosition);
        t.Host.RunFrames(1);
        Assert.Equal(0, w.Input.TouchCount);
        // Nothing may stay queued, or a later frame would report a touch that is long over.
        Assert.False(w.Input.HasPendingPointerInput);
    }

    // Between two touches of one finger there is always a frame without it, however quickly they come.
    [Fact]
    public void TapsOfOneFingerThatArriveTogetherStayApart()
    {
        using var t = new GameTestHost();
        var w = t.World;
        t.Host.TouchDown(0, 10, 10);
        t.Host.TouchUp(0);
        t.Host.TouchDown(0, 20, 20);
        t.Host.TouchUp(0);
        var seen = new List<string>();
        // Each tap takes three frames: began, ended and empty. Two taps use six, and the last two
        // show that nothing more follows.
        for (int i = 0; i < 8; i++)
        {
            t.Host.RunFrames(1);
            seen.Add(w.Input.TouchCount == 0 ? "-" : $"{Only(w).phase} {Only(w).position.X}");
        }
        Assert.Equal(new[] { "Began 10", "Ended 10", "-", "Began 20", "Ended 20", "-", "-", "-" }, seen);
    }

    [Fact]
    public void TwoFingersAreReportedInFingerOrder()
    {
        using var t = new GameTestHost();
        t.Host.TouchDown(5, 10, 10);
        // Finger 5 goes down first but is listed second, because the order follows the finger id
        // and not the time of arrival.
        t.Host.TouchDown(1, 20, 20);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { 1, 5 }, t.World.Input.Touches.Select(x => x.fingerId));
        // A finger that ends stays in the list for that frame, next to finger 1, which had no
        // event and so reads as stationary.
        t.Host.TouchUp(5);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { (1, TouchPhase.Stationary), (5, TouchPhase.Ended) }, t.World.Input.Touches.Select(x => (x.fingerId, x.phase)));
    }

    [Fact]
    public void KeysHaveDownAndUpEdgesForOneFrame()
    {
        using var t = new GameTestHost();
        t.Host.KeyDown(KeyCode.Q);
        t.Host.RunFrames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Q));
        Assert.True(Input.GetKey(KeyCode.Q));
        Assert.False(Input.GetKeyUp(KeyCode.Q));

        t.Host.KeyDown(KeyCode.Q); // a repeat from the keyboard is not a new press
        t.Host.RunFrames(1);
        Assert.False(Input.GetKeyDown(KeyCode.Q));
        Assert.True(Input.GetKey(KeyCode.Q));

        t.Host.KeyUp(KeyCode.Q);
        t.Host.RunFrames(1);
        Assert.True(Input.GetKeyUp(KeyCode.Q));
        Assert.False(Input.GetKey(KeyCode.Q));

        t.Host.RunFrames(1);
        Assert.False(Input.GetKeyUp(KeyCode.Q));
    }

    [Fact]
    public void AKeyTappedWithinOneFrameCountsAsPressed()
    {
        using var t = new GameTestHost();
        t.Host.KeyDown(KeyCode.Escape);
        t.Host.KeyUp(KeyCode.Escape);
        t.Host.RunFrames(1);
        Assert.True(Input.backKeyDown);
        // The key is already up, yet it reads as held for this whole frame, so code that polls
        // GetKey does not miss the tap either. The release shows in the next frame.
        Assert.True(Input.GetKey(KeyCode.Escape));
        t.Host.RunFrames(1);
        Assert.False(Input.backKeyDown);
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void InputSeenInUpdateIsThisFramesInput()
    {
        using var t = new GameTestHost();
        var seen = new List<TouchPhase>();
        var p = Probe.Create("reader", new List<string>());
        p.OnUpdate = _ => { if (Input.touchCount > 0) seen.Add(Input.GetTouch(0).phase); };
        t.Host.RunFrames(1);
        // Tap runs the frames it needs: no RunFrames call follows, yet the probe has seen both
        // phases. The frame before it had no touch and added nothing.
        t.Host.Tap(10, 10);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, seen);
    }
}
