/*
 * Checks how pad events sent to the host become the button and axis state that Input reports. Each
 * test builds its own GameTestHost, sends events through t.Host, runs a frame and then reads
 * Input, because an event shows only once a frame has run. Buttons carry one-frame edges, sticks
 * pass through a dead zone, and triggers also act as buttons made from their axis.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class GamepadTests
{
    [Fact]
    public void ButtonsHaveEdgesLikeKeysAndUnpluggingLetsGoOfThem()
    {
        using var t = new GameTestHost();
        t.Host.PadButton(GamepadButton.FaceSouth, true); // no pad yet: nothing
        t.Host.RunFrames(1);
        Assert.False(Input.GetButton(GamepadButton.FaceSouth));

        t.Host.PadConnect("Pad A");
        t.Host.RunFrames(1);
        Assert.True(Input.gamepadConnected);
        // The flag marks only the frame in which the connection changed; the check after the next
        // frame finds it cleared.
        Assert.True(t.World.Input.Pad.ConnectionChanged);
        t.Host.PadButton(GamepadButton.FaceSouth, true);
        t.Host.RunFrames(1);
        Assert.True(Input.GetButtonDown(GamepadButton.FaceSouth));
        Assert.False(t.World.Input.Pad.ConnectionChanged);
        t.Host.RunFrames(1);
        Assert.False(Input.GetButtonDown(GamepadButton.FaceSouth));
        Assert.True(Input.GetButton(GamepadButton.FaceSouth));

        // No release is sent for the button that is still held, so its up edge has to come from
        // the disconnect itself.
        t.Host.PadDisconnect();
        t.Host.RunFrames(1);
        Assert.False(Input.gamepadConnected);
        Assert.True(Input.GetButtonUp(GamepadButton.FaceSouth));
        Assert.False(Input.GetButton(GamepadButton.FaceSouth));
    }

    [Theory]
    [InlineData((GamepadButton)99)]
    [InlineData((GamepadButton)(-3))]
    [InlineData(GamepadButton.None)]
    [InlineData(GamepadButton.LeftTrigger)]   // made from its axis only: a pad cannot press it directly
    [InlineData(GamepadButton.LeftStickUp)]
    public void AButtonThePadShouldNotReportIsIgnored(GamepadButton button)
    {
        using var t = new GameTestHost();
        t.Host.PadConnect();
        t.Host.PadButton(button, true);
        // An axis number with no known axis must neither break the frame nor be stored: it still
        // reads 0 below.
        t.Host.PadAxis((GamepadAxis)42, 1f);
        t.Host.RunFrames(1);
        Assert.False(Input.GetButton(button));
        Assert.False(Input.GetButtonDown(button));
        Assert.Equal(0f, Input.GetAxis((GamepadAxis)42));
    }

    [Fact]
    public void APressLetGoWithinOneFrameStillCountsAndTheBackButtonIsTheBackKey()
    {
        using var t = new GameTestHost();
        t.Host.PadConnect();
        // Both events arrive before the frame runs. Reading only the final state would show an
        // unpressed button and lose the press.
        t.Host.PadButton(GamepadButton.Back, true);
        t.Host.PadButton(GamepadButton.Back, false);
        t.Host.RunFrames(1);
        Assert.True(Input.backKeyDown);
        t.Host.RunFrames(1);
        Assert.False(Input.backKeyDown);
    }

    /// <summary>
    /// The cases fit a dead zone of 0.25 on the stick's length: (0.625 - 0.25) / (1 - 0.25) = 0.5.
    /// The pair (-0.2, 0.1) has length 0.224 and reads 0, while (1, 1) has length 1.414 and is
    /// scaled back to 1, which leaves 0.7071 on X.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f)]        // inside the dead zone
    [InlineData(-0.2f, 0.1f, 0f)]
    [InlineData(1f, 1f, 0.7071f)]    // past full: held at length 1
    [InlineData(0.625f, 0f, 0.5f)]   // half way between the dead zone's edge and the end
    [InlineData(float.NaN, 0f, 0f)]  // a broken value reads as rest
    public void SticksHaveARadialDeadZone(float x, float y, float expectedX)
    {
        using var t = new GameTestHost();
        t.Host.PadConnect();
        t.Host.PadAxis(GamepadAxis.LeftX, x);
        t.Host.PadAxis(GamepadAxis.LeftY, y);
        t.Host.RunFrames(1);
        Assert.Equal(expectedX, Input.GetAxis(GamepadAxis.LeftX), 3);
    }

    // Values an axis takes frame after frame, and whether its button pressed (and how often).
    public static TheoryData<string, float[], int> AxisRuns => new()
    {
        { "a trigger pulled from rest", new[] { 0f, 0.3f, 0.9f, 1f, 0.2f, 0f }, 1 },
        { "a trigger stuck half pulled from the start", new[] { 0.5f, 0.5f, 0.9f, 0.5f, 0.95f }, 0 },
        { "a trigger wavering at the edge after rest", new[] { 0f, 0.7f, 0.58f, 0.72f, 0.55f, 0.75f }, 1 },
        { "a trigger pulled twice", new[] { 0f, 0.9f, 0.1f, 0.9f }, 2 },
        { "noise that never reaches rest", new[] { 0.9f, 0.4f, 0.9f, 0.4f, 0.9f }, 0 },
    };

    /// <summary>
    /// A press needs an earlier value at rest, so 0.5 or 0.4 does not arm the trigger but 0.1 does.
    /// Once pressed, small dips such as 0.58 or 0.55 do not release it, which keeps a wavering pull
    /// at one press.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisRuns))]
    public void AnAxisPressesItsButtonOnlyAfterRestAndWithoutChatter(string what, float[] values, int presses)
    {
        using var t = new GameTestHost();
        t.Host.PadConnect();
        int seen = 0;
        foreach (float v in values)
        {
            t.Host.PadAxis(GamepadAxis.RightTrigger, v);
            // One frame for each value, so that no down edge is missed or counted twice.
            t.Host.RunFrames(1);
            if (Input.GetButtonDown(GamepadButton.RightTrigger)) seen++;
        }
        Assert.True(presses == seen, $"{what}: {seen} presses");
    }

    [Fact]
    public void ATriggerLeftAtItsPadsStartingValueNeverPresses()
    {
        // The axes read 0 until the pad reports them; a pad that then reports a trigger half pulled never arms it.
        using var t = new GameTestHost();
        t.Host.PadConnect();
        t.Host.PadAxis(GamepadAxis.LeftTrigger, 0.5f);
        for (int i = 0; i < 30; i++)
        {
            // The value swings between 0.5 and 0.8 without ever going back to rest. GetButton is
            // checked, so a held state fails the test as well as an edge.
            t.Host.PadAxis(GamepadAxis.LeftTrigger, i % 2 == 0 ? 0.5f : 0.8f);
            t.Host.RunFrames(1);
            Assert.False(Input.GetButton(GamepadButton.LeftTrigger));
        }
    }
}
