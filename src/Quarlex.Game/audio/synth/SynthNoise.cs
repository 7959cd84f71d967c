namespace Quarlex.Game.Audio.Synthesis;

/// <summary>White noise from a fixed seed, so every build of a clip is the same.</summary>
internal struct SynthNoise
{
    private uint m_State;

    public SynthNoise(uint seed) => m_State = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [−1, 1).</summary>
    public float Next()
    {
        uint s = m_State;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        m_State = s;
        return (int)s * (1f / 2147483648f);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => Next() * 0.5f + 0.5f;
}
