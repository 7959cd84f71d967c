/*
 * Runs the camera shake frame by frame on a test host and reads its width, its offset and the
 * camera's position. MakeCamera puts the camera at Rest and runs one step, so Rest is the point
 * that later comparisons return to. The width also tells the state: 0 before a shake, falling
 * while one runs, negative once it has run out.
 */
using System.Numerics;
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The camera's shake: its decay, its pause, its replacement, its direction, and reduced motion.</summary>
public class CameraShakeTests
{
    private static readonly Vector3 Rest = new(0f, 1.5f, -1.2f);

    private static CameraShake MakeCamera(GameTestHost t)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = Rest;
        var shake = cam.gameObject.AddComponent<CameraShake>();
        t.Host.Step(); // Start takes the resting point
        return shake;
    }

    [Fact]
    public void AShakeDecaysToRestAndHoldsStillWhileTheGameIsPaused()
    {
        using var t = new GameTestHost();
        var shake = MakeCamera(t);
        shake.Shake(0.04f, 0.7f);
        float lastWidth = float.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            t.Host.Step();
            Assert.True(shake.s_IsInShakeState);
            Assert.True(shake.ShakeWidth < lastWidth, "the amplitude only falls");
            lastWidth = shake.ShakeWidth;
            // A step may fall on the frame before; never beyond the start width, never below the width now.
            Assert.InRange(shake.Offset.Length(), lastWidth - 1e-6f, shake.m_ShakeWidth + 1e-6f);
            Assert.Equal(0f, shake.Offset.Z);
        }

        var held = shake.transform.localPosition;
        float heldWidth = shake.ShakeWidth;
        // At time scale 0 the frames still run but game time stands still, so neither place nor
        // width may change. The scale must go back to 1 before the shake can finish.
        Time.timeScale = 0f;
        t.Host.RunFrames(30);
        Assert.Equal(held, shake.transform.localPosition);
        Assert.Equal(heldWidth, shake.ShakeWidth);

        Time.timeScale = 1f;
        Assert.True(t.Host.RunUntil(() => shake.transform.localPosition != held, 3), "it goes on where it stopped");
        Assert.True(t.Host.RunUntil(() => !shake.s_IsInShakeState, 120));
        // RunUntil stops as soon as the flag drops; this step leaves one more frame for the return
        // to Rest before the exact comparison.
        t.Host.Step();
        Assert.Equal(Rest, shake.transform.localPosition);
        Assert.True(shake.ShakeWidth < 0f, "a finished shake reads weaker than any threshold");
    }

    [Fact]
    public void EachStepSwingsToTheOtherSideOfTheLastOne()
    {
        using var t = new GameTestHost(seed: 7);
        var shake = MakeCamera(t);
        shake.Shake(0.05f, 2f);
        var last = shake.m_LastOffset;
        int turns = 0;
        for (int i = 0; i < 60; i++)
        {
            t.Host.Step();
            var now = shake.m_LastOffset;
            // A frame that brings no new swing is skipped: a unit vector dotted with itself gives
            // 1 and would fail the check below.
            if (now == last) continue;
            turns++;
            Assert.Equal(1f, now.Length(), 4);
            // A dot product of 0 or less means at least a quarter turn: (1, 0) after (0, 1) gives
            // 0 and passes, (0.6, 0.8) after (0, 1) gives 0.8 and fails.
            Assert.True(Vector2.Dot(now, last) <= 1e-5f, $"step {i}: {now} is on the same side as {last}");
            last = now;
        }
        Assert.True(turns > 40);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AShakeOfNoLengthIsOverAtOnceWithoutNaN(float length)
    {
        using var t = new GameTestHost();
        var shake = MakeCamera(t);
        shake.Shake(0.03f, length);
        // Read before any step, so the call itself must settle the width; NaN would fail this
        // equality too.
        Assert.Equal(0f, shake.ShakeWidth);
        Assert.False(shake.s_IsInShakeState);
        t.Host.RunFrames(3);
        Assert.Equal(Rest, shake.transform.localPosition);
    }

    [Fact]
    public void BeforeAnyShakeTheWidthIsZeroAndAWeakShakeReplacesAStrongOne()
    {
        using var t = new GameTestHost();
        var shake = MakeCamera(t);
        Assert.Equal(0f, shake.ShakeWidth);
        shake.Shake(0.04f, 0.7f);
        t.Host.RunFrames(5);
        shake.Shake(0.005f, 0.3f);
        Assert.Equal(0.005f, shake.ShakeWidth, 6);
        t.Host.Step();
        Assert.True(shake.Offset.Length() <= 0.005f + 1e-6f);
    }

    [Fact]
    public void WithReducedMotionTheCameraStaysAtRestButTheShakeStillReads()
    {
        using var t = new GameTestHost();
        var shake = MakeCamera(t);
        shake.Shake(0.04f, 0.7f);
        t.Host.RunFrames(3);
        Assert.NotEqual(Rest, shake.transform.localPosition);

        // Switched on in mid-shake, so the next step has to bring back a camera that is already
        // displaced.
        t.World.Settings.ReducedMotion = true;
        t.Host.Step();
        Assert.Equal(Rest, shake.transform.localPosition);
        shake.Shake(0.04f, 0.7f);
        t.Host.RunFrames(20);
        Assert.Equal(Rest, shake.transform.localPosition);
        Assert.True(shake.ShakeWidth > 0.02f);
    }
}
