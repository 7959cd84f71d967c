/*
 * Renders patches into sample buffers, one method per kind of sound, at offsets counted in
 * samples. The methods share no state: phases, envelopes, filter memory and noise generators are
 * locals, so each call starts afresh. A call whose offset is negative or past the buffer's end
 * returns 0 without writing, and a sound that runs too long is cut at the end. AddTone and AddFm
 * step their controls once per block, while AddPluck, AddNoise and AddKick run theirs per sample,
 * apart from the noise filter's sweep.
 */
using System.Runtime.CompilerServices;

namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// The synthesiser's voices. Each renders one sound event into a buffer at an offset, adding to what is there,
/// and returns how many samples it touched. Envelopes, glides and filter sweeps are updated incrementally (no
/// exp or pow per sample), which keeps a whole music set to a few tens of milliseconds.
/// </summary>
internal static class SynthVoice
{
    private const float Sr = Synth.SampleRate;
    private const float Silence = 1e-5f;

    // Envelopes, glides, vibrato and filter sweeps move once per block of this many samples (0.7 ms), linearly
    // in between: inaudible, and it leaves the inner loops with little more than a table look-up.
    private const int Block = 16;

    /// <summary>
    /// Blends the two table entries around the phase. The phase must lie in [0, 1), and because d[j
    /// + 1] is read, the table needs one entry beyond Size.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(float[] d, float phase)
    {
        float x = phase * Wavetable.Size;
        int j = (int)x;
        float a = d[j];
        return a + (d[j + 1] - a) * (x - j);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int AddTone(float[] dst, int offset, in TonePatch s)
    {
        int gate = Synth.Samples(s.Gate);
        float release = Math.Max(s.Release, 0.003f);
        // The note lasts gate plus release, clipped to the room left in the buffer; an offset past
        // the end makes this negative and the next line returns.
        int n = Math.Min(gate + Synth.Samples(release), dst.Length - offset);
        if (n <= 0 || s.Freq <= 0f || offset < 0) return 0;

        float glide = s.GlideFrom > 0f ? s.GlideFrom : 1f;
        int glideN = Synth.Samples(s.GlideTime);
        if (glideN == 0) glide = 1f;
        // Per-block ratio that brings the glide to 1 after glideN samples. From 0.55 over 992
        // samples it is (1 / 0.55)^(16 / 992), about 1.0097, applied 62 times.
        float glideB = glideN > 0 ? MathF.Pow(1f / glide, (float)Block / glideN) : 1f;
        // One table serves the whole note, so it is chosen for the higher of the glide's two ends.
        var table = Wavetable.For(s.Shape, s.Freq * Math.Max(1f, glide), s.MaxPartialHz).Data;
        var sine = Wavetable.Sine.Data;

        float inc = s.Freq / Sr;
        float inc2 = s.DetuneCents != 0f ? inc * MathF.Pow(2f, s.DetuneCents / 1200f) : 0f;
        // With detune a second oscillator is added, so each gets half the level and their sum
        // keeps the same peak bound.
        float amp = s.Amp * (inc2 != 0f ? 0.5f : 1f);

        int attackN = Synth.Samples(s.Attack);
        float attackB = attackN > 0 ? (float)Block / attackN : 1f;
        float level = 0f;
        // Stages: 0 attack, 1 decay towards Sustain, 2 release. Without an attack the note starts
        // at full level in stage 1.
        int stage = attackN > 0 ? 0 : 1;
        if (stage == 1) level = 1f;
        float decayB = MathF.Pow(Synth.DecayFactor(s.Decay), Block);
        float relB = MathF.Pow(Synth.DecayFactor(release), Block);
        float sus = s.Sustain;

        bool filter = s.CutoffStart > 0f;
        bool sweep = filter && s.CutoffTime > 0f;
        float cut = s.CutoffStart;
        float cutEnd = s.CutoffEnd > 0f ? s.CutoffEnd : s.CutoffStart;
        float cutB = sweep ? MathF.Exp(-Block / (s.CutoffTime * Sr)) : 1f;
        float a = filter ? Synth.OnePole(cut) : 1f, y1 = 0f, y2 = 0f;

        // ln 2 / 1200 turns cents into a frequency fraction, a close fit for small depths: 10
        // cents gives about 0.0058.
        float vibDepth = s.VibratoCents * (0.6931472f / 1200f);
        float vibIncB = s.VibratoHz / Sr * Block, vibPhase = 0f;
        int vibStart = Synth.Samples(s.VibratoDelay);
        float vibRampB = Block / (0.2f * Sr), vibRamp = 0f;

        float p1 = 0f, p2 = 0.37f;
        for (int b0 = 0; b0 < n; b0 += Block)
        {
            int b1 = Math.Min(n, b0 + Block);
            float lv = level;
            // Checked only at block starts, so a gate of 100 samples releases at 112. It also cuts
            // short an attack still under way.
            if (b0 >= gate) stage = 2;
            // A 44-sample attack adds 16 / 44 per block and is clamped to 1 in the third, so it
            // really takes 48 samples.
            if (stage == 0) { level += attackB; if (level >= 1f) { level = 1f; stage = 1; } }
            else if (stage == 1) level = sus + (level - sus) * decayB;
            else { level *= relB; if (lv < Silence) { n = b0; break; } }
            float dl = (level - lv) * (1f / Block);

            float m = glide;
            if (b0 < glideN) glide *= glideB; else glide = 1f;
            if (vibDepth != 0f && b0 >= vibStart)
            {
                if (vibRamp < 1f) vibRamp = Math.Min(1f, vibRamp + vibRampB);
                m *= 1f + vibDepth * vibRamp * Lookup(sine, vibPhase);
                vibPhase += vibIncB;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }
            if (sweep)
            {
                // Closes a fixed share of the remaining distance per block, so about 37% of it is
                // left after CutoffTime.
                cut = cutEnd + (cut - cutEnd) * cutB;
                a = Synth.OnePole(cut);
            }
            // Pitch stays constant within a block; only the level is interpolated between blocks.
            float i1 = inc * m, i2 = inc2 * m;
            for (int i = b0; i < b1; i++)
            {
                float v = Lookup(table, p1);
                p1 += i1;
                if (p1 >= 1f) p1 -= 1f;
                if (i2 != 0f)
                {
                    v += Lookup(table, p2);
                    p2 += i2;
                    if (p2 >= 1f) p2 -= 1f;
                }
                if (filter)
                {
                    // Two one-pole low-passes in series give a steeper slope than one; y1 and y2
                    // must carry over between blocks or each block would start with a jump.
                    y1 += a * (v - y1);
                    y2 += a * (y1 - y2);
                    v = y2;
                }
                dst[offset + i] += v * lv * amp;
                lv += dl;
            }
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int AddFm(float[] dst, int offset, in FmPatch s)
    {
        int gate = Synth.Samples(s.Gate);
        float release = Math.Max(s.Release, 0.003f);
        int n = Math.Min(gate + Synth.Samples(release), dst.Length - offset);
        if (n <= 0 || s.Freq <= 0f || offset < 0) return 0;
        var sine = Wavetable.Sine.Data;

        float glide = s.GlideFrom > 0f ? s.GlideFrom : 1f;
        int glideN = Synth.Samples(s.GlideTime);
        if (glideN == 0) glide = 1f;
        float glideB = glideN > 0 ? MathF.Pow(1f / glide, (float)Block / glideN) : 1f;

        float incC = s.Freq / Sr, incM = incC * s.Ratio;
        // Holds only the part of the index above IndexEnd, so decaying it to zero settles the
        // index at IndexEnd. For a bell, 0.33 + 0.02 falls to about 0.14 after 0.06 s.
        float idx = s.Index - s.IndexEnd, idxEnd = s.IndexEnd;
        float idxB = s.IndexTime > 0f ? MathF.Exp(-Block / (s.IndexTime * Sr)) : 0f;

        int attackN = Math.Max(1, Synth.Samples(s.Attack));
        float attackB = (float)Block / attackN, level = 0f;
        bool attacking = true;
        float decayB = MathF.Pow(Synth.DecayFactor(s.Decay), Block);
        float relB = MathF.Pow(Synth.DecayFactor(release), Block);

        float pc = 0f, pm = 0f;
        for (int b0 = 0; b0 < n; b0 += Block)
        {
            int b1 = Math.Min(n, b0 + Block);
            float lv = level, ix = idx;
            // The attack is tested before the gate, so it always completes; the decay then heads
            // for zero, as there is no sustain level.
            if (attacking) { level += attackB; if (level >= 1f) { level = 1f; attacking = false; } }
            else if (b0 < gate) level *= decayB;
            else { level *= relB; if (lv < Silence) { n = b0; break; } }
            idx *= idxB;
            float dl = (level - lv) * (1f / Block), di = (idx - ix) * (1f / Block);

            float m = glide;
            if (b0 < glideN) glide *= glideB; else glide = 1f;
            float ic = incC * m, im = incM * m;
            for (int i = b0; i < b1; i++)
            {
                // Phase is counted in cycles, so an index of 0.35 swings the carrier by up to 0.35
                // of a turn.
                float x = pc + (idxEnd + ix) * Lookup(sine, pm);
                x -= (int)x;
                if (x < 0f) x += 1f;
                // Adding 1 to a tiny negative x can round to exactly 1, which would make Lookup
                // read past its range.
                if (x >= 1f) x = 0f;
                dst[offset + i] += Lookup(sine, x) * lv * s.Amp;
                lv += dl;
                ix += di;
                pc += ic;
                if (pc >= 1f) pc -= 1f;
                // The modulator moves Ratio times as fast as the carrier, so one step can exceed a
                // full cycle; hence the loop rather than a single subtraction.
                pm += im;
                while (pm >= 1f) pm -= 1f;
            }
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int AddPluck(float[] dst, int offset, in PluckPatch s)
    {
        int gate = Synth.Samples(s.Gate);
        float release = Math.Max(s.Release, 0.003f);
        int n = Math.Min(gate + Synth.Samples(release), dst.Length - offset);
        if (n <= 0 || s.Freq <= 20f || offset < 0) return 0;

        // The two-point average in the loop adds half a sample of delay.
        float delay = Sr / s.Freq - 0.5f;
        // The spare slots let the fractional read use two neighbours without meeting the write
        // position. At 784 Hz the delay is 27.625 and the ring 30 long, so with w = 0 the read
        // falls at 2.375.
        int len = (int)delay + 3;
        var ring = new float[len];
        var noise = new SynthNoise(s.Seed);
        float b = Math.Clamp(s.Brightness, 0f, 1f);
        float lpA = 0.04f + 0.9f * b * b, lp = 0f, mean = 0f;
        // Brightness sets the low-pass from 0.04 (mellow) to 0.94 (nearly raw noise). The mean is
        // then removed, since the loop's averaging would hardly damp a constant offset, and the
        // peak scaled to 1 so brightness does not change the starting level.
        for (int i = 0; i < len; i++) { lp += lpA * (noise.Next() - lp); ring[i] = lp; mean += lp; }
        mean /= len;
        float peak = 1e-6f;
        for (int i = 0; i < len; i++) { ring[i] -= mean; peak = Math.Max(peak, MathF.Abs(ring[i])); }
        for (int i = 0; i < len; i++) ring[i] /= peak;

        // The string passes round the loop Freq times a second, so this gain multiplies up to
        // 0.001 over Decay: at 784 Hz and 0.38 s, about 298 passes at 0.977.
        float loopGain = MathF.Pow(0.001f, 1f / (Math.Max(s.Decay, 0.05f) * s.Freq));
        float relMul = Synth.DecayFactor(release), env = 1f, prev = 0f;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            float r = w - delay;
            if (r < 0f) r += len;
            int j = (int)r;
            float fr = r - j;
            int j2 = j + 1 == len ? 0 : j + 1;
            float outv = ring[j] + (ring[j2] - ring[j]) * fr;
            // Averaging neighbouring outputs damps high partials faster than low ones, so the tone
            // mellows as it rings. The slot is overwritten only after the read above.
            ring[w] = 0.5f * (outv + prev) * loopGain;
            prev = outv;
            if (++w == len) w = 0;
            if (i >= gate) { env *= relMul; if (env < Silence) { n = i; break; } }
            dst[offset + i] += outv * env * s.Amp;
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int AddNoise(float[] dst, int offset, in NoisePatch s)
    {
        int n = Math.Min(Synth.Samples(s.Length), dst.Length - offset);
        if (n <= 0 || offset < 0) return 0;
        var noise = new SynthNoise(s.Seed);

        int attackN = Math.Max(1, Synth.Samples(s.Attack));
        float attackInc = 1f / attackN, level = 0f;
        float decayMul = Synth.DecayFactor(s.Decay);
        int fadeN = Math.Min(n, 96);

        float start = Math.Max(s.CutoffStart, 20f);
        float end = Math.Max(s.CutoffEnd > 0f ? s.CutoffEnd : start, 20f);
        int sweepN = Math.Max(1, Synth.Samples(s.SweepTime));
        // Damping is the inverse of Q; the floor of 0.3 limits it to about 3.3.
        float k = 1f / Math.Max(s.Q, 0.3f);
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;

        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float t = Math.Min(1f, i / (float)sweepN);
                // Interpolates by ratio: halfway from 700 to 2600 Hz gives about 1349 Hz, not
                // 1650. Without a sweep time, the end cutoff applies from the second update, at
                // sample 16.
                float fc = start * MathF.Pow(end / start, t);
                // The cap keeps the tangent away from half the sample rate, where it runs to
                // infinity.
                float g = MathF.Tan(MathF.PI * Math.Min(fc, Sr * 0.45f) / Sr);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            if (i < attackN) level += attackInc;
            else level *= decayMul;

            float x = noise.Next();
            float v3 = x - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            // Both integrator states are updated only after v1 and v2 have been worked out from
            // the old ones.
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            // Scaling the band output by k keeps its gain at the centre at 1 whatever the Q.
            float y = s.Filter switch
            {
                NoiseFilter.LowPass => v2,
                NoiseFilter.BandPass => k * v1,
                _ => x - k * v1 - v2,
            };
            // Because n is already clipped to the buffer, the fade also covers a sound cut short
            // by the buffer's end.
            float fade = i >= n - fadeN ? (n - i) / (float)fadeN : 1f;
            dst[offset + i] += y * level * fade * s.Amp;
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int AddKick(float[] dst, int offset, in KickPatch s)
    {
        // Running 5% past the 60 dB point leaves little for the closing fade to remove.
        int n = Math.Min(Synth.Samples(s.Decay * 1.05f), dst.Length - offset);
        if (n <= 0 || offset < 0) return 0;
        var sine = Wavetable.Sine.Data;
        var noise = new SynthNoise(s.Seed);

        float e = 1f, pitchMul = MathF.Exp(-1f / (Math.Max(s.PitchTime, 0.002f) * Sr));
        float level = 0f, decayMul = Synth.DecayFactor(s.Decay);
        int attackN = Synth.Samples(0.0015f);
        float clickEnv = s.Click, clickMul = MathF.Exp(-1f / (0.0018f * Sr)), clickLp = 0f;
        float d = s.Drive, phase = 0f;
        int fadeN = Math.Min(n, 64);

        for (int i = 0; i < n; i++)
        {
            if (i < attackN) level = (i + 1f) / attackN;
            else level *= decayMul;
            // The pitch gap shrinks by a constant factor per sample: 220 to 90 Hz with a 0.02 s
            // constant is at about 138 Hz after 0.02 s.
            float f = s.EndHz + (s.StartHz - s.EndHz) * e;
            e *= pitchMul;
            float v = Lookup(sine, phase);
            phase += f / Sr;
            if (phase >= 1f) phase -= 1f;
            // Lifts middle values and leaves 0 and ±1 in place: with a drive of 0.8, 0.5 becomes
            // 0.9 / 1.4, about 0.64.
            if (d > 0f) v = v * (1f + d) / (1f + d * MathF.Abs(v));
            clickLp += 0.5f * (noise.Next() - clickLp);
            float fade = i >= n - fadeN ? (n - i) / (float)fadeN : 1f;
            // The click bypasses the attack ramp in level, so it is heard while the sine is still
            // rising.
            dst[offset + i] += (v * level + clickLp * clickEnv) * fade * s.Amp;
            clickEnv *= clickMul;
        }
        return n;
    }
}
