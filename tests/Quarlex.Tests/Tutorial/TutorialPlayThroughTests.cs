/*
 * Plays the tutorial from end to end, once by touch from the menu and once by keys. Both runs
 * follow the lane lists in TeachRig, eight taps and then seven swipes, which add up to the fifteen
 * accepted inputs that finish it. Between gestures they wait for the finger, the landed cubes or
 * the gatekeeper, since an early input would be refused. The touch run also checks the saved
 * watched mark by restarting the program.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>A first-time player's whole way: the menu, both lessons by touch, the closing text and the game.</summary>
public class TutorialPlayThroughTests
{
    [Fact]
    public void AFirstTimePlayerLearnsBothLessonsAndIsThenSentStraightToTheGame()
    {
        // Not disposed here: the rig below takes over this host and disposes it with itself.
        var t = new GameTestHost(MenuScene.Name);
        t.Host.RunFrames(2);
        t.Host.TapRect(GameObject.Find("StartButton")!.rectTransform!);
        Assert.Equal(TeachScene.Name, t.World.Scenes.CurrentName);

        using (var rig = new TeachRig(t))
        {
            // The keys that throw, small, under the first line.
            Assert.Equal("Touch the screen to shoot cubes.\n<size=26>or press Q W E R</size>\nFill a hole to eliminate an entire row.",
                TextOf(TeachRig.Hint));

            // Lesson 1: a wrong lane does nothing, the guided one throws one cube and moves the finger on.
            foreach (int lane in TeachRig.TapLanes)
            {
                rig.UntilFingerShown();
                Assert.Equal(new[] { "tap " + lane }, TeachRig.ShownFingers());
                int shots = TeachRig.Shots, count = TeachRig.Gp.s_RightInputCount;
                // The neighbouring lane, wrapping from 3 to 0, must leave both counters alone.
                rig.Tap((lane + 1) % 4);
                Assert.Equal((shots, count), (TeachRig.Shots, TeachRig.Gp.s_RightInputCount));
                rig.Tap(lane, settle: 0f);
                Assert.Equal((shots + 1, count + 1), (TeachRig.Shots, TeachRig.Gp.s_RightInputCount));
                rig.UntilLanded();
            }
            Assert.Equal(2, TeachRig.Gp.CurntMode);
            // Longer than the 0.4 s the old hint takes to go, so the swipe text is already in
            // place.
            rig.Host.RunSeconds(0.5f);
            Assert.Equal(TextCenter.Teach1, TextOf(TeachRig.Hint));

            // Lesson 2: a tap is the wrong gesture; a swipe in the guided lane fills its whole column.
            foreach (int lane in TeachRig.SwipeLanes)
            {
                rig.UntilFingerShown();
                Assert.Equal(new[] { "swipe " + lane }, TeachRig.ShownFingers());
                int shots = TeachRig.Shots, count = TeachRig.Gp.s_RightInputCount;
                // The waits after both wrong gestures give a late cube time to show up in the
                // counters, as a swipe's cubes leave one after another.
                rig.Tap(lane, settle: 0.45f);
                rig.Swipe((lane + 1) % 4, settle: 0.45f);
                Assert.Equal((shots, count), (TeachRig.Shots, TeachRig.Gp.s_RightInputCount));
                // Read before the swipe fills the column. The first swipe finds 2 empty cells in
                // lane 0, so shots rise by 2 but accepted inputs by only 1.
                int column = MapData.Ins.GetEmptyCount(lane);
                rig.Swipe(lane);
                rig.UntilLanded();
                Assert.Equal((shots + column, count + 1), (TeachRig.Shots, TeachRig.Gp.s_RightInputCount));
                Assert.Null(FieldProbe.Disagreement());
            }

            Assert.True(rig.Host.RunUntil(() => TeachRig.Gp.s_InOverState, 60), "the tutorial should finish");
            // Finishing through the swipe lesson sets the mark, which finishing through the energy
            // lesson does not.
            Assert.True(Archive.HasWatchTeach);
            rig.Host.RunSeconds(0.5f);
            Assert.Equal(TextCenter.TeachOver, TextOf(TeachRig.Hint));
            Assert.Empty(TeachRig.ShownFingers());

            // The next touch leaves 1.4 s later; touches meanwhile change nothing.
            rig.Host.Tap(rig.LaneX(2), rig.PlayY);
            // 0.6 s and 0.55 s add up to 1.15 s, still before the change; the last 0.3 s passes
            // 1.4 s. Had the second tap restarted the wait, the tutorial would still be on screen
            // then.
            rig.Host.RunSeconds(0.6f);
            rig.Host.Tap(rig.LaneX(0), rig.PlayY);
            rig.Host.RunSeconds(0.55f);
            Assert.Equal(TeachScene.Name, t.World.Scenes.CurrentName);
            rig.Host.RunSeconds(0.3f);
            Assert.Equal(GameScene.Name, t.World.Scenes.CurrentName);
            Assert.Equal(0, t.World.ExceptionCount);

            // A new start of the program goes from the menu straight to the game.
            using var next = t.Restart(MenuScene.Name);
            next.Host.RunFrames(2);
            next.Host.TapRect(GameObject.Find("StartButton")!.rectTransform!);
            // The watched mark outlives the restart, so the same button now skips the tutorial.
            Assert.Equal(GameScene.Name, next.World.Scenes.CurrentName);
        }
    }

    [Fact]
    public void TheKeysPlayTheTutorialTooAndAFinishesIt()
    {
        using var rig = new TeachRig();
        // Indexed by lane: Q throws in lane 0 and R in lane 3.
        KeyCode[] keys = { KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R };
        foreach (int lane in TeachRig.TapLanes)
        {
            rig.UntilFingerShown();
            // One press serves as the tap here and as the swipe in the second lesson.
            rig.Host.PressKey(keys[lane]);
            rig.UntilLanded();
        }
        Assert.Equal(2, TeachRig.Gp.CurntMode);
        foreach (int lane in TeachRig.SwipeLanes)
        {
            rig.UntilFingerShown();
            // A visible finger does not mean the gate is open: a swipe too soon after the last is
            // refused. The touch run spends that time on its wrong gestures.
            rig.UntilGateReady();
            int count = TeachRig.Gp.s_RightInputCount;
            rig.Host.PressKey(keys[lane]);
            rig.UntilLanded();
            Assert.Equal(count + 1, TeachRig.Gp.s_RightInputCount);
        }
        Assert.True(rig.Host.RunUntil(() => TeachRig.Gp.s_InOverState, 60));

        rig.Host.PressKey(KeyCode.Q);
        rig.Host.RunSeconds(1f);
        Assert.Equal(TeachScene.Name, rig.T.World.Scenes.CurrentName);
        rig.Host.PressKey(KeyCode.A);
        rig.Host.RunSeconds(0.85f);
        Assert.Equal(GameScene.Name, rig.T.World.Scenes.CurrentName);
    }

    /// <summary>
    /// Returns the raw text, so the expected strings must include the size tags.
    /// </summary>
    private static string TextOf(TeachText hint) => hint.gameObject.GetComponent<Text>()!.text;
}
