using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>The small pop of particles at the end of a spark; fewer and finer ones in the Matrix look.</summary>
public sealed class PowerNodeBoom : MyBehavier, PoolNode
{
    public const int MatrixSkin = PowerBarColor.MatrixSkin;
    public const int NormalCount = 30;
    public const int MatrixCount = 3;

    /// <summary>Particle sizes of the plain and the Matrix look (the burst happens right in front of the camera).</summary>
    public float m_NormalSize = 0.015f;
    public float m_MatrixSize = 0.0025f;

    public ParticleSystem? m_Particle;
    public Material? m_NormalMat;
    public Material? m_MatrixMat;

    private GameProcess? m_Process;
    private bool s_IsMatrix;

    protected override void Start()
    {
        m_Process = GameProcess.Ins;
        if (m_Process != null) m_Process.OnStyleChanged += ApplySkin;
        ApplySkin(m_Process?.BulletIndex ?? 0);
    }

    protected override void OnDestroy()
    {
        if (m_Process != null) m_Process.OnStyleChanged -= ApplySkin;
        m_Process = null;
    }

    public void ApplySkin(int skin)
    {
        s_IsMatrix = skin == MatrixSkin;
        var ps = m_Particle;
        if (ps == null) return;
        var mat = s_IsMatrix ? m_MatrixMat : m_NormalMat;
        var r = ps.Renderer;
        if (r != null && mat != null) r.sharedMaterial = mat;
        ps.startSize = s_IsMatrix ? m_MatrixSize : m_NormalSize;
    }

    public void StartUp() { }

    public void SwitchOff() { }

    public void SwitchOn(Vector3[] list)
    {
        if (list == null || list.Length < 1) return;
        m_Transform.position = list[0];
        m_Particle?.Emit(s_IsMatrix ? MatrixCount : NormalCount);
    }
}
