using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>Two hooks for an animation's events: the camera turns flat (with a burst of particles and a sound), then back.</summary>
public sealed class MenuCoinAnimAidCamera : MyBehavier
{
    public Camera? m_TargetCamera;
    public ParticleSystem? m_Particle;
    public AudioSource? m_Sound;

    public void CameraToOrth()
    {
        var cam = m_TargetCamera ?? m_Camera;
        if (cam != null) cam.orthographic = true;
        m_Particle?.Play();
        if (m_Sound != null && Archive.Voice) m_Sound.Play();
    }

    public void CamreaToPr()
    {
        var cam = m_TargetCamera ?? m_Camera;
        if (cam != null) cam.orthographic = false;
    }
}
