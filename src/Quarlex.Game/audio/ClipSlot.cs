using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>
/// One synthesised clip, made on first use and kept. A synthesis that throws is logged once and leaves the slot
/// empty for good: callers then get no clip, which every audio source treats as silence.
/// </summary>
internal sealed class ClipSlot
{
    private readonly string m_Name;
    private readonly Func<float[]> m_Make;
    private AudioClip? m_Clip;
    private bool m_Tried;

    public ClipSlot(string name, Func<float[]> make)
    {
        m_Name = name;
        m_Make = make;
    }

    public AudioClip? Clip
    {
        get
        {
            if (m_Tried) return m_Clip;
            m_Tried = true;
            try
            {
                m_Clip = new AudioClip(m_Name, m_Make(), 1, Synth.SampleRate);
            }
            catch (Exception e)
            {
                DevLog.Error($"sound \"{m_Name}\" could not be made; it stays silent", e);
            }
            return m_Clip;
        }
    }
}
