/*
 * Lets the robot play rounds on small hand-made grids and checks which lanes it throws in, when,
 * and how it is started and stopped. Lanes puts up the bricks and the probe for the distances,
 * ShootingRig.Grid supplies the rows, and Record runs frames and lists each new cube with its lane
 * and time. The robot finds its place through the shared MapData.Ins checkpoint and throws through
 * the same gun as the player, so the static shot count covers both. Later tests start and stop it
 * through the robot option, touches and keys.
 */
using Quarlex.Game;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class GamerRobotTests
{
    private const float BrickZ = 2.1f;

    // Bricks far up every lane and the probe that measures each lane's distance to them.
    private static float Lanes()
    {
        // The same distance in every lane gives one flight length for the whole test, which is
        // returned so that callers can work out the expected pace.
        for (int lane = 0; lane < 4; lane++) ShootingRig.Brick(lane, BrickZ);
        var probe = new GameObject("Probe").AddComponent<TopBoxPos>();
        for (int lane = 0; lane < 4; lane++)
        {
            var start = new GameObject("ProbeStart" + lane);
            start.transform.position = ShootingSceneData.MuzzlePosition(lane);
            probe.m_RayStartPos[lane] = start.transform;
        }
        return ShootingRig.FrontFace(BrickZ) - ShootingSceneData.MuzzleZ;
    }

    private static GamerRobot Robot() => new GameObject("Robot").AddComponent<GamerRobot>();

    /// <summary>Runs frames and notes the lane and time of every cube thrown.</summary>
    private static List<(int lane, float time)> Record(ShootingRig rig, int frames)
    {
        var shots = new List<(int, float)>();
        // Starts from the present count, so cubes thrown before the recording are left out.
        int seen = GameProcess.s_ShotCount;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.RunFrames(1);
            // Counts back from the end of InFlight, where the newest cubes are. If the count rises
            // from 3 to 5 in one frame, this reads ^2 and then ^1, which keeps the order of
            // throwing. It relies on a new cube still being in flight when its frame ends.
            for (; seen < GameProcess.s_ShotCount; seen++) shots.Add((Bullet.InFlight[^(GameProcess.s_ShotCount - seen)].m_Index, Time.time));
        }
        return shots;
    }

    [Fact]
    public void ShootsTheGapsInOrderAboutOnePointFourFlightTimesApart()
    {
        using var rig = new ShootingRig(state: 2);
        float length = Lanes();
        // A 0 is a gap, and each row here has one, so the expected lanes 2, 0, 3, 1 are the gap
        // positions from the first row to the last.
        ShootingRig.Grid(new[] { 1, 1, 0, 1 }, new[] { 0, 1, 1, 1 }, new[] { 1, 1, 1, 0 }, new[] { 1, 0, 1, 1 });
        var robot = Robot();
        rig.Host.RunFrames(1);
        robot.StartWork();
        var shots = Record(rig, 150);

        Assert.Equal(new[] { 2, 0, 3, 1 }, shots.Select(s => s.lane));
        // The round began in state 2; the robot's first throw started it, as a player's would.
        Assert.Equal(3, rig.Process.State);
        // Flight time at speed 7, times 1.4. A lane 2 units long would give 2 / 7 * 1.4 = 0.4
        // seconds. A throw can only happen on a frame, so a gap may be up to one sixtieth of a
        // second longer, but not shorter.
        float pace = length / 7f * 1.4f;
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i].time - shots[i - 1].time, pace - 0.001f, pace + 1f / 60f + 0.001f);

        // Past the newest row there is nothing to aim at: the robot waits and its walk stops there.
        Assert.Equal(MapData.Ins.m_YOffset + 1, MapData.Ins.m_NextRightIndexCheckPoint);
        MapData.Ins.m_Array_Add(new[] { 0, 1, 1, 1 });
        // A row added while the robot waits is picked up without another StartWork.
        Assert.Equal(new[] { 0 }, Record(rig, 30).Select(s => s.lane));
    }

    [Fact]
    public void ARedRowGetsTwoCubesInItsGap()
    {
        using var rig = new ShootingRig(state: 3);
        Lanes();
        // The cells of value 2 make the row a red one, which takes two cubes in its gap before the
        // robot moves on to lane 3.
        ShootingRig.Grid(new[] { 2, 0, 2, 2 }, new[] { 1, 1, 1, 0 });
        Robot().StartWork();
        Assert.Equal(new[] { 1, 1, 3 }, Record(rig, 120).Select(s => s.lane));
    }

    [Fact]
    public void ARowWithTwoGapsIsAnsweredWithTheHigherLane()
    {
        using var rig = new ShootingRig(state: 3);
        Lanes();
        // Lanes 0 and 2 are both open, yet only one cube is thrown for the row, in lane 2.
        ShootingRig.Grid(new[] { 0, 1, 0, 1 });
        Robot().StartWork();
        Assert.Equal(new[] { 2 }, Record(rig, 60).Select(s => s.lane));
    }

    [Fact]
    public void WithTheGunClosedItWaitsWithoutWalkingOn()
    {
        using var rig = new ShootingRig(state: 2, open: false);
        Lanes();
        ShootingRig.Grid(new[] { 1, 0, 1, 1 }, new[] { 1, 1, 0, 1 }, new[] { 0, 1, 1, 1 });
        var robot = Robot();
        robot.StartWork();
        int checkpoint = MapData.Ins.m_NextRightIndexCheckPoint;
        Assert.Empty(Record(rig, 60));
        // The checkpoint must stand still while the gun is closed. Had the robot walked on, the
        // rows passed meanwhile would be missing from the three throws after Open.
        Assert.Equal(checkpoint, MapData.Ins.m_NextRightIndexCheckPoint);
        Assert.Equal(0, rig.Process.clickNum);

        rig.Gun.Open();
        Assert.Equal(new[] { 1, 2, 0 }, Record(rig, 120).Select(s => s.lane));
    }

    [Fact]
    public void WithNoRowYetItThrowsNothing()
    {
        using var rig = new ShootingRig(state: 2);
        Lanes();
        ShootingRig.Grid();
        var robot = Robot();
        robot.StartWork();
        // -1 means there is no lane to aim at. It must not reach the gun as a throw, and the round
        // stays in state 2 because nothing was fired.
        Assert.Equal(-1, robot.m_NextRightIndex);
        Assert.Empty(Record(rig, 30));
        Assert.Equal(0, MapData.Ins.m_NextRightIndexCheckPoint);
        Assert.Equal(2, rig.Process.State);

        MapData.Ins.m_Array_Add(new[] { 1, 1, 0, 1 });
        Assert.Equal(new[] { 2 }, Record(rig, 30).Select(s => s.lane));
    }

    [Fact]
    public void RowsItBreaksScoreNothingAndTheAiStateOutlastsItByThreeSeconds()
    {
        using var rig = new ShootingRig(state: 3);
        ShootingRig.Grid(new[] { 1, 0, 1, 1 });
        var robot = Robot();
        robot.StartWork();
        Assert.True(robot.IsWorking && robot.IsAIState);
        // The ratio is 0 while the robot works and returns to 1 at once on StopWork, although
        // IsAIState lasts longer.
        Assert.Equal(0, rig.Process.ScoreRatio);

        robot.StopWork();
        Assert.False(robot.IsWorking);
        Assert.Equal(1, rig.Process.ScoreRatio);
        // The two waits enclose the three seconds: still set at 2.9, cleared by 3.1.
        rig.Host.RunSeconds(2.9f);
        Assert.True(robot.IsAIState);
        rig.Host.RunSeconds(0.2f);
        Assert.False(robot.IsAIState);
    }

    // Taking over again soon after stopping must not lose the AI state to the earlier stop's timer.
    [Fact]
    public void StartingAgainSoonAfterAStopKeepsTheAiState()
    {
        using var rig = new ShootingRig(state: 3);
        ShootingRig.Grid(new[] { 1, 0, 1, 1 });
        var robot = Robot();
        robot.StartWork();
        robot.StopWork();
        rig.Host.RunSeconds(1f);
        robot.StartWork();
        // This ends four seconds after the stop, well past the moment when that stop's
        // three-second timer would have cleared the state.
        rig.Host.RunSeconds(3f);
        Assert.True(robot.IsWorking && robot.IsAIState);
    }

    [Fact]
    public void TheRobotOptionTakesTheRoundOnceItIsReady()
    {
        // The request is static and would reach other tests, so it is set before the rig is built
        // and cleared in the finally block even when an assertion fails.
        GameRuntime.RobotRequested = true;
        try
        {
            using var rig = new ShootingRig(state: 1);
            Lanes();
            ShootingRig.Grid(new[] { 1, 1, 1, 0 }, new[] { 0, 1, 1, 1 });
            var robot = Robot();
            // In state 1 the round is not ready, so the request has to wait without throwing
            // anything.
            rig.Host.RunFrames(20);
            Assert.False(robot.IsWorking);
            Assert.Equal(0, GameProcess.s_ShotCount);

            rig.Process.State = 2;
            rig.Host.RunFrames(2);
            Assert.True(robot.IsWorking);
            Assert.Equal(3, rig.Process.State);
            // Only the gap of the first row has been answered; the second throw is not due until
            // the pace has passed.
            Assert.Equal(new[] { 3 }, ShootingRig.LanesInFlight());
        }
        finally
        {
            GameRuntime.RobotRequested = false;
        }
    }

    [Fact]
    public void FourFingersAtTheTopStartItAndTheNextTouchStopsItAndFires()
    {
        using var rig = new ShootingRig(state: 2);
        Lanes();
        ShootingRig.Grid(new[] { 1, 1, 1, 0 }, new[] { 1, 1, 1, 0 }, new[] { 1, 1, 1, 0 });
        rig.Input();
        var robot = Robot();
        rig.Host.RunFrames(1);
        // The four fingers land at x 60, 160, 260 and 360, near the top edge. Lifting them again
        // must not count as the touch that stops the robot.
        for (int i = 0; i < 4; i++) rig.Host.TouchDown(i, 60f + i * 100f, 720f);
        rig.Host.RunFrames(2);
        Assert.True(robot.IsWorking);
        for (int i = 0; i < 4; i++) rig.Host.TouchUp(i);
        rig.Host.RunFrames(3);
        Assert.True(robot.IsWorking);
        Assert.Equal(3, rig.Process.State);
        int before = GameProcess.s_ShotCount;
        // Every gap is in lane 3, so a cube in any other lane would mean that the starting fingers
        // had fired too.
        Assert.All(ShootingRig.LanesInFlight(), lane => Assert.Equal(3, lane));

        rig.Host.TouchDown(0, 170f, 300f);
        rig.Host.RunFrames(1);
        Assert.False(robot.IsWorking);
        // One touch does both jobs: it stops the robot and throws its own cube, here in lane 1, in
        // the same frame.
        Assert.Equal(before + 1, GameProcess.s_ShotCount);
        Assert.Equal(1, Bullet.InFlight[^1].m_Index);
    }

    [Fact]
    public void KeysStartAndStopItAndOnlyFireWhileItRests()
    {
        using var rig = new ShootingRig(state: 2);
        Lanes();
        ShootingRig.Grid(new[] { 1, 1, 1, 0 }, new[] { 1, 1, 1, 0 }, new[] { 1, 1, 1, 0 }, new[] { 1, 1, 1, 0 });
        rig.Input();
        var robot = Robot();
        rig.Host.RunFrames(1);
        // Three of the four keys are not enough; the robot starts only when V joins them while
        // they are still held.
        foreach (var k in new[] { KeyCode.Z, KeyCode.X, KeyCode.C }) rig.Host.KeyDown(k);
        rig.Host.RunFrames(2);
        Assert.False(robot.IsWorking);
        rig.Host.KeyDown(KeyCode.V);
        rig.Host.RunFrames(1);
        Assert.True(robot.IsWorking);
        foreach (var k in new[] { KeyCode.Z, KeyCode.X, KeyCode.C, KeyCode.V }) rig.Host.KeyUp(k);

        rig.Host.PressKey(KeyCode.Q);
        // Q throws in lane 0 and no row has its gap there, so a cube in lane 0 could only come
        // from the key.
        Assert.DoesNotContain(0, ShootingRig.LanesInFlight());

        rig.Host.KeyDown(KeyCode.D);
        rig.Host.KeyDown(KeyCode.F);
        rig.Host.RunFrames(1);
        rig.Host.KeyUp(KeyCode.D);
        rig.Host.KeyUp(KeyCode.F);
        Assert.False(robot.IsWorking);
        rig.Host.PressKey(KeyCode.W);
        rig.Host.PressKey(KeyCode.R);
        // The robot's own cubes come first in the list, so only the last two, thrown by W and R,
        // are compared.
        Assert.Equal(new[] { 1, 3 }, ShootingRig.LanesInFlight().Skip(ShootingRig.LanesInFlight().Length - 2));
    }

    [Fact]
    public void LaneKeysFireTheirLanes()
    {
        using var rig = new ShootingRig(state: 3);
        rig.Input();
        rig.Host.RunFrames(1);
        // R goes down before Q in the same frame, yet lane 0 comes out before lane 3: presses
        // within one frame are thrown in lane order. E and W show the same for lanes 1 and 2.
        rig.Host.KeyDown(KeyCode.R);
        rig.Host.KeyDown(KeyCode.Q);
        rig.Host.RunFrames(1);
        rig.Host.KeyDown(KeyCode.E);
        rig.Host.KeyDown(KeyCode.W);
        rig.Host.RunFrames(3);
        Assert.Equal(new[] { 0, 3, 1, 2 }, ShootingRig.LanesInFlight());
    }
}
