using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class TouchInputTests
{
    private const int W = 450, H = 800;

    private static float LaneCentre(int lane)
    {
        // The reference width scaled to 800 px is 450.7 px: lanes are a quarter of it, centred.
        float laneWidth = H / 1136f * 640f / 4f;
        return W * 0.5f + (lane - 1.5f) * laneWidth;
    }

    [Theory]
    [InlineData(3, 0.85f, 0)] // top fifth, in play
    [InlineData(2, 0.85f, 0)] // top fifth, waiting
    [InlineData(3, 0.05f, 1)] // bottom strip, in play
    [InlineData(2, 0.05f, 0)] // bottom strip while the round waits for its first shot
    [InlineData(2, 0.4f, 1)]
    [InlineData(3, 0.79f, 1)]
    public void WhereATapFires(int state, float yShare, int shots)
    {
        using var rig = new ShootingRig(state);
        rig.Input();
        rig.Host.RunFrames(1);
        rig.Host.Tap(LaneCentre(1), yShare * H);
        rig.Host.RunFrames(2);
        Assert.Equal(shots, GameProcess.s_ShotCount);
        Assert.Equal(shots, rig.Process.clickNum);
    }

    [Fact]
    public void HoldingStillFiresExactlyOneCube()
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.RunFrames(1);
        rig.Host.TouchDown(0, LaneCentre(2), 300f);
        rig.Host.RunFrames(90);
        Assert.Equal(new[] { 2 }, ShootingRig.LanesInFlight());
        rig.Host.TouchUp(0);
        rig.Host.RunFrames(5);
        Assert.Equal(1, GameProcess.s_ShotCount);
    }

    [Fact]
    public void AFingerDraggedAcrossFourLanesFiresOnceInEach()
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.RunFrames(1);
        rig.Host.Drag(LaneCentre(0), 300f, LaneCentre(3), 300f, frames: 30);
        rig.Host.RunFrames(2);
        Assert.Equal(new[] { 0, 1, 2, 3 }, ShootingRig.LanesInFlight());
    }

    [Fact]
    public void TwoFingersInOneLaneFireOnce()
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.RunFrames(1);
        rig.Host.TouchDown(0, LaneCentre(1) - 10f, 300f);
        rig.Host.RunFrames(3);
        rig.Host.TouchDown(1, LaneCentre(1) + 10f, 320f);
        rig.Host.RunFrames(3);
        rig.Host.TouchUp(0);
        rig.Host.TouchUp(1);
        rig.Host.RunFrames(3);
        Assert.Equal(new[] { 1 }, ShootingRig.LanesInFlight());
    }

    // Lane 1 needs four cubes to reach its first brick: the tap throws one and the swipe queues the other three.
    internal static void FourGapsInLaneOne() => ShootingRig.Grid(
        new[] { 1, 0, 1, 1 }, new[] { 1, 0, 1, 1 }, new[] { 1, 0, 1, 1 }, new[] { 1, 0, 1, 1 },
        new[] { 1, 1, 0, 1 }, new[] { 1, 1, 0, 1 });

    [Fact]
    public void OneSwipePerTouch()
    {
        using var rig = new ShootingRig();
        var input = rig.Input();
        FourGapsInLaneOne();
        Assert.Equal(4, MapData.Ins.GetEmptyCount(1));
        rig.Host.RunFrames(1);
        float step = input.StepLength;

        rig.Host.TouchDown(0, LaneCentre(1), 300f);
        rig.Host.RunFrames(2);
        rig.Host.TouchMove(0, LaneCentre(1), 300f + step * 1.3f);
        rig.Host.RunFrames(20);
        Assert.Equal(4, Bullet.BulletCount[1]);

        // Further travel in the same touch, up and down, queues nothing more.
        rig.Host.TouchMove(0, LaneCentre(1), 300f + step * 2.6f);
        rig.Host.RunFrames(5);
        rig.Host.TouchMove(0, LaneCentre(1), 300f - step * 1.5f);
        rig.Host.RunFrames(20);
        Assert.Equal(4, GameProcess.s_ShotCount);

        // Lifting the finger and swiping again does queue again (the first cubes count as landed here).
        rig.Host.TouchUp(0);
        rig.Host.RunFrames(2);
        Bullet.ResetBulletCount();
        rig.Host.Drag(LaneCentre(1), 300f, LaneCentre(1), 300f - step * 1.5f, frames: 4);
        rig.Host.RunFrames(10);
        Assert.Equal(8, GameProcess.s_ShotCount);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)]
    public void QueuedSwipeShotsLeaveOnePerThreeHundredthsPerLane(int fps)
    {
        using var rig = new ShootingRig(frameTime: 1f / fps);
        var input = rig.Input();
        rig.Host.RunFrames(1);
        input.m_SliderFireCount[0] = 3;
        input.m_SliderFireCount[3] = 3;
        var times = new List<(int lane, float time)>();
        int seen = 0;
        for (int i = 0; i < fps && times.Count < 6; i++)
        {
            rig.Host.RunFrames(1);
            for (; seen < Bullet.InFlight.Count; seen++) times.Add((Bullet.InFlight[seen].m_Index, Time.time));
        }
        foreach (int lane in new[] { 0, 3 })
        {
            var t = times.Where(x => x.lane == lane).Select(x => x.time).ToArray();
            Assert.Equal(3, t.Length);
            for (int i = 1; i < t.Length; i++)
            {
                Assert.True(t[i] - t[i - 1] >= 0.03f - 1e-4f, $"lane {lane}: {t[i] - t[i - 1]} s apart at {fps} fps");
                Assert.True(t[i] - t[i - 1] <= 0.03f + 1.5f / fps, $"lane {lane}: {t[i] - t[i - 1]} s apart at {fps} fps");
            }
        }
        // Both lanes release side by side, not one after the other.
        Assert.Equal(times.Where(x => x.lane == 0).Select(x => x.time), times.Where(x => x.lane == 3).Select(x => x.time));
    }

    // The step is measured on the screen, so it is the same share of the height on every screen: a short drag
    // of 6 % fills the column, a wobble of 1.5 % never does.
    [Theory]
    [InlineData(600, 0.06f, 4)]
    [InlineData(800, 0.06f, 4)]
    [InlineData(1136, 0.06f, 4)]
    [InlineData(1920, 0.06f, 4)]
    [InlineData(600, 0.015f, 1)]
    [InlineData(1920, 0.015f, 1)]
    public void AShortDragFillsTheColumnAndAWobbleDoesNot(int height, float dragShare, int cubes)
    {
        using var rig = new ShootingRig(width: height * 9 / 16, height: height);
        rig.Input();
        FourGapsInLaneOne();
        rig.Host.RunFrames(1);
        float x = height * (9f / 32f) - 0.5f * (height / 1136f * 640f / 4f);
        Assert.Equal(1, PhoneScreenInput.GetAreaIndex(x));
        rig.Host.Drag(x, height * 0.4f, x, height * (0.4f + dragShare), frames: 6);
        rig.Host.RunFrames(20);
        Assert.Equal(cubes, GameProcess.s_ShotCount);
    }

    [Fact]
    public void LiftingAFingerNeverFires()
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.RunFrames(1);
        rig.Host.TouchDown(0, LaneCentre(0), 300f);
        rig.Host.RunFrames(3);
        rig.Host.TouchUp(0);
        rig.Host.RunFrames(10);
        Assert.Equal(1, GameProcess.s_ShotCount);
    }
}
