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
