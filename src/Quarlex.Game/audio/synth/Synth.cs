namespace Quarlex.Game.Audio.Synthesis;

/// <summary>Numbers shared by every part of the sound synthesiser.</summary>
internal static class Synth
{
    /// <summary>Mono at 22.05 kHz: plenty for soft, low-passed game sounds and half the work of 44.1 kHz.</summary>
    public const int SampleRate = 22050;

    /// <summary>No finished clip peaks above this, so overlapping sounds rarely reach full scale.</summary>
    public const float PeakCeiling = 0.88f;

    public static int Samples(float seconds) => seconds <= 0f ? 0 : (int)(seconds * SampleRate + 0.5f);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Per-sample factor that takes a level down by 60 dB in the given time.</summary>
    public static float DecayFactor(float seconds) =>
        seconds <= 0f ? 0f : MathF.Exp(-6.9077554f / (seconds * SampleRate));

    /// <summary>One-pole low-pass coefficient for a cutoff frequency.</summary>
    public static float OnePole(float cutoffHz) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 10f, SampleRate * 0.45f) / SampleRate);
}
