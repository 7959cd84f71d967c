using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The gamepad's way to play. While cubes can be thrown the four lanes lie under the thumbs, two for each: the
/// d-pad's left and down for lanes 1 and 2, the left and bottom face buttons (X and A on most pads) for lanes 3
/// and 4, so each thumb rocks between two neighbouring buttons. A shoulder button or a trigger fills the lane of the
/// last throw up to the wall (what a swipe does), and Start is the back key (it pauses, and on the pause panel it
/// resumes). At every other moment the pad moves the interface's focus instead. A pad unplugged during a round it
/// was playing pauses the round.
/// </summary>
public sealed class GamepadInput : MyBehavier
{
    /// <summary>The buttons of lanes 0–3, in lane order.</summary>
    public static readonly GamepadButton[] LaneButtons =
    {
        GamepadButton.DpadLeft, GamepadButton.DpadDown, GamepadButton.FaceWest, GamepadButton.FaceSouth,
    };

    /// <summary>Any of these fills the lane of the last throw.</summary>
    public static readonly GamepadButton[] FillButtons =
    {
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.LeftTrigger, GamepadButton.RightTrigger,
    };

    /// <summary>False on the menu: the pad only ever moves the focus there.</summary>
    public bool m_HasLanes = true;

    /// <summary>False in the tutorial, whose own input reads <see cref="LaneHeld"/>; the pad still pauses and navigates.</summary>
    public bool m_ThrowsCubes = true;

    /// <summary>Start is the back key in the play scenes; on the menu it presses the focused button (Play at first).</summary>
    public bool m_StartIsBack = true;

    private bool s_PadPlayedThisRound;

    /// <summary>Whether the lanes are the pad's now: cubes can be thrown and no sponsored break is up.</summary>
    public static bool LanesActive => GunRoot.Ins is { s_IsClose: false } && !ADSManager.IsShowingAd;

    public static bool LanePressed(int lane) => Input.GetButtonDown(LaneButtons[lane]);

    public static bool LaneHeld(int lane) => Input.GetButton(LaneButtons[lane]);

    public static bool FillPressed()
    {
        foreach (var b in FillButtons) if (Input.GetButtonDown(b)) return true;
        return false;
    }

    protected override void Update()
    {
        var world = World.Current;
        if (world == null) return;
        bool lanes = m_HasLanes && LanesActive;
        world.Ui.Focus.PadNavigation = !lanes;
        var process = GameProcess.Ins;
        if (process != null && process.IsGameReady) s_PadPlayedThisRound = false;
        if (world.Input.Pad.ConnectionChanged && !Input.gamepadConnected && s_PadPlayedThisRound && process != null && process.IsGamming)
        {
            DevLog.Line("gamepad: unplugged during play; the round is paused");
            process.GamePause();
        }
        if (!Input.gamepadConnected) return;
        if (Input.GetButtonDown(GamepadButton.Start) && !ADSManager.IsShowingAd)
        {
            if (!m_StartIsBack) world.Ui.Focus.Press();
            // The back key answers whatever is on top: a pause in play, the pause panel's resume while paused.
            else world.Input.TapKey(KeyCode.Escape);
        }
        if (!lanes || !m_ThrowsCubes) return;
        var robot = GamerRobot.Ins;
        if (robot != null && robot.IsWorking) return;
        var gun = GunRoot.Ins!;
        for (int lane = 0; lane < LaneButtons.Length; lane++)
        {
            if (!LanePressed(lane)) continue;
            gun.GunFire(lane);
            s_PadPlayedThisRound = true;
        }
        if (FillPressed()) PhoneScreenInput.Ins?.FillLane(gun.s_LastLane);
    }
}
