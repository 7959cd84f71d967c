/*
 * Gathers one sound's layers in a fixed-length buffer: each method turns its start time into a
 * sample offset and has SynthVoice add the voice there.
 */
namespace Quarlex.Game.Audio.Synthesis;

/// <summary>A mono buffer that sound events are laid onto at times in seconds.</summary>
internal sealed class SoundCanvas
{
    /// <summary>
    /// Zero or negative seconds still give one sample, so Data is never empty.
    /// </summary>
    public SoundCanvas(float seconds) => Data = new float[Math.Max(1, Synth.Samples(seconds))];

    public float[] Data { get; }

    public void Tone(float at, in TonePatch s) => SynthVoice.AddTone(Data, Synth.Samples(at), s);
    public void Fm(float at, in FmPatch s) => SynthVoice.AddFm(Data, Synth.Samples(at), s);
    public void Pluck(float at, in PluckPatch s) => SynthVoice.AddPluck(Data, Synth.Samples(at), s);
    public void Noise(float at, in NoisePatch s) => SynthVoice.AddNoise(Data, Synth.Samples(at), s);
    public void Kick(float at, in KickPatch s) => SynthVoice.AddKick(Data, Synth.Samples(at), s);
}
