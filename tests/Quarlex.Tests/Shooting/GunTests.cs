/*
 * Checks what a shot from the gun returns and what it changes. GunFire gives back the cube's
 * speed, or -1 when nothing is thrown, and a successful shot also starts the round and raises the
 * click and shot counts. MenuGunFire throws without touching any of these.
 */
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class GunTests
{
    /// <summary>
    /// Speed rises evenly from 7 at combo 0 to 15 at combo 50, so 25 gives 7 + 8 * 25 / 50 = 11.
    /// Values outside that range are held at its ends.
    /// </summary>
    [Theory]
    [InlineData(0, 7f)]
    [InlineData(25, 11f)]
    [InlineData(50, 15f)]
    [InlineData(120, 15f)]
    [InlineData(-3, 7f)]
    public void CubeSpeedFollowsTheCombo(int combo, float speed)
    {
        Assert.Equal(speed, Gun.SpeedForCombo(combo), 4);
    }

    [Fact]
    public void AClosedGunThrowsNothingAndCountsNothing()
    {
        using var rig = new ShootingRig(state: 2, open: false);
        // Starts from 5 so that a refused shot which cleared the count would be noticed as well as
        // one that raised it.
        rig.Process.clickNum = 5;
        Assert.Equal(-1f, rig.Gun.GunFire(1));
        rig.Host.RunFrames(2);
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(5, rig.Process.clickNum);
        Assert.Equal(0, rig.Process.StartCalls);
        Assert.Equal(2, rig.Process.State);
        Assert.Equal(0, GameProcess.s_ShotCount);
    }

    [Fact]
    public void TheFirstShotStartsTheRoundAndIsCounted()
    {
        using var rig = new ShootingRig(state: 2);
        float speed = rig.Gun.GunFire(2);
        Assert.Equal(7f, speed);
        Assert.Equal(3, rig.Process.State);
        Assert.Equal(1, rig.Process.clickNum);
        Assert.Equal(1, GameProcess.s_ShotCount);
        var cube = Assert.Single(Bullet.InFlight);
        Assert.Equal(2, cube.m_Index);
        Assert.Equal(ShootingSceneData.MuzzlePosition(2), cube.transform.position);
        Assert.Equal(1, Bullet.BulletCount[2]);

        rig.Host.RunFrames(6);
        Assert.True(cube.transform.position.Z > ShootingSceneData.MuzzleZ + 0.5f, "the cube flies along +z");
        Assert.Equal(ShootingSceneData.LaneX(2), cube.transform.position.X);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ALaneOutsideTheFourThrowsNothing(int lane)
    {
        // The gun is open and the round running, so only the lane number can be the reason for the
        // refusal.
        using var rig = new ShootingRig(state: 3);
        Assert.Equal(-1f, rig.Gun.GunFire(lane));
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(0, rig.Process.clickNum);
    }

    [Fact]
    public void MenuShotsIgnoreTheClosedGunAndCountNothing()
    {
        using var rig = new ShootingRig(state: 1, open: false);
        for (int i = 0; i < 60; i++) Assert.Equal(5f, rig.Gun.MenuGunFire(i % 4));
        // No frame is run between the shots, so all sixty cubes, fifteen to a lane, are still in
        // flight.
        Assert.Equal(60, Bullet.InFlight.Count);
        Assert.Equal(0, rig.Process.clickNum);
        Assert.Equal(0, rig.Process.StartCalls);
        Assert.Equal(0, GameProcess.s_ShotCount);
    }
}
