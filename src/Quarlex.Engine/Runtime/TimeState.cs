namespace Quarlex.Engine;

/// <summary>The clock of the running world.</summary>
public sealed class TimeState
{
    /// <summary>Frame times longer than this are clamped, so a stall does not throw objects through walls.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public double Time { get; set; }
    public double UnscaledTime { get; set; }
    public float DeltaTime { get; set; }
    public float UnscaledDeltaTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public bool InFixedStep { get; set; }
    public int FrameCount { get; set; }
    public double FixedAccumulator { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    internal Func<double> RealTime = () => 0;
}
