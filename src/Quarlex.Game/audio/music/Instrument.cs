using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// A sound that plays notes: one note at a MIDI pitch, held for gate seconds, at a velocity 0..1. Each distinct
/// note (and each distinct chord) is rendered once and kept, since a song repeats them many times. A set's first
/// intro and the rest of it may be rendered on two threads at once, so the store is locked.
/// </summary>
internal abstract class Instrument
{
    private readonly Dictionary<long, float[]> m_Notes = new();
    private readonly Dictionary<long, float[]> m_Chords = new();

    public abstract float[] Render(int midi, float gate, float velocity);

    /// <summary>The note with its length in samples and its velocity in 32nds.</summary>
    public float[] Note(int midi, int gateSamples, int velocity32) =>
        Cached(m_Notes, Key(midi, gateSamples, velocity32), () => Render(midi, gateSamples / (float)Synth.SampleRate, velocity32 / 32f));

    /// <summary>Up to five notes struck together, mixed into one buffer.</summary>
    public float[] Chord(int[] notes, int gateSamples, int velocity32)
    {
        long packed = 0;
        for (int i = 0; i < notes.Length && i < 5; i++) packed = packed << 7 | (uint)(notes[i] & 127);
        return Cached(m_Chords, Key(packed, gateSamples, velocity32), () =>
        {
            float[]? sum = null;
            foreach (int n in notes)
            {
                var one = Note(n, gateSamples, velocity32);
                if (sum == null || one.Length > sum.Length) { var grown = new float[one.Length]; if (sum != null) Mix.Add(grown, sum, 0, 1f); sum = grown; }
                Mix.Add(sum, one, 0, 1f);
            }
            return sum ?? new float[1];
        });
    }

    private static float[] Cached(Dictionary<long, float[]> store, long key, Func<float[]> render)
    {
        lock (store) if (store.TryGetValue(key, out var done)) return done;
        var buf = render();
        lock (store) store[key] = buf;
        return buf;
    }

    // Pitch (or up to five packed pitches) above bit 27, the length in samples in bits 6..26, the velocity below.
    private static long Key(long pitches, int gateSamples, int velocity32) =>
        pitches << 27 | (long)Math.Clamp(gateSamples, 0, (1 << 21) - 1) << 6 | (long)(velocity32 & 63);

    protected static float[] Trimmed(float[] buf, int used) => used >= buf.Length ? buf : buf[..Math.Max(1, used)];
}
