/*
 * Checks how frame time turns into scaled time, fixed steps and body movement. Each test builds a
 * GameTestHost, sets FrameTime and Time.timeScale, and runs frames by hand, so the elapsed time is
 * known exactly. A Clock component records what Update and FixedUpdate saw, and the tests compare
 * that with the expected step of 0.02 s. Tests that count steps run one frame first and then zero
 * the counter.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class TimeTests
{
    private sealed class Clock : Behaviour
    {
        /// <summary>
        /// −1 cannot be mistaken for a recorded delta, not even for the 0 that a time scale of 0
        /// gives.
        /// </summary>
        public float LastDelta = -1f, LastUnscaled = -1f;
        public readonly List<float> FixedDeltas = new();
        public int FixedSteps;

        protected override void Update() { LastDelta = Time.deltaTime; LastUnscaled = Time.unscaledDeltaTime; }

        protected override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltas.Add(Time.deltaTime);
            Assert.True(Time.inFixedTimeStep);
        }
    }

    /// <summary>
    /// The clamp comes before the scale: a 0.5 s frame becomes 0.1 s unscaled, and a scale of 2
    /// then makes it 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f / 60f, 0.5f, 1f / 120f, 1f / 60f)]
    [InlineData(1f / 60f, 0f, 0f, 1f / 60f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]  // a stall is clamped
    [InlineData(0.5f, 2f, 0.2f, 0.1f)]
    public void DeltaTimeIsScaledAndClamped(float frame, float scale, float delta, float unscaled)
    {
        using var t = new GameTestHost();
        var c = new GameObject("clock").AddComponent<Clock>();
        t.Host.RunFrames(1);
        Time.timeScale = scale;
        t.Host.FrameTime = frame;
        double before = Time.timeAsDouble;
        t.Host.RunFrames(1);
        Assert.Equal(delta, c.LastDelta, 5);
        Assert.Equal(unscaled, c.LastUnscaled, 5);
        Assert.Equal(delta, Time.timeAsDouble - before, 5);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void FixedStepsRunOnAccumulatedScaledTime(float scale, int steps)
    {
        using var t = new GameTestHost();
        var c = new GameObject("clock").AddComponent<Clock>();
        t.Host.RunFrames(1);
        c.FixedSteps = 0;
        Time.timeScale = scale;
        var body = new GameObject("body").AddComponent<Rigidbody>();
        body.velocity = new Vector3(1f, 0f, 0f);
        t.Host.RunFrames(60); // one second at 60 frames per second
        // 60 frames of 1/60 s at scale 0.5 hold 0.5 s, or 25 steps. One step fewer is accepted
        // because rounding in the accumulated time can leave the last step just short.
        Assert.InRange(c.FixedSteps, steps - 1, steps);
        Assert.Equal(c.FixedSteps * 0.02f, body.transform.position.X, 4);
    }

    [Theory]
    [InlineData(10f, 0.5f)]     // a long stall, sped up: 250 steps' worth of time in one frame
    [InlineData(20f, 0.1f)]     // 100 steps' worth
    public void ALongStallRunsAFewFixedStepsAndDropsTheRestOfItsBacklog(float timeScale, float stall)
    {
        using var t = new GameTestHost();
        var c = new GameObject("clock").AddComponent<Clock>();
        t.Host.RunFrames(1);
        Time.timeScale = timeScale;
        c.FixedSteps = 0;
        t.Host.FrameTime = stall;
        t.Host.RunFrames(1);
        // Even after the frame is clamped to 0.1 s, the cases still hold 50 and 100 steps' worth
        // of scaled time, so the cap per frame decides the count.
        Assert.Equal(World.MaxFixedStepsPerFrame, c.FixedSteps);

        // Back to short frames: what the stall left over is gone, so no frame runs a burst of catch-up steps.
        Time.timeScale = 1f;
        t.Host.FrameTime = 1f / 60f;
        var perFrame = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            c.FixedSteps = 0;
            t.Host.RunFrames(1);
            perFrame.Add(c.FixedSteps);
        }
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        Assert.InRange(perFrame.Sum(), 7, 9); // 10 frames of 1/60 s are 8.3 steps of 0.02 s
    }

    [Fact]
    public void FixedUpdateSeesTheFixedStepAsDeltaTime()
    {
        using var t = new GameTestHost();
        var c = new GameObject("clock").AddComponent<Clock>();
        Time.timeScale = 0.5f;
        t.Host.RunFrames(30);
        Assert.NotEmpty(c.FixedDeltas);
        // The time scale changes how often steps run, not their length: at scale 0.5 each step
        // still sees the full fixedDeltaTime.
        Assert.All(c.FixedDeltas, d => Assert.Equal(Time.fixedDeltaTime, d));
    }

    [Fact]
    public void BodiesMoveOnlyInFixedSteps()
    {
        using var t = new GameTestHost();
        t.Host.FrameTime = 0.01f; // two frames per fixed step
        var body = new GameObject("body").AddComponent<Rigidbody>();
        body.velocity = new Vector3(0f, 0f, 2f);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++) { t.Host.RunFrames(1); seen.Add(body.transform.position.Z); }
        // Eight frames of 0.01 s make four steps, each moving 2 × 0.02 = 0.04. Rounding lets
        // Distinct merge the frames between steps, which repeat the same position.
        Assert.Equal(new[] { 0f, 0.04f, 0.08f, 0.12f, 0.16f }, seen.Select(z => MathF.Round(z, 4)).Distinct());
        Assert.Equal(0.16f, seen[^1], 4);

        // The velocity stays set, yet the next ten frames, five steps' worth, must not move a
        // kinematic body.
        body.isKinematic = true;
        t.Host.RunFrames(10);
        Assert.Equal(0.16f, body.transform.position.Z, 4);
    }

    [Fact]
    public void ALongStallRunsAtMostTheClampedTimeOfFixedSteps()
    {
        using var t = new GameTestHost();
        var c = new GameObject("clock").AddComponent<Clock>();
        t.Host.RunFrames(1);
        c.FixedSteps = 0;
        t.Host.FrameTime = 10f;
        t.Host.RunFrames(1);
        // 10 s is clamped to 0.1 s, which is 5 steps of 0.02 s, or 4 if rounding leaves the last
        // one short.
        Assert.InRange(c.FixedSteps, 4, 5);
        c.FixedSteps = 0;
        t.Host.FrameTime = 1f / 60f;
        t.Host.RunFrames(1);
        Assert.InRange(c.FixedSteps, 0, 1);
    }
}
