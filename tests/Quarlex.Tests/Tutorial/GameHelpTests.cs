/*
 * Checks the tutorial parts of the play scene against the state of the round. ReadyScene feeds
 * chosen rows and brings the round to state 2, ready for the first shot; firing the gun moves it
 * to state 3. Most tests then tap or fire and read the panel, the gun's closed flag and the
 * back-key stack, which have to change together. The badge test also restarts the scene to show
 * that opening the help is remembered.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Tutorial;

/// <summary>The tutorial's pieces of the play scene: the swipe hint, the brick-rules panel and the help button.</summary>
public class GameHelpTests
{
    /// <summary>
    /// Looked up at each use, so after a restart it gives the current scene's button and not the
    /// old one.
    /// </summary>
    private static TutorialPanelButton Help => TutorialPanelButton.Ins!;

    private static RectTransform HelpRect => Help.m_ShowButtonTrans!;

    /// <summary>
    /// The ratio is compared for equality, so the slide has to land exactly on 1 and not just come
    /// near it.
    /// </summary>
    private static void UntilHelpShown(GameTestHost t) =>
        Assert.True(t.Host.RunUntil(() => Help.s_MainRatio == 1f, 120), "the help button should slide in");

    [Fact]
    public void TheSwipeHintPointsAtTheFrontRowsGapUntilTheFirstShot()
    {
        using var t = ReadyScene(R(1, 1, 0, 1), R(0, 1, 1, 1));
        t.Host.Step();
        // The front row's gap is lane 2 and the next row's is lane 0, so this shows which row is
        // read.
        Assert.Equal(new[] { "swipe 2" }, TeachRig.ShownFingers());

        GunRoot.Ins!.GunFire(2);
        Assert.Equal(3, Gp.GameState);
        // No step runs after the shot, so firing itself hides the hint.
        Assert.Empty(TeachRig.ShownFingers());

        // A row without a gap has nothing to point at.
        MapData.Ins.SetPoint(0, MapData.Ins.CurntTop);
        // Lanes 0 and 2 are the gaps of the two rows fed, so the top row is full whichever of them
        // it is.
        MapData.Ins.SetPoint(2, MapData.Ins.CurntTop);
        GameStartTutorial.Ins!.Show();
        Assert.Empty(TeachRig.ShownFingers());
    }

    [Fact]
    public void TheRulesPanelClosesTheGunWhileOpenAndReopensItWhenClosed()
    {
        using var t = ReadyScene(R(1, 0, 1, 1));
        UntilHelpShown(t);
        var rules = TutorialCanvas.Ins!;
        // Other entries may already be on the stack, so later counts are compared with this one.
        int stack = AndroidEscape.Ins!.Count;

        t.Host.TapRect(HelpRect);
        Assert.True(rules.IsShowing);
        Assert.True(GunRoot.Ins!.s_IsClose);
        Assert.Equal(stack + 1, AndroidEscape.Ins.Count);
        // This point lies in the lanes' touch area and would fire with an open gun; the shot count
        // and the state show that it did not.
        t.Host.Tap(t.World.ScreenWidth * 0.5f, t.World.ScreenHeight * 0.3f);
        Assert.Equal(0, GameProcess.s_ShotCount);
        Assert.Equal(2, Gp.GameState);

        // The texts are the brick help of the current language, in the panel's order, with their colours.
        Assert.Equal(new[] { TextCenter.GreenBrick, TextCenter.RedBrick, TextCenter.BlackBrick, TextCenter.PurpleBrick, TextCenter.Combo8, TextCenter.Energy },
            rules.m_TextArray.Select(x => x!.text));
        Assert.StartsWith("<size=30><color=green>Green Brick</color></size>: ", rules.m_TextArray[0]!.text);
        Assert.Contains("<color=#EA84007F>Combo 8</color>", rules.m_TextArray[4]!.text);

        // Escape closes the panel through its stack entry, which must be gone afterwards. The
        // Close button below is the other way out and has to leave the same state.
        t.Host.PressKey(KeyCode.Escape);
        Assert.False(rules.IsShowing);
        Assert.False(GunRoot.Ins.s_IsClose);
        Assert.Equal(stack, AndroidEscape.Ins.Count);

        t.Host.TapRect(HelpRect);
        t.Host.RunSeconds(0.3f);
        // The button is found by its path in the hierarchy, so renaming any of these objects
        // breaks the test.
        t.Host.TapRect(GameObject.Find("TutorialPanel")!.transform.Find("Layout")!.Find("Card")!.Find("Close")!.gameObject.rectTransform!);
        Assert.False(rules.IsShowing);
        Assert.False(GunRoot.Ins.s_IsClose);
        Assert.Equal(stack, AndroidEscape.Ins.Count);

        // A second close takes nothing more off the back-key stack.
        rules.Hide();
        Assert.Equal(stack, AndroidEscape.Ins.Count);
    }

    [Fact]
    public void ClosedBeforeTheRoundIsReadyThePanelLeavesTheGunClosed()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        Assert.Equal(1, Gp.GameState);
        // The gun is still closed at state 1, so closing the panel must not open it before the
        // round is ready.
        TutorialCanvas.Ins!.Show();
        TutorialCanvas.Ins.CloseButtonClick();
        Assert.True(GunRoot.Ins!.s_IsClose);
    }

    [Fact]
    public void TheHelpButtonSlidesInOnTheStartScreenAndAwayWhenTheRoundStarts()
    {
        using var t = ReadyScene(R(1, 0, 1, 1));
        var root = Help.m_Root!;
        UntilHelpShown(t);
        Assert.True(root.activeSelf);
        Assert.Equal(TutorialSceneBuilder.HelpShownPosition, HelpRect.anchoredPosition);
        // It sits in the top fifth, where touches are never lane input.
        Assert.True(HelpRect.ScreenRect.yMin >= 0.8f * t.World.ScreenHeight);

        GunRoot.Ins!.GunFire(1);
        t.Host.RunSeconds(0.25f);
        Assert.True(root.activeSelf);
        // Half way after 0.25 s means the whole slide takes about 0.5 s; the further 0.3 s below
        // completes it.
        Assert.InRange(Help.s_MainRatio, 0.4f, 0.6f);
        // Tapped on its way out, it opens nothing: the round goes on with the gun open.
        t.Host.TapRect(HelpRect);
        Assert.False(TutorialCanvas.Ins!.IsShowing);
        Assert.False(GunRoot.Ins.s_IsClose);
        t.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Help.s_MainRatio);
        // The root is switched off only once the slide has ended; it was still active half way.
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void TheNewBadgeComesWithTheFirstMagicBrickAndIsGoneForGoodOnceTheHelpIsOpened()
    {
        using var t = ReadyScene(R(BrickCode.MAGIC, 1, 1, 0));
        UntilHelpShown(t);
        // The magic brick is already on the field, so its presence alone does not bring the badge.
        Assert.False(Help.IsBadgeShowing);
        // Lane 3 is the row's only gap. Filling it completes the row, and the top moves on to
        // FirstFed + 1.
        Fill(FirstFed, 3);
        t.Host.RunFrames(2);
        Assert.Equal(FirstFed + 1, MapData.Ins.CurntTop);
        Assert.True(Help.IsBadgeShowing);

        t.Host.TapRect(HelpRect);
        Assert.False(Help.IsBadgeShowing);
        // Opening the help sets this saved flag, which has to outlast the restart below.
        Assert.True(Archive.CubeTutorial);

        using var next = t.Restart(GameScene.Name);
        // The list of flying cubes is static and would otherwise carry over into the new scene.
        TestCube.ClearAll();
        // The feeder is installed before the wait, so the second round starts from the same row as
        // the first.
        ScriptedFeeder.Install(R(BrickCode.MAGIC, 1, 1, 0));
        FieldProbe.UntilReady(next);
        Fill(FirstFed, 3);
        next.Host.RunFrames(2);
        // This proves the row was cleared again, so the missing badge is due to the saved flag and
        // not to a round that stood still.
        Assert.Equal(FirstFed + 1, MapData.Ins.CurntTop);
        Assert.False(Help.IsBadgeShowing);
    }
}
