/*
 * Follows one prewarmed cube through the pool: made as an inactive spare, thrown from its muzzle,
 * and returned when its life ends. SpareCount goes 5, 4, 5 on the way, and the lane's BulletCount
 * rises only with the throw.
 */
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class PoolPrewarmTests
{
    [Fact]
    public void PrewarmedCubesWaitSwitchedOffAndAreThrownLikeNewOnes()
    {
        using var rig = new ShootingRig();
        // Set before any frame runs, because the spares are expected after the two frames that
        // follow.
        rig.Pool.m_PrewarmCubes = 5;
        rig.Host.RunFrames(2);
        Assert.Equal(5, rig.Pool.SpareCount);
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(0, Bullet.BulletCount[1]);

        var cube = rig.Pool.FireBullet(7f, 1, ShootingSceneData.MuzzlePosition(1))!;
        Assert.Equal(4, rig.Pool.SpareCount);
        Assert.True(cube.gameObject.activeInHierarchy && !cube.s_IsDeath);
        Assert.Equal(ShootingSceneData.MuzzlePosition(1), cube.transform.position);
        Assert.Equal(1, Bullet.BulletCount[1]);
        rig.Host.RunSeconds(0.3f);
        Assert.True(cube.transform.position.Z > ShootingSceneData.MuzzleZ, "the spare flies like a new cube");

        // Its life is a whole one, and it comes back to the pool at its end.
        rig.Host.RunSeconds(ShootingSceneData.CubeLife);
        // By now 0.3 s plus a whole CubeLife has passed since the throw.
        Assert.False(cube.gameObject.activeSelf);
        Assert.Equal(5, rig.Pool.SpareCount);
    }
}
