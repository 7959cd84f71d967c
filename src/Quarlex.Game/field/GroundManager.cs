using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>The ground under the wall: the normal ground, or the Matrix ground for skin 7, and the red death line on it.</summary>
public sealed class GroundManager : MyBehavier
{
    public static GroundManager? Ins;

    public GameObject? m_MartrixMesh;

    /// <summary>The plain ground's renderer, when it is not on this object (the ground is the backdrop's net).</summary>
    public Renderer? m_NormalGround;
    public MeshRenderer? m_RedLineMeshRender;

    private GameProcess? m_Subscribed;
    private bool m_IsMatrix;
    private bool m_Hidden;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (m_Subscribed != null) m_Subscribed.OnStyleChanged -= ApplyStyle;
        m_Subscribed = null;
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        var gp = GameProcess.Ins;
        if (gp == null)
        {
            ApplyStyle(0);
            return;
        }
        m_Subscribed = gp;
        gp.OnStyleChanged += ApplyStyle;
        ApplyStyle(gp.BulletIndex);
    }

    public void ApplyStyle(int style)
    {
        m_IsMatrix = style == Box.MATRIX_SKIN;
        Refresh();
    }

    /// <summary>Hides the ground and the red line (while the share picture is taken).</summary>
    public void Hide()
    {
        m_Hidden = true;
        Refresh();
    }

    /// <summary>Shows them again, in the look of the current skin.</summary>
    public void Show()
    {
        m_Hidden = false;
        Refresh();
    }

    public bool IsMatrix => m_IsMatrix;

    private void Refresh()
    {
        Renderer? own = m_NormalGround != null ? m_NormalGround : m_MeshRenderer;
        if (own != null) own.enabled = !m_Hidden && !m_IsMatrix;
        if (m_MartrixMesh != null) m_MartrixMesh.SetActive(!m_Hidden && m_IsMatrix);
        if (m_RedLineMeshRender != null) m_RedLineMeshRender.enabled = !m_Hidden;
    }
}
