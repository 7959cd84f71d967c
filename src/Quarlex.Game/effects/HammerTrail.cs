using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The hammer skin's ribbon trail: a strip from the muzzle along the lane, shown between the cube (its head) and a
/// point a trail's length behind it, fading over its tail. When the cube ends the tail runs up to the head.
/// </summary>
public class HammerTrail : MyBehavier
{
    public float m_TopPos = -10f;
    public float m_TrailLength = 1f;
    public float m_AlphaLength = 0.5f;
    public float m_EndOffset;
    public float END_OFFSET_V = 3f;
    public bool s_IsInEndState;

    /// <summary>The strip it lies on (the cube's code builds it); set on the mesh filter when it starts.</summary>
    public Mesh? m_StripMesh;

    private Material? _m_Material;

    public Material? m_Material => _m_Material ??= m_MeshRenderer?.material;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter != null && m_StripMesh != null) filter.mesh = m_StripMesh;
    }

    /// <summary>The cube's z this frame: the head of the trail. A new flight starts the trail afresh.</summary>
    public void SET_TopPos(float z)
    {
        if (s_IsInEndState && z < m_TopPos)
        {
            s_IsInEndState = false;
            m_EndOffset = 0f;
        }
        m_TopPos = z;
    }

    public void SHIFT_EndState() => s_IsInEndState = true;

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (s_IsInEndState) m_EndOffset += END_OFFSET_V * dt;
        var m = m_Material;
        if (m == null) return;
        m.SetFloat(StripTrailShader.TopProperty, m_TopPos);
        m.SetFloat(StripTrailShader.EndProperty, m_TopPos + m_EndOffset - m_TrailLength);
        m.SetFloat(StripTrailShader.AlphaProperty, m_TopPos + m_EndOffset - m_TrailLength + AlphaLength);
    }

    /// <summary>The length of the fading tail.</summary>
    protected virtual float AlphaLength => m_AlphaLength;
}
