using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>Drum and instrument recipes the song sheets share.</summary>
internal static class SongKit
{
    public static DrumInstrument Kick(float startHz, float endHz, float decay, float amp, float drive = 0.3f)
    {
        var k = KickPatch.Make(startHz, endHz, decay, amp);
        k.Drive = drive;
        return new DrumInstrument(kick: k);
    }

    /// <summary>A snare: a short pitched body under band-passed noise.</summary>
    public static DrumInstrument Snare(float bodyHz, float noiseHz, float decay, float amp)
    {
        var body = TonePatch.Make(WaveShape.Triangle, bodyHz, 0.01f, amp * 0.6f);
        body.GlideFrom = 1.4f; body.GlideTime = 0.02f; body.Attack = 0.001f; body.Decay = 0.08f; body.Sustain = 0f; body.Release = 0.03f;
        var noise = NoisePatch.Make(NoiseFilter.BandPass, noiseHz, amp, decay, 1201);
        noise.Q = 0.7f; noise.CutoffEnd = noiseHz * 0.7f; noise.SweepTime = decay;
        return new DrumInstrument(noise: noise, tone: body);
    }

    /// <summary>A closed hat: high-passed noise, very short, kept low so it ticks rather than hisses.</summary>
    public static DrumInstrument Hat(float decay, float amp, uint seed = 1301)
    {
        var n = NoisePatch.Make(NoiseFilter.HighPass, 6000f, amp, decay, seed);
        n.Q = 0.6f;
        return new DrumInstrument(noise: n);
    }

    /// <summary>A shaker: band-passed noise with a soft attack.</summary>
    public static DrumInstrument Shaker(float amp)
    {
        var n = NoisePatch.Make(NoiseFilter.BandPass, 5200f, amp, 0.06f, 1401);
        n.Attack = 0.012f; n.Q = 0.8f; n.Length = 0.08f;
        return new DrumInstrument(noise: n);
    }

    /// <summary>A noise swell that rises in pitch over its held length: the lead-in to a new part.</summary>
    public static DrumInstrument Riser(float amp)
    {
        var n = NoisePatch.Make(NoiseFilter.BandPass, 350f, amp, 0.05f, 1501);
        n.CutoffEnd = 3200f; n.Q = 1.6f;
        return new DrumInstrument(noise: n, riser: true);
    }

    /// <summary>A warm pad: two detuned saws with their partials stopped at the given height, slow attack.</summary>
    public static ToneInstrument Pad(float amp, float topPartialHz, float attack = 0.3f)
    {
        var t = TonePatch.Make(WaveShape.Saw, 220f, 1f, amp);
        t.Attack = attack; t.Decay = 0.9f; t.Sustain = 0.7f; t.Release = 0.4f; t.DetuneCents = 9f;
        t.MaxPartialHz = topPartialHz;
        return new ToneInstrument(t);
    }

    /// <summary>A bass whose filter snaps open on each note and closes behind it.</summary>
    public static ToneInstrument Bass(WaveShape shape, float amp, float openHz, float closedHz)
    {
        var t = TonePatch.Make(shape, 55f, 0.2f, amp);
        t.Attack = 0.004f; t.Decay = 0.3f; t.Sustain = 0.6f; t.Release = 0.04f;
        t.CutoffStart = openHz; t.CutoffEnd = closedHz; t.CutoffTime = 0.1f;
        return new ToneInstrument(t);
    }

    /// <summary>A short, percussive synth note for arpeggios.</summary>
    public static ToneInstrument Blip(WaveShape shape, float amp, float cutoff)
    {
        var t = TonePatch.Make(shape, 440f, 0.1f, amp);
        t.Attack = 0.003f; t.Decay = 0.2f; t.Sustain = 0f; t.Release = 0.05f;
        t.CutoffStart = cutoff; t.CutoffEnd = cutoff * 0.35f; t.CutoffTime = 0.08f;
        return new ToneInstrument(t, keyTrack: 0.5f);
    }

    /// <summary>A singing lead: soft attack, delayed vibrato, a filter that tracks the pitch.</summary>
    public static ToneInstrument Lead(WaveShape shape, float amp, float cutoff, float vibratoCents = 12f)
    {
        var t = TonePatch.Make(shape, 440f, 0.2f, amp);
        t.Attack = 0.012f; t.Decay = 0.35f; t.Sustain = 0.65f; t.Release = 0.1f;
        t.CutoffStart = cutoff; t.CutoffEnd = cutoff * 0.7f; t.CutoffTime = 0.15f;
        t.VibratoCents = vibratoCents; t.VibratoHz = 5.2f; t.VibratoDelay = 0.22f;
        return new ToneInstrument(t, keyTrack: 0.3f);
    }

    public static PluckInstrument Pluck(float amp, float brightness, float decay)
    {
        var p = PluckPatch.Make(440f, amp, decay, 1);
        p.Brightness = brightness;
        p.Release = 0.12f;
        return new PluckInstrument(p);
    }

    /// <summary>An electric piano: FM at ratio 1 whose bark fades into a round tone.</summary>
    public static FmInstrument EPiano(float amp)
    {
        var s = FmPatch.Bell(440f, amp, 2.6f);
        s.Ratio = 1f; s.Index = 0.32f; s.IndexEnd = 0.05f; s.IndexTime = 0.25f; s.Attack = 0.003f; s.Release = 0.25f;
        return new FmInstrument(s);
    }

    // Shorthands for the layers of a section.
    public static SongLayer DrumPart(Instrument i, float gain, params string[] bars) => new(LayerKind.Drum, i, gain, bars);
    public static SongLayer BassPart(Instrument i, float gain, params string[] bars) => new(LayerKind.Bass, i, gain, bars) { Centre = 36, GateFraction = 0.8f };
    public static SongLayer ArpPart(Instrument i, float gain, params string[] bars) => new(LayerKind.Arp, i, gain, bars) { Centre = 70 };
    public static SongLayer ChordPart(Instrument i, float gain, params string[] bars) => new(LayerKind.Chord, i, gain, bars);
    public static SongLayer LinePart(Instrument i, float gain, string melody) => new(LayerKind.Line, i, gain, new[] { melody });
}
