using Quarlex.Engine;
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio;

/// <summary>
/// One synthesised clip, made on first use (by whichever thread asks first; others wait) and kept. A synthesis
/// that throws is logged once and leaves the slot empty for good: callers then get no clip, which every audio
/// source treats as silence.
/// </summary>
internal sealed class ClipSlot
{
    private readonly Lazy<AudioClip?> m_Clip;

    public ClipSlot(string name, Func<float[]> make) : this(name, () => new AudioClip(name, make(), 1, Synth.SampleRate)) { }

    public ClipSlot(string name, Func<AudioClip> make)
    {
        m_Clip = new Lazy<AudioClip?>(() =>
        {
            try
            {
                return make();
            }
            catch (Exception e)
            {
                DevLog.Error($"sound \"{name}\" could not be made; it stays silent", e);
                return null;
            }
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public AudioClip? Clip => m_Clip.Value;

    public bool IsMade => m_Clip.IsValueCreated;
}
