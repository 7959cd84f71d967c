using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The magnifier of the tutorial's energy lesson: shown, its frame appears and the camera's picture is drawn
/// through the magnifier's material (one rectangle enlarged inside another); hidden, both go away. It shares the
/// camera's hook with the screen effects.
/// </summary>
public sealed class MagierManager : MyBehavier
{
    public static MagierManager? Ins;

    /// <summary>The material the picture is drawn through while it shows (its rectangles are measured elsewhere).</summary>
    public Material? m_Material;

    private RenderTextureX? m_Hook;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        m_Hook?.Release(this);
    }

    public bool IsShowing => m_Image != null && m_Image.enabled;

    public void Show()
    {
        if (m_Image != null) m_Image.enabled = true;
        m_Hook ??= Camera.main?.GetComponent<RenderTextureX>();
        m_Hook?.Claim(this, m_Material, RenderTextureX.LastingPriority);
    }

    public void Hide()
    {
        if (m_Image != null) m_Image.enabled = false;
        m_Hook ??= Camera.main?.GetComponent<RenderTextureX>();
        m_Hook?.Release(this);
    }
}
