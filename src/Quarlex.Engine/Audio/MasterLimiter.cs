namespace Quarlex.Engine;

/// <summary>
/// The last stage of everything the game plays, on the mixed sound just before it reaches the device. Every
/// clip is made with headroom, but several at once add up: four rows breaking in one frame start the same sound
/// four times over, in step, and with the music and the coins the sum passes full scale and the device clips it.
/// So the mix is first lowered by a fixed headroom, and a peak limiter holds what is left under the ceiling:
/// its gain drops at once to what a louder frame needs and comes back over about a tenth of a second. Ordinary
/// play stays under the ceiling without it acting.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Gain on the whole mix (−3 dB).</summary>
    public const float Headroom = 0.708f;

    /// <summary>The most any sample may reach: −1.1 dB of full scale, under the −1 dB a clean master keeps.</summary>
    public const float Ceiling = 0.88f;

    /// <summary>How long the gain takes to come most of the way back after a loud moment.</summary>
    public const float ReleaseSeconds = 0.1f;

    private readonly float m_Recover;
    private float m_Gain = 1f;

    public MasterLimiter(int sampleRate)
    {
        m_Recover = 1f - MathF.Exp(-1f / (Math.Max(1, sampleRate) * ReleaseSeconds));
    }

    /// <summary>The limiter's own gain now (1 while it does not act).</summary>
    public float Gain => m_Gain;

    /// <summary>The lowest gain it has used so far.</summary>
    public float LeastGain { get; private set; } = 1f;

    /// <summary>Frames it has turned down so far.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Lowers and limits interleaved samples in place; all channels of a frame share one gain.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        float gain = m_Gain;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            peak *= Headroom;
            // Back toward 1, then never above what this frame allows.
            gain += (1f - gain) * m_Recover;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
                LimitedFrames++;
                if (gain < LeastGain) LeastGain = gain;
            }
            float g = gain * Headroom;
            for (int c = 0; c < channels; c++) samples[frame + c] *= g;
        }
        m_Gain = gain;
    }
}
