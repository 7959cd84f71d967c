using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Tutorial;

/// <summary>The back key and the pause button in the tutorial.</summary>
public class TeachPauseTests
{
    [Fact]
    public void EscapePausesTheTutorialAndNothingMovesUntilItIsResumed()
    {
        using var rig = new TeachRig();
        var gp = TeachRig.Gp;
        rig.Tap(0, settle: 0f); // a cube in flight while the game stops
        rig.Host.PressKey(KeyCode.Escape);

        Assert.True(gp.IsPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gp.m_PauseMenu!.activeSelf);
        Assert.False(gp.m_PauseButton!.activeSelf);
        Assert.True(GunRoot.Ins!.s_IsClose);
        Assert.Equal(2, AndroidEscape.Ins!.Count); // the tutorial's pause below, the pause menu's resume on top

        float clock = Time.time;
        var cube = Bullet.InFlight[0].transform.position;
        rig.Host.RunSeconds(1f);
        // The next guided lane, where the pause panel's dim covers it (below the panel's card).
        rig.Host.Tap(rig.LaneX(1), rig.T.World.ScreenHeight * 0.12f);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(clock, Time.time);
        Assert.Equal(cube, Bullet.InFlight[0].transform.position);
        Assert.Equal(1, TeachRig.Gp.s_RightInputCount);
        Assert.Empty(TeachRig.ShownFingers()); // its return after the tap waits on the game clock

        // What the pause menu's resume does: continue and take itself off the back-key stack.
        gp.GameContinue();
        AndroidEscape.Pop();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(gp.m_PauseMenu.activeSelf);
        Assert.True(gp.m_PauseButton.activeSelf);
        rig.UntilFingerShown();
        rig.UntilLanded();
        rig.Tap(1, settle: 0f);
        Assert.Equal(2, TeachRig.Gp.s_RightInputCount);

        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(gp.IsPause);
    }

    /// <summary>Every piece of a pause panel, by its path and size, for comparing two of them.</summary>
    private static List<string> Pieces(GameObject panel)
    {
        var pieces = new List<string>();
        void Walk(Transform t, string path)
        {
            var size = ((RectTransform)t).sizeDelta;
            pieces.Add($"{path} {size.X}x{size.Y} {t.gameObject.GetComponent<Image>()?.color}");
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name);
        }
        Walk(panel.transform, "");
        return pieces;
    }

    [Fact]
    public void TheTutorialPausesWithThePlaySceneOwnPanelAndButton()
    {
        List<string> game, teach, gameButton, teachButton;
        using (var t = new Quarlex.Tests.Support.GameTestHost(Quarlex.Game.Scenes.GameScene.Name))
        {
            game = Pieces(GameProcess.Ins!.m_PauseMenu!);
            gameButton = Pieces(GameProcess.Ins.m_PauseButton!);
        }
        using (var rig = new TeachRig(untilReady: false))
        {
            teach = Pieces(TeachRig.Gp.m_PauseMenu!);
            teachButton = Pieces(TeachRig.Gp.m_PauseButton!);
        }
        Assert.Equal(game, teach);
        Assert.Equal(gameButton, teachButton);
    }

    [Fact]
    public void ThePauseButtonPausesOnceWhateverIsPressedNext()
    {
        using var rig = new TeachRig();
        var gp = TeachRig.Gp;
        rig.Host.TapRect(gp.m_PauseButton!.rectTransform!);
        Assert.True(gp.IsPause);
        Assert.Equal(2, AndroidEscape.Ins!.Count);
        gp.GamePause();
        Assert.Equal(2, AndroidEscape.Ins!.Count);
        Assert.Equal(0, TeachRig.Shots);
    }
}
