using System.Numerics;
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The smooth follow toward the midpoint of two points (speeds 0.01 to 2 units a second), and its driver.</summary>
public class CameraFollowTests
{
    [Theory]
    // distance to the midpoint along x, frame time, where the follower is after one step
    [InlineData(0.005f, 0.02f, 0f)]       // inside the sleep limit: it stays
    [InlineData(2f, 0.02f, 0.04f)]        // (0.2)^0.8 ≈ 0.276 is held to the highest step, 2 × 0.02
    [InlineData(0.02f, 0.02f, 0.00693f)]  // (0.002)^0.8 lies between the bounds
    [InlineData(0.012f, 2f, 0.02f)]       // the lowest step, 0.01 × 2, passes a target that near
    public void EachStepFollowsTheDistanceWithinItsBounds(float distance, float dt, float x)
    {
        using var t = new GameTestHost();
        var go = new GameObject("follower");
        go.transform.position = new Vector3(0f, 0f, 5f);
        var follow = go.AddComponent<CameraFollow>();
        follow.m_MaxMoveSpeed = 2f;
        follow.m_MinMoveSpeed = 0.01f;
        follow.OriginPoint = new Vector3(distance - 1f, 0f, -3f);
        follow.FocusPoint = new Vector3(distance + 1f, 0f, 9f);
        follow.Step(dt);
        Assert.Equal(x, go.transform.position.X, 5);
        Assert.Equal(0f, go.transform.position.Y);
        Assert.Equal(5f, go.transform.position.Z); // z is not followed
    }

    [Fact]
    public void TheDriverFeedsTwoObjectsPositionsAndTheFollowerHeadsForTheirMiddle()
    {
        using var t = new GameTestHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.position = new Vector3(-1f, 1f, 0f);
        b.position = new Vector3(3f, 1f, 0f);
        var go = new GameObject("camera");
        var follow = go.AddComponent<CameraFollow>();
        var driver = go.AddComponent<CameraFollowTest>();
        driver.cameraFollow = follow;
        driver.origin = a;
        driver.focus = b;
        t.Host.RunSeconds(10f);
        Assert.Equal(new Vector3(1f, 1f, 0f), follow.m_CurntTarget);
        Assert.True(Vector3.Distance(go.transform.position, follow.m_CurntTarget) < 0.05f);
    }
}
