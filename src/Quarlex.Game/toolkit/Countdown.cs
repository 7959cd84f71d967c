using Quarlex.Engine;

namespace Zun_TL;

/// <summary>A countdown on the scaled game clock (it stands still while the game is paused).</summary>
public sealed class Countdown
{
    private float s_LastFlushTime;
    private float s_Interval;

    /// <summary>A countdown that is already over when first asked.</summary>
    public Countdown(float interval)
    {
        s_Interval = interval;
        s_LastFlushTime = -2f * interval;
    }

    public Countdown(float startTime, float interval)
    {
        s_LastFlushTime = startTime;
        s_Interval = interval;
    }

    private static float Now => Time.time;

    public bool IsCountdownOver => Now >= s_LastFlushTime + s_Interval;

    /// <summary>True at most once per interval: when over, the countdown restarts.</summary>
    public bool IfCountdownOverThenFlush
    {
        get
        {
            float now = Now;
            if (now >= s_LastFlushTime + s_Interval)
            {
                s_LastFlushTime = now;
                return true;
            }
            return false;
        }
    }

    public void FlushLastTime() => s_LastFlushTime = Now;

    public float Intervale
    {
        get => s_Interval;
        set => s_Interval = value;
    }

    public float TimeLeft => Math.Max(0f, s_LastFlushTime + s_Interval - Now);

    /// <summary>Fraction of the interval left; 1 for a zero interval; below 0 once over.</summary>
    public float TimeLeftRatio => s_Interval == 0f ? 1f : (s_Interval + s_LastFlushTime - Now) / s_Interval;

    public void CountDownOverRightNow() => s_LastFlushTime = -2f * s_Interval;

    public void SetLeftTime(float leftTime) => s_LastFlushTime = Now - s_Interval + leftTime;
}
