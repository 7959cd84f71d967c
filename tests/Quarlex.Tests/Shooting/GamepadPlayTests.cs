/*
 * Plays through a simulated gamepad and checks what each press does in the round, on the menu and
 * in the tutorial. The same buttons serve two purposes: while the gun is open they throw cubes,
 * and while it is closed they move the focus ring of the interface. Each test connects the pad,
 * runs a frame, and only then presses anything. The round tests read the static shot count and the
 * cubes in flight, while the menu test follows the name of the focused object.
 */
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Quarlex.Game.Menus;
using Quarlex.Tests.Menu;
using Quarlex.Tests.RoundEnd;
using Quarlex.Tests.Tutorial;

namespace Quarlex.Tests.Shooting;

/// <summary>A gamepad plays the round: lanes under the thumbs, a shoulder or trigger to fill, Start to pause.</summary>
public class GamepadPlayTests
{
    [Theory]
    [InlineData(GamepadButton.DpadLeft, 0)]
    [InlineData(GamepadButton.DpadDown, 1)]
    [InlineData(GamepadButton.FaceWest, 2)]
    [InlineData(GamepadButton.FaceSouth, 3)]
    public void EachLaneButtonThrowsInItsLane(GamepadButton button, int lane)
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.PadConnect();
        rig.Host.RunFrames(1);
        rig.Host.PressPad(button);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { lane }, ShootingRig.LanesInFlight());
    }

    [Theory]
    [InlineData("shoulder")]
    [InlineData("trigger")]
    [InlineData("space")]
    public void AfterAThrowAShoulderATriggerOrSpaceFillsThatLane(string how)
    {
        using var rig = new ShootingRig();
        rig.Input();
        // The fill acts on the lane of the last throw, so the lane button has to come first. One
        // cube from the button and three from the fill close the four gaps.
        TouchInputTests.FourGapsInLaneOne();
        rig.Host.PadConnect();
        rig.Host.RunFrames(1);
        rig.Host.PressPad(GamepadButton.DpadDown);
        switch (how)
        {
            case "shoulder": rig.Host.PressPad(GamepadButton.RightShoulder); break;
            case "space": rig.Host.PressKey(KeyCode.Space); break;
            // A trigger is an axis and not a button, so it is pushed fully in, held for two frames
            // and let go.
            default:
                rig.Host.PadAxis(GamepadAxis.LeftTrigger, 1f);
                rig.Host.RunFrames(2);
                rig.Host.PadAxis(GamepadAxis.LeftTrigger, 0f);
                break;
        }
        rig.Host.RunFrames(20);
        // The total matters as much as the lanes: a fill that ignored the first cube would throw
        // four more and end at five.
        Assert.Equal(4, GameProcess.s_ShotCount);
        Assert.Equal(new[] { 1, 1, 1, 1 }, ShootingRig.LanesInFlight());
    }

    [Fact]
    public void NoPadPressThrowsWhileTheGunIsClosedAndThePadMovesTheFocusInstead()
    {
        using var rig = new ShootingRig(open: false);
        rig.Input();
        rig.Host.PadConnect();
        rig.Host.RunFrames(1);
        // With the gun closed every lane button is tried, and none may throw. The presses go to
        // the interface instead, until opening the gun switches pad navigation off within a frame.
        foreach (var b in GamepadInput.LaneButtons) rig.Host.PressPad(b);
        Assert.Empty(ShootingRig.LanesInFlight());
        Assert.True(rig.Test.World.Ui.Focus.PadNavigation);
        rig.Gun.Open();
        rig.Host.RunFrames(1);
        Assert.False(rig.Test.World.Ui.Focus.PadNavigation);
    }

    [Fact]
    public void StartPausesAndResumesAndUnpluggingThePadMidRoundPauses()
    {
        using var r = new RoundEndRig();
        r.Host.PadConnect();
        r.Host.RunFrames(1);
        r.Host.PressPad(GamepadButton.FaceWest); // the first throw starts the round
        Assert.Equal(3, r.State);
        r.Host.PressPad(GamepadButton.Start);
        r.Host.RunFrames(1);
        Assert.True(r.Gp.IsPause);
        r.Host.PressPad(GamepadButton.Start);
        r.Host.RunFrames(1);
        Assert.False(r.Gp.IsPause);

        // The round was resumed just before, so the pause seen next can only come from the pad
        // being unplugged.
        r.Host.PadDisconnect();
        r.Host.RunFrames(2);
        Assert.True(r.Gp.IsPause);
    }

    [Fact]
    public void OnTheMenuThePadReachesTheOptionsAndStartPressesPlay()
    {
        using var m = new MenuTestHost();
        var host = m.Host;
        host.PadConnect();
        host.RunFrames(1);
        host.PressPad(GamepadButton.DpadUp); // the first press only shows the ring, on Play
        Assert.Equal("StartButton", m.World.Ui.Focus.Current?.name);
        // Steps up three times at most, then to the right, and stops as soon as the ring reaches
        // the button. The limit of six keeps a changed menu layout from looping forever; the
        // assertion below reports it.
        for (int i = 0; i < 6 && m.World.Ui.Focus.Current?.name != "OptionButton"; i++)
            host.PressPad(i < 3 ? GamepadButton.DpadUp : GamepadButton.DpadRight);
        Assert.Equal("OptionButton", m.World.Ui.Focus.Current?.name);
        host.PressPad(GamepadButton.FaceSouth);
        Assert.True(m.IsShown("OptionPanel"));
        host.PressPad(GamepadButton.DpadDown);
        // Left changes the value of the focused row, so the Down before it must have reached the
        // music row.
        host.PressPad(GamepadButton.DpadLeft);
        Assert.Equal(90, m.World.Settings.MusicVolume);
        host.PressPad(GamepadButton.FaceEast); // B is the back key
        host.RunFrames(1);
        Assert.False(m.IsShown("OptionPanel"));

        // Closing the panel has to put the ring back on the button that opened it, or the Start
        // press below would act on something else.
        Assert.Equal("OptionButton", m.World.Ui.Focus.Current?.name);
        host.PressPad(GamepadButton.Start); // Start presses what the ring shows
        Assert.True(m.IsShown("OptionPanel"));
        Assert.Equal("SoundRow", m.World.Ui.Focus.Current?.name);
        host.PressPad(GamepadButton.Back);
        host.RunFrames(1);
        Assert.False(m.IsShown("OptionPanel"));
        for (int i = 0; i < 6 && m.World.Ui.Focus.Current?.name != "StartButton"; i++) host.PressPad(GamepadButton.DpadDown);
        host.PressPad(GamepadButton.Start);
        Assert.Equal(MenuStartButton.TeachSceneName, m.Scene);
    }

    [Fact]
    public void TheTutorialsLessonsTakeThePadsLaneButtons()
    {
        using var rig = new TeachRig();
        rig.Host.PadConnect();
        rig.Host.RunFrames(1);
        for (int i = 0; i < 3; i++)
        {
            // The lane is read afresh in each lesson, because the tutorial decides which one it
            // accepts.
            int lane = TeachRig.Gate.s_CurntKeyTouch;
            Assert.InRange(lane, 0, 3);
            int count = TeachRig.Gp.s_RightInputCount;
            // The button is held until the tutorial counts the input, for up to 120 frames, and
            // only then released.
            rig.Host.PadButton(GamepadInput.LaneButtons[lane], true);
            Assert.True(rig.Host.RunUntil(() => TeachRig.Gp.s_RightInputCount == count + 1, 120), $"the guided lane {lane} should take the pad");
            rig.Host.PadButton(GamepadInput.LaneButtons[lane], false);
            // Both waits are needed before the next pass: the cube must land and the finger must
            // show again before the next guided lane is read.
            rig.UntilLanded();
            rig.UntilFingerShown();
        }
    }
}
