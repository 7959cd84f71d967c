namespace Quarlex.Game.Audio.Synthesis;

/// <summary>The interface's sounds: clicks, the game-over phrase, the new-best fanfare and the tutorial's cues.</summary>
internal static class CueSynth
{
    /// <summary>A short, soft tick.</summary>
    public static float[] ButtonClick()
    {
        var c = new SoundCanvas(0.1f);
        var tick = TonePatch.Make(WaveShape.Sine, 1400f, 0.025f, 0.6f);
        tick.GlideFrom = 1.3f; tick.GlideTime = 0.01f; tick.Attack = 0.001f; tick.Decay = 0.03f; tick.Sustain = 0f; tick.Release = 0.01f;
        c.Tone(0f, tick);
        var body = TonePatch.Make(WaveShape.Sine, 520f, 0.03f, 0.4f);
        body.Attack = 0.001f; body.Decay = 0.04f; body.Sustain = 0f; body.Release = 0.015f;
        c.Tone(0f, body);
        var snap = NoisePatch.Make(NoiseFilter.BandPass, 3000f, 0.35f, 0.015f, 91);
        snap.Q = 1.5f;
        c.Noise(0f, snap);
        return Mastering.FinishEffect(c.Data, 0.7f);
    }

    /// <summary>A woody knock with a small chime on top: a tap on the toy box.</summary>
    public static float[] GiftClick()
    {
        var c = new SoundCanvas(0.35f);
        var wood = TonePatch.Make(WaveShape.Sine, 800f, 0.03f, 0.7f);
        wood.GlideFrom = 1.5f; wood.GlideTime = 0.012f; wood.Attack = 0.001f; wood.Decay = 0.06f; wood.Sustain = 0f; wood.Release = 0.02f;
        c.Tone(0f, wood);
        var chime = PluckPatch.Make(1046.5f, 0.35f, 0.22f, 101);
        chime.Brightness = 0.55f;
        c.Pluck(0.01f, chime);
        return Mastering.FinishEffect(c.Data, 0.8f);
    }

    /// <summary>A falling phrase that settles on a long, wavering last note.</summary>
    public static float[] GameOver()
    {
        var c = new SoundCanvas(1.9f);
        float[] notes = { 67f, 66f, 65f, 64f };
        float at = 0f;
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            var t = Brass(Synth.Hz(notes[i]), last ? 0.75f : 0.16f, 0.5f);
            if (last) { t.VibratoCents = 30f; t.VibratoHz = 5f; t.VibratoDelay = 0.15f; t.GlideFrom = 1f; t.Release = 0.35f; }
            c.Tone(at, t);
            at += 0.2f;
        }
        var bass = TonePatch.Make(WaveShape.Triangle, Synth.Hz(40f), 0.7f, 0.35f);
        bass.Attack = 0.03f; bass.Decay = 0.6f; bass.Sustain = 0.6f; bass.Release = 0.35f;
        c.Tone(0.6f, bass);
        return Mastering.FinishEffect(c.Data, 0.9f);
    }

    /// <summary>A short rising fanfare ending on a held chord.</summary>
    public static float[] NewBest()
    {
        var c = new SoundCanvas(1.6f);
        float[] run = { 72f, 76f, 79f };
        for (int i = 0; i < run.Length; i++) c.Tone(i * 0.11f, Brass(Synth.Hz(run[i]), 0.09f, 0.45f));
        var top = Brass(Synth.Hz(84f), 0.6f, 0.5f);
        top.VibratoCents = 14f; top.VibratoHz = 5.5f; top.VibratoDelay = 0.2f; top.Release = 0.3f;
        c.Tone(0.33f, top);
        foreach (float n in new[] { 60f, 64f, 67f })
        {
            var pad = Brass(Synth.Hz(n), 0.6f, 0.22f);
            pad.Attack = 0.03f; pad.Release = 0.3f;
            c.Tone(0.33f, pad);
        }
        c.Fm(0.33f, FmPatch.Bell(Synth.Hz(84f), 0.18f, 0.6f));
        c.Fm(0.35f, FmPatch.Bell(Synth.Hz(91f), 0.12f, 0.5f));
        c.Kick(0.33f, KickPatch.Make(150f, 55f, 0.25f, 0.4f));
        return Mastering.FinishEffect(c.Data, 1f);
    }

    /// <summary>Two bells, a fifth up: the tutorial's "right".</summary>
    public static float[] TutorialCorrect()
    {
        var c = new SoundCanvas(0.6f);
        c.Fm(0f, FmPatch.Bell(Synth.Hz(76f), 0.45f, 0.3f));
        c.Fm(0.09f, FmPatch.Bell(Synth.Hz(83f), 0.5f, 0.42f));
        return Mastering.FinishEffect(c.Data, 0.85f);
    }

    /// <summary>A rising arpeggio over a swelling chord: a lesson finished.</summary>
    public static float[] TutorialDone()
    {
        var c = new SoundCanvas(1.3f);
        float[] run = { 72f, 76f, 79f, 84f };
        for (int i = 0; i < run.Length; i++) c.Fm(i * 0.07f, FmPatch.Bell(Synth.Hz(run[i]), 0.35f, 0.5f));
        foreach (float n in new[] { 60f, 64f, 67f })
        {
            var pad = TonePatch.Make(WaveShape.Saw, Synth.Hz(n), 0.55f, 0.16f);
            pad.Attack = 0.15f; pad.Decay = 0.4f; pad.Sustain = 0.8f; pad.Release = 0.35f;
            pad.CutoffStart = 1400f; pad.DetuneCents = 7f;
            c.Tone(0.05f, pad);
        }
        return Mastering.FinishEffect(c.Data, 0.9f);
    }

    // A soft brass-like voice: two detuned saws under a low-pass that closes a little after the attack.
    private static TonePatch Brass(float freq, float gate, float amp)
    {
        var t = TonePatch.Make(WaveShape.Saw, freq, gate, amp);
        t.Attack = 0.015f; t.Decay = 0.25f; t.Sustain = 0.75f; t.Release = 0.06f; t.DetuneCents = 6f;
        t.CutoffStart = 2600f; t.CutoffEnd = 1500f; t.CutoffTime = 0.12f;
        return t;
    }
}
