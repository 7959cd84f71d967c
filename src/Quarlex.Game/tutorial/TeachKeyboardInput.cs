using Quarlex.Engine;
using Quarlex.Game.Field;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// Keys in the tutorial: Q W E R held (or the gamepad's lane buttons) ask for a tap and a swipe in lanes 0–3 (the
/// gatekeeper takes the one the lesson teaches); once the tutorial is finished, A (or the pad's A) leaves it for the game.
/// </summary>
public sealed class TeachKeyboardInput : MyBehavier
{
    public const float SWITCH_DELAY = 0.8f;

    public bool s_HasChange;

    protected override void Update()
    {
        var process = TeachGameProcess.TeachIns;
        if (process == null || process.IsPause) return;
        if (process.s_InOverState)
        {
            if (s_HasChange || !(Input.GetKey(KeyCode.A) || Input.GetButton(GamepadButton.FaceSouth))) return;
            process.GameReset();
            BottomSpeedManager.Ins?.Stop();
            TeachText.Ins?.Hide();
            s_HasChange = true;
            Invoke(nameof(SceneSwitch), SWITCH_DELAY);
            return;
        }
        var center = TeachInputCenter.Ins;
        if (center == null) return;
        bool pad = GamepadInput.LanesActive;
        for (int lane = 0; lane < KeyboardInput.LaneKeys.Count; lane++)
            if (Held(lane, pad)) center.TouchInput(lane);
        for (int lane = 0; lane < KeyboardInput.LaneKeys.Count; lane++)
            if (Held(lane, pad)) center.SlideInput(lane);
    }

    private static bool Held(int lane, bool pad) => Input.GetKey(KeyboardInput.LaneKeys[lane]) || (pad && GamepadInput.LaneHeld(lane));

    public void SceneSwitch() => SceneManager.LoadScene(TeachPhoneInput.GAME_SCENE);
}
