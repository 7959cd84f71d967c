/*
 * Checks the tutorial fingers in two ways. The layout tests load the teaching scene at several
 * window shapes, step once so the fingers are placed, and compare their screen positions with the
 * touch areas and with the lanes as the camera projects them. The motion tests show one finger and
 * read its FingerMotion after each step, collecting flags for phases that must occur at some point
 * in the cycle.
 */
using System.Numerics;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>Where the fingers stand and how they move.</summary>
public class FingerGuideTests
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(900, 800)]   // wide: the lanes' touch areas are centred, the outer ones run to the edges
    [InlineData(360, 900)]   // narrower than the reference shape: the edges cut the outer lanes' areas
    [InlineData(300, 800)]
    public void EveryFingerTouchesInsideItsOwnLanesTouchAreaOnScreenBelowTheTopFifth(int width, int height)
    {
        using var t = new GameTestHost(TeachScene.Name, width: width, height: height);
        t.Host.Step();
        var guide = YourFinger.Ins!;
        for (int lane = 0; lane < 4; lane++)
        {
            foreach (var finger in new[] { guide.m_TouchFingerArray[lane]!, guide.m_SlideFingerArray[lane]! })
            {
                var p = TeachRig.PressPointOf(finger);
                Assert.InRange(p.X, 0f, width);
                // The touch mapping itself is asked, so a press at the finger's point would count
                // for the lane it teaches.
                Assert.Equal(lane, PhoneScreenInput.GetAreaIndex(p.X, width, height));
                // At a height of 800 this allows 160 to 640, measured from the bottom; above that
                // lies the top fifth, where touches are not lane input.
                Assert.InRange(p.Y, 0.2f * height, 0.8f * height);
            }
        }
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(281, 500)]
    [InlineData(360, 900)]
    [InlineData(900, 800)]
    public void ASwipeFingersArrowPointsAtItsOwnLaneAsTheCameraShowsIt(int width, int height)
    {
        using var t = new GameTestHost(TeachScene.Name, width: width, height: height);
        t.Host.Step();
        var camera = Camera.main!;
        for (int lane = 0; lane < 4; lane++)
        {
            var motion = YourFinger.Ins!.m_SlideFingerArray[lane]!.GetComponent<FingerMotion>()!;
            // The stroke is centred on the finger's origin, so half its length up is its end, and
            // the arrow sits m_ArrowGap beyond. TransformPoint brings in the finger's rotation and
            // scale.
            var arrow = motion.transform.TransformPoint(new Vector3(0f, motion.m_SwipeLength * 0.5f + motion.m_ArrowGap, 0f));
            // Down through the arrow onto the ground the lanes are drawn on: it must land inside the lane's brick width.
            var ray = camera.ScreenPointToRay(new Vector2(arrow.X, arrow.Y));
            // Solves origin.Y + direction.Y * along = GroundY. From a height of 10 down to 0 with
            // direction.Y = -0.5, along is 20.
            float along = (GameSceneData.GroundY - ray.origin.Y) / ray.direction.Y;
            var ground = ray.origin + ray.direction * along;
            Assert.InRange(ground.X, GameSceneData.LaneX(lane) - 0.06f, GameSceneData.LaneX(lane) + 0.06f);
            // The point must also lie ahead of the death line, so an arrow aimed at the ground
            // behind it fails.
            Assert.InRange(ground.Z, GameSceneData.DeathLineZ, 6f);
        }
    }

    [Fact]
    public void AfterTheWindowIsNarrowedTheOuterFingersMoveInWithTheEdges()
    {
        using var t = new GameTestHost(TeachScene.Name);
        t.Host.Step();
        var lane0 = YourFinger.Ins!.m_TouchFingerArray[0]!;
        float before = TeachRig.ScreenOf(lane0).X;
        t.Host.Resize(320, 800);
        // The fingers are read only after a step, which lets the layout follow the new size.
        t.Host.Step();
        var p = TeachRig.ScreenOf(lane0);
        // Without this check, an old position that happened to fit the narrow window would pass.
        Assert.NotEqual(before, p.X);
        Assert.InRange(p.X, 0f, 320f);
        Assert.Equal(0, PhoneScreenInput.GetAreaIndex(p.X, 320, 800));
    }

    /// <summary>
    /// Activating the finger starts its motion from the beginning, so call this just before the
    /// steps to be observed.
    /// </summary>
    private static FingerMotion Show(GameObject finger)
    {
        finger.SetActive(true);
        return finger.GetComponent<FingerMotion>()!;
    }

    [Fact]
    public void ATapFingerComesDownOnItsPointPressesWithARippleAndLifts()
    {
        using var rig = new TeachRig();
        YourFinger.Ins!.HideAll();
        var motion = Show(YourFinger.Ins.m_TouchFingerArray[1]!);
        var ripple = motion.m_Ripple!.gameObject.GetComponent<Image>()!;
        bool pressed = false, hovered = false, rippled = false;
        for (int i = 0; i < 70; i++)
        {
            rig.Host.Step();
            // This is the hand's height over its touch point; 0 means contact.
            float above = motion.m_Hand!.anchoredPosition.Y;
            // A tap does not travel, so the tip stays at the origin throughout.
            Assert.Equal(Vector2.Zero, motion.Tip);
            if (motion.IsPressing)
            {
                pressed = true;
                Assert.Equal(0f, above);
            }
            else if (above > 30f) hovered = true;
            if (ripple.color.a > 0.3f) rippled = true;
        }
        // The checks inside the loop would pass if the finger never pressed, so each phase must
        // also have been seen.
        Assert.True(pressed && hovered && rippled, $"pressed {pressed}, hovered {hovered}, rippled {rippled}");
    }

    [Fact]
    public void ASwipeFingerSlidesUpItsStrokeWithATrailAndStartsOverWhenShownAgain()
    {
        using var rig = new TeachRig();
        YourFinger.Ins!.HideAll();
        var finger = YourFinger.Ins.m_SlideFingerArray[2]!;
        var motion = Show(finger);
        float half = motion.m_SwipeLength * 0.5f;
        // No step has run yet: showing the finger alone puts the tip at the bottom of its stroke.
        Assert.Equal(-half, motion.Tip.Y);

        float last = -half, highest = -half;
        bool trailSeen = false;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            // Only pressing frames are compared, as the tip has to get back to the bottom between
            // strokes. The value in last is never reset, so the 60 steps must not run into a
            // second stroke.
            if (!motion.IsPressing) continue;
            Assert.True(motion.Tip.Y >= last, "the finger only moves up while it presses");
            last = motion.Tip.Y;
            highest = MathF.Max(highest, last);
            var trail = motion.m_Trail!;
            Assert.Equal(-half, trail.anchoredPosition.Y);
            // The trail is anchored at the start of the stroke and reaches to the tip: with the
            // tip at 0 it is half a stroke long.
            Assert.Equal(motion.Tip.Y + half, trail.sizeDelta.Y, 3);
            if (trail.sizeDelta.Y > half && trail.gameObject.GetComponent<Image>()!.color.a > 0.5f) trailSeen = true;
        }
        Assert.True(highest > half * 0.9f, $"the stroke reached only {highest}");
        Assert.True(trailSeen, "no trail behind the finger");

        finger.SetActive(false);
        finger.SetActive(true);
        // Again no step runs in between, so the restart happens on activation and not on the next
        // frame.
        Assert.Equal(-half, motion.Tip.Y);
    }
}
