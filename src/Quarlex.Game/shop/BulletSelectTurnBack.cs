using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The skin panel's back button (and the back key while the panel is open): closes the panel, choosing nothing.</summary>
public sealed class BulletSelectTurnBack : MyBehavier
{
    /// <summary>The panel.</summary>
    public GameObject? m_BulletSelect;

    private Action? m_Click;

    /// <summary>The action the panel puts on the back-key stack.</summary>
    public Action ClickAction => m_Click ??= Click;

    public void Click()
    {
        if (m_BulletSelect == null || !m_BulletSelect.activeSelf) return;
        m_BulletSelect.SetActive(false);
        GameProcess.Ins?.OutBulletSelectPanel();
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }
}
