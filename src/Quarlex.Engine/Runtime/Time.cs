namespace Quarlex.Engine;

/// <summary>The clock of the running world.</summary>
public sealed class TimeState
{
    /// <summary>Frame times longer than this are clamped, so a stall does not throw objects through walls.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public double Time;
    public double UnscaledTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public bool InFixedStep;
    public int FrameCount;
    public double FixedAccumulator;
    public int TargetFrameRate = 60;
    internal Func<double> RealTime = () => 0;
}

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

/// <summary>Application-wide facts and requests.</summary>
public static class Application
{
    public static int targetFrameRate
    {
        get => World.Require.TimeState.TargetFrameRate;
        set => World.Require.TimeState.TargetFrameRate = value;
    }

    /// <summary>The per-user folder where the player's data is kept.</summary>
    public static string persistentDataPath => World.Require.Platform.DataFolder;

    /// <summary>The user's language as a system-language code (see <see cref="SystemLanguage"/>).</summary>
    public static int systemLanguage => World.Require.Platform.SystemLanguageCode;

    public static bool isFocused => World.Require.Input.HasFocus;
    public static string version => World.Require.Platform.Version;
    public static string platform => World.Require.Platform.Name;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => World.Require.RequestQuit();
}
