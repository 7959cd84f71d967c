using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// Leaving the game from the menu: the first back press shows a mask asking for a second one, and a second
/// press while the mask is up (within <see cref="MaskTime"/> seconds) quits. It sits at the bottom of the menu's
/// back-key stack, so it answers only when nothing else is open.
/// </summary>
public sealed class ExitMask : MyBehavier
{
    public const float MaskTime = 3f;

    public bool IsMaskShow;

    /// <summary>The mask with its message.</summary>
    public GameObject? m_MaskObj;

    protected override void Start() => AndroidEscape.Push(DoubleClickExit);

    public void DoubleClickExit()
    {
        if (IsMaskShow)
        {
            Application.Quit();
            return;
        }
        ShowMask();
        Invoke(nameof(HideMask), MaskTime);
    }

    public void ShowMask()
    {
        IsMaskShow = true;
        m_MaskObj?.SetActive(true);
        CancelInvoke();
    }

    public void HideMask()
    {
        IsMaskShow = false;
        m_MaskObj?.SetActive(false);
    }
}
