using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// Stand-in until the screen effects land: the magnifier is a plain picture on its own object, switched on and
/// off (no enlarging shader yet).
/// </summary>
public sealed class MagierManager : MyBehavier
{
    public static MagierManager? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsShowing => m_Image != null && m_Image.enabled;

    public void Show()
    {
        if (m_Image != null) m_Image.enabled = true;
    }

    public void Hide()
    {
        if (m_Image != null) m_Image.enabled = false;
    }
}
