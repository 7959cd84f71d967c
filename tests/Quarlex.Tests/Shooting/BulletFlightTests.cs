/*
 * Drives cubes through the engine frame by frame and checks how a flight ends: at a brick, by the
 * end of its life, by a bulk clear or by removal of its object. Each test builds its own
 * ShootingRig, places bricks, throws through the pool or the gun, then runs frames and reads the
 * result. Bullet.BulletCount (cubes per lane) and Bullet.InFlight (live cubes in throwing order)
 * are static, so they are the state the tests watch. The last tests cover the sideways wobble of
 * the visual and the two strip meshes.
 */
using System.Numerics;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class BulletFlightTests
{
    // Lane 2 is open up to a brick several rows away; the neighbouring lane has a brick close by, which must not
    // catch a cube of lane 2. However long the frames and however fast the cube, it stops at the first brick.
    [Theory]
    [InlineData(240, 7f)]
    [InlineData(240, 15f)]
    [InlineData(60, 15f)]
    [InlineData(30, 11f)]
    [InlineData(10, 7f)]
    [InlineData(10, 15f)]
    public void ACubeNeverPassesABrick(int fps, float speed)
    {
        using var rig = new ShootingRig(frameTime: 1f / fps);
        ShootingRig.Brick(1, 0.5f);
        ShootingRig.Brick(2, 1.3f);
        ShootingRig.Brick(2, 1.5f);
        // The nearer of the two bricks in lane 2 decides where the cube must stop. At 10 frames a
        // second and speed 15 a cube covers 1.5 in one frame, far more than the 0.2 between these
        // bricks, so a check of end positions alone would jump over both.
        float face = ShootingRig.FrontFace(1.3f);
        var cube = rig.Pool.FireBullet(speed, 2, ShootingSceneData.MuzzlePosition(2))!;
        int deaths = 0;
        cube.OnDeath += () => deaths++;
        // Two seconds of frames at the given rate is the limit, so a cube that never lands fails
        // the assertion after the loop instead of hanging the test.
        for (int i = 0; i < fps * 2 && !cube.s_IsDeath; i++)
        {
            rig.Host.RunFrames(1);
            Assert.True(cube.transform.position.Z <= face + 1e-4f, $"frame {i}: z {cube.transform.position.Z} beyond {face}");
        }
        Assert.True(cube.s_IsDeath);
        Assert.Equal(face, cube.transform.position.Z, 4);
        Assert.Equal(ShootingSceneData.LaneX(2), cube.transform.position.X, 5);
        Assert.Equal(1, deaths);
        Assert.Equal(0, Bullet.BulletCount[2]);
        // Landing must also still the body: left with a velocity, it would drift on from the
        // brick's face after the position has been checked.
        var body = cube.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void BulletCountFollowsTheCubesInFlight()
    {
        using var rig = new ShootingRig();
        ShootingRig.Brick(2, 1.0f);
        rig.Gun.GunFire(2);
        rig.Host.RunFrames(2);
        rig.Gun.GunFire(2);
        rig.Gun.GunFire(0);
        // The count goes up at the throw itself, with no frame run in between. The index is the
        // lane: one cube in lane 0 and two in lane 2, the first of which is already two frames on
        // its way.
        Assert.Equal(new[] { 1, 0, 2, 0 }, Bullet.BulletCount);
        rig.Host.RunUntil(() => Bullet.BulletCount[2] == 0, 120);
        // Lane 0 has no brick, so its cube is still flying and keeps its count while lane 2
        // returns to zero.
        Assert.Equal(new[] { 1, 0, 0, 0 }, Bullet.BulletCount);
    }

    // A round reset while cubes fly zeroes the counts; those cubes landing later must not drive them negative
    // (a negative count would make the next swipe throw too many cubes).
    [Fact]
    public void CubesOfTheLastRoundDoNotCountAgainstTheNewOne()
    {
        using var rig = new ShootingRig();
        ShootingRig.Brick(1, 1.0f);
        rig.Gun.GunFire(1);
        rig.Gun.GunFire(1);
        // A copy is needed because cubes leave InFlight as they land, and these two must still be
        // found afterwards. The reset below clears the numbers only; the cubes fly on.
        var oldCubes = Bullet.InFlight.ToArray();
        Bullet.ResetBulletCount();
        Assert.Equal(new[] { 0, 0, 0, 0 }, Bullet.BulletCount);
        rig.Host.RunFrames(3);
        rig.Gun.GunFire(1);
        Assert.Equal(1, Bullet.BulletCount[1]);
        Assert.True(rig.Host.RunUntil(() => oldCubes.All(c => c.s_IsDeath), 120));
        // The newest cube is last in the list and still in the air when both old ones have landed.
        // Had those been subtracted as well, lane 1 would stand at 1 - 2 = -1 here.
        Assert.False(Bullet.InFlight[^1].s_IsDeath);
        Assert.Equal(1, Bullet.BulletCount[1]);
        rig.Host.RunUntil(() => Bullet.InFlight.Count == 0, 120);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Bullet.BulletCount);
    }

    [Fact]
    public void DeathHappensOnceAndClearBulletsEndsEveryCube()
    {
        using var rig = new ShootingRig();
        var a = rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!;
        var b = rig.Pool.FireBullet(7f, 3, ShootingSceneData.MuzzlePosition(3))!;
        int deaths = 0;
        a.OnDeath += () => deaths++;
        b.OnDeath += () => deaths++;
        a.Death();
        // A second call on a dead cube must neither raise OnDeath nor lower the lane's count
        // again. ClearBullets then adds only the death of the other cube, which makes two.
        a.Death();
        Assert.Equal(1, deaths);
        Bullet.ClearBullets();
        Assert.Equal(2, deaths);
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Bullet.BulletCount);
        Assert.False(a.m_MeshRenderHandle!.enabled);
    }

    // The death line gives every cube one more flight step before ending it: a cube that has just got past a
    // brick's face in this frame still strikes it.
    [Fact]
    public void TheLastChanceStepStillStrikes()
    {
        using var rig = new ShootingRig();
        ShootingRig.Brick(1, 1.0f);
        var near = rig.Pool.FireBullet(7f, 1, ShootingSceneData.MuzzlePosition(1))!;
        var far = rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!;
        // Puts the cube beyond the front face of the brick at 1.0 without running a frame, so only
        // the step inside FlightStepThenDeathAll can find the brick and set the cube back to its
        // face.
        near.transform.position = new Vector3(ShootingSceneData.LaneX(1), 0f, 1.2f);
        Bullet.FlightStepThenDeathAll();
        Assert.True(near.s_IsDeath && far.s_IsDeath);
        Assert.Equal(ShootingRig.FrontFace(1.0f), near.transform.position.Z, 4);
        // With no brick in its lane the other cube dies as well, still at the muzzle to four
        // decimals.
        Assert.Equal(ShootingSceneData.MuzzleZ, far.transform.position.Z, 4);
        Assert.Empty(Bullet.InFlight);
    }

    [Fact]
    public void DeadCubesGoBackToThePoolAndAreThrownAgain()
    {
        using var rig = new ShootingRig();
        ShootingRig.Brick(0, 0.8f);
        var cube = rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!;
        // A cube returns to the pool when its life runs out, not when it strikes, so the wait is
        // the whole life plus a margin of 0.2 seconds.
        rig.Host.RunSeconds(ShootingSceneData.CubeLife + 0.2f);
        Assert.False(cube.gameObject.activeSelf);
        Assert.Equal(1, rig.Pool.SpareCount);

        // The next throw of the same look is that cube again, flying from the muzzle with a fresh life.
        var again = rig.Pool.FireBullet(7f, 2, ShootingSceneData.MuzzlePosition(2))!;
        Assert.Same(cube, again);
        Assert.True(again.gameObject.activeInHierarchy && !again.s_IsDeath);
        Assert.Equal(ShootingSceneData.MuzzlePosition(2), again.transform.position);
        // The count must follow the lane of the new throw; a reused cube that kept its old index
        // would be counted in lane 0.
        Assert.Equal(1, Bullet.BulletCount[2]);
        Assert.Equal(0, Bullet.BulletCount[0]);
        Assert.Equal(0, rig.Pool.SpareCount);
        // The two waits add up to CubeLife + 0.2, so the cube must be alive half a second before
        // its new life ends and gone just after it.
        rig.Host.RunSeconds(ShootingSceneData.CubeLife - 0.5f);
        Assert.True(again.gameObject.activeSelf, "the second life is a whole one");
        rig.Host.RunSeconds(0.7f);
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void ACubeStillFlyingWhenItsLifeEndsGivesItsCountBack()
    {
        using var rig = new ShootingRig();
        // At speed 0.01 in a lane without bricks the cube cannot land, so only the end of its life
        // can give the count back.
        var cube = rig.Pool.FireBullet(0.01f, 1, ShootingSceneData.MuzzlePosition(1))!;
        Assert.Equal(1, Bullet.BulletCount[1]);
        rig.Host.RunSeconds(ShootingSceneData.CubeLife + 0.2f);
        Assert.False(cube.gameObject.activeSelf);
        Assert.Equal(0, Bullet.BulletCount[1]);
        Assert.Empty(Bullet.InFlight);
    }

    [Fact]
    public void ACubeRemovedInFlightGivesItsCountBack()
    {
        using var rig = new ShootingRig();
        var cube = rig.Pool.FireBullet(7f, 3, ShootingSceneData.MuzzlePosition(3))!;
        Assert.Equal(1, Bullet.BulletCount[3]);
        EngineObject.Destroy(cube.gameObject);
        // The removal is given one frame to take effect before the count and the list are read.
        rig.Host.RunFrames(1);
        Assert.Equal(0, Bullet.BulletCount[3]);
        Assert.Empty(Bullet.InFlight);
    }

    // The visual swings out after the first fifth of the way, never more than 0.1 to a side, and is back on the
    // lane axis at the wall; the cube itself stays on the axis.
    [Fact]
    public void TheWobbleStaysWithinItsBounds()
    {
        using var rig = new ShootingRig(frameTime: 1f / 240f);
        ShootingRig.Brick(2, 3.1f);
        float start = ShootingSceneData.MuzzleZ, wall = ShootingRig.FrontFace(3.1f);
        int wobbling = 0;
        // The frames with a visible swing are added up over all six shots, so one shot with a very
        // small m_ArcMaxLength does not fail the test.
        for (int shot = 0; shot < 6; shot++)
        {
            var cube = rig.Pool.FireBullet(7f, 2, ShootingSceneData.MuzzlePosition(2))!;
            cube.ArcCalculation = true;
            var visual = cube.transform.Find("Visual")!;
            var arc = visual.gameObject.AddComponent<ArcBullet>();
            // The component reads its swing from this cube, so the link has to be set before the
            // first frame runs.
            arc.m_Bullet = cube;
            Assert.InRange(MathF.Abs(cube.m_ArcMaxLength), 0f, 0.1f);
            while (!cube.s_IsDeath)
            {
                rig.Host.RunFrames(1);
                // The frame just run may have landed the cube, and the bounds below apply only to
                // a cube in flight.
                if (cube.s_IsDeath) break;
                // f is the share of the way covered: 0 at the muzzle, 1 at the brick's face. Below
                // 0.2 the swing must be exactly zero, and beyond 0.995 at most 0.035.
                float z = cube.transform.position.Z, f = (z - start) / (wall - start);
                Assert.Equal(ShootingSceneData.LaneX(2), cube.transform.position.X);
                Assert.InRange(MathF.Abs(cube.ArcLength), 0f, 0.1f + 1e-6f);
                Assert.Equal(cube.ArcLength, visual.localPosition.X, 5);
                if (f < 0.2f) Assert.Equal(0f, cube.ArcLength);
                if (f > 0.995f) Assert.InRange(MathF.Abs(cube.ArcLength), 0f, 0.1f * 0.35f);
                // Without this tally a wobble that stayed at zero would pass every bound above.
                if (MathF.Abs(cube.ArcLength) > 0.01f) wobbling++;
            }
        }
        Assert.True(wobbling > 0);
    }

    [Fact]
    public void ACubeWithoutTheWobbleKeepsItsVisualOnTheAxis()
    {
        using var rig = new ShootingRig();
        ShootingRig.Brick(1, 2f);
        var cube = rig.Pool.FireBullet(7f, 1, ShootingSceneData.MuzzlePosition(1))!;
        Assert.False(cube.ArcCalculation);
        var visual = cube.transform.Find("Visual")!;
        // No frame limit is set here; the brick in lane 1 is what ends the loop.
        while (!cube.s_IsDeath)
        {
            rig.Host.RunFrames(1);
            Assert.Equal(0f, visual.localPosition.X);
        }
    }

    /// <summary>
    /// A strip is a row of cross lines with two vertices each, and two triangles between
    /// neighbouring lines. Twelve vertices make 6 lines, 5 quads and 30 indices; twenty-two make 11
    /// lines, 10 quads and 60 indices.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 0.26f, 0.91221f)]
    [InlineData(false, 22, 0.064f, 0.2401776f)]
    public void StripMeshes(bool hammer, int vertices, float half, float step)
    {
        var mesh = hammer ? Bullet.HammerMesh : Bullet.SheildMesh;
        // Asking twice must give the same object, so the mesh is built once and shared.
        Assert.Same(mesh, hammer ? Bullet.HammerMesh : Bullet.SheildMesh);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal((vertices / 2 - 1) * 6, mesh.triangles.Length);
        for (int k = 0; k < vertices / 2; k++)
        {
            Assert.Equal(-half, mesh.vertices[2 * k].X, 5);
            Assert.Equal(half, mesh.vertices[2 * k + 1].X, 5);
            Assert.Equal(k * step, mesh.vertices[2 * k].Z, 4);
            Assert.Equal(0f, mesh.vertices[2 * k].Y);
            Assert.Equal(new Vector2(0, k), mesh.uv[2 * k]);
            Assert.Equal(new Vector2(1, k), mesh.uv[2 * k + 1]);
        }
        Assert.Equal(new[] { 4, 6, 5, 5, 6, 7 }, mesh.triangles.Skip(12).Take(6));
    }
}
