/*
 * Runs a scene headless and reads the objects "KeyCap0" to "KeyCap3" to check the key labels over
 * the four muzzles. One test projects each muzzle's pad through the main camera, asks whether the
 * label covers that point, then starts the round and expects the labels to be off. The other
 * resizes, pauses and resumes the tutorial scene. Each change is followed by a host step before
 * the labels are read again, so they have a frame in which to react.
 */
using System.Numerics;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shooting;

/// <summary>The lane keys on the muzzles: shown while the round waits for its first shot, each on its own muzzle.</summary>
public class LaneKeyCapsTests
{
    /// <summary>
    /// First throws when no live cap has the name, so a missing cap fails the test too; one that is
    /// being destroyed is passed over.
    /// </summary>
    private static GameObject Cap(World world, int lane) => world.Objects.First(o => o.name == "KeyCap" + lane && !o.IsDestroying);

    [Theory]
    [InlineData(450, 800)]
    [InlineData(281, 500)]
    [InlineData(320, 800)]
    public void EachKeyStandsOnItsMuzzleWhileTheRoundWaitsAndGoesWithTheFirstShot(int width, int height)
    {
        using var t = new GameTestHost(GameScene.Name, width: width, height: height);
        FieldProbe.UntilReady(t);
        t.Host.Step();
        var camera = Camera.main!;
        for (int lane = 0; lane < 4; lane++)
        {
            var cap = Cap(t.World, lane);
            Assert.True(cap.activeInHierarchy, $"no key on muzzle {lane}");
            Assert.Equal("QWER"[lane].ToString(), cap.GetComponentInChildren<Text>()!.text);
            var muzzle = ShootingSceneData.MuzzlePosition(lane);
            // The muzzle gives X and Z but the pad gives the height, so the point tested is where
            // the pad appears on screen.
            var pad = camera.WorldToScreenPoint(new Vector3(muzzle.X, ShootingSceneData.PadY, muzzle.Z));
            Assert.True(cap.rectTransform!.ContainsScreenPoint(new Vector2(pad.X, pad.Y)), $"key {lane} is not on its muzzle");
            Assert.InRange(pad.X, 0f, width);
        }

        GameProcess.Ins!.GameStart();
        t.Host.Step();
        // The caps must still exist here, only switched off: a destroyed one would make Cap throw.
        Assert.All(Enumerable.Range(0, 4), lane => Assert.False(Cap(t.World, lane).activeInHierarchy));
    }

    [Fact]
    public void TheKeysHideWhileTheTutorialIsPausedAndFollowTheWindow()
    {
        using var t = new GameTestHost(TeachScene.Name);
        Assert.True(t.Host.RunUntil(() => GameProcess.Ins!.IsGameReady, 600));
        t.Host.Step();
        var cap = Cap(t.World, 3);
        Assert.True(cap.activeInHierarchy);
        float before = cap.transform.position.X;
        t.Host.Resize(300, 800);
        t.Host.Step();
        Assert.NotEqual(before, cap.transform.position.X);
        // Lane 3 is the rightmost, so in a window 300 px wide its key must lie in the right half,
        // 150 to 300.
        Assert.InRange(cap.transform.position.X, 150f, 300f);

        GameProcess.Ins!.GamePause();
        t.Host.Step();
        Assert.False(cap.activeInHierarchy);
        GameProcess.Ins.GameContinue();
        t.Host.Step();
        Assert.True(cap.activeInHierarchy);
    }
}
