namespace Quarlex.Engine;

/// <summary>Static view of the running world's clock.</summary>
public static class Time
{
    private static TimeState S => World.Require.TimeState;

    /// <summary>Scaled seconds since the world started (stands still at time scale 0).</summary>
    public static float time => (float)S.Time;
    public static double timeAsDouble => S.Time;

    /// <summary>Scaled seconds of this frame (the fixed step length inside FixedUpdate).</summary>
    public static float deltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float unscaledTime => (float)S.UnscaledTime;
    public static float realtimeSinceStartup => (float)S.RealTime();
    public static float fixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = Math.Max(0.001f, value); }
    public static float timeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0f, value); }
    public static int frameCount => S.FrameCount;
    public static bool inFixedTimeStep => S.InFixedStep;
}
