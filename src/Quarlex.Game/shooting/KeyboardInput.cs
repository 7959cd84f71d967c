using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The keyboard's way to play: Q W E R throw in lanes 0–3, Space fills the lane of the last throw up to the wall (what
/// a swipe does); Z X C V together start the robot, D F stop it.
/// </summary>
public sealed class KeyboardInput : MyBehavier
{
    /// <summary>The key of each lane, left to right (the tutorial and the key caps on the muzzles use them too).</summary>
    public static readonly IReadOnlyList<KeyCode> LaneKeys = new[] { KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R };

    public const KeyCode FILL_KEY = KeyCode.Space;

    protected override void Update()
    {
        // A sponsored break takes the keys while it is up.
        if (ADSManager.IsShowingAd) return;
        var process = GameProcess.Ins;
        var robot = GamerRobot.Ins;
        if (robot != null)
        {
            if (process != null && process.IsGameReady
                && Input.GetKey(KeyCode.Z) && Input.GetKey(KeyCode.X) && Input.GetKey(KeyCode.C) && Input.GetKey(KeyCode.V))
                robot.StartWork();
            if (process != null && process.IsGamming && Input.GetKey(KeyCode.D) && Input.GetKey(KeyCode.F))
                robot.StopWork();
            if (robot.IsWorking) return;
        }
        for (int lane = 0; lane < LaneKeys.Count; lane++)
            if (Input.GetKeyDown(LaneKeys[lane])) GunRoot.Ins?.GunFire(lane);
        if (Input.GetKeyDown(FILL_KEY) && GunRoot.Ins is { s_IsClose: false } gun) PhoneScreenInput.Ins?.FillLane(gun.s_LastLane);
    }
}
