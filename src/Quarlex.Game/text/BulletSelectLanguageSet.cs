using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>
/// On a skin card: shows the skin's name only in languages that show names, and then lifts the card's picture
/// to make room for it.
/// </summary>
public sealed class BulletSelectLanguageSet : MyBehavier
{
    /// <summary>How far the picture moves up when the name is shown (reference units).</summary>
    public const float NameRoom = 15f;

    public GameObject? m_NameText;
    public RectTransform? m_UnitRectTrans;

    protected override void Start()
    {
        if (!TextCenter.NeedBulletName)
        {
            m_NameText?.SetActive(false);
            return;
        }
        m_NameText?.SetActive(true);
        if (m_UnitRectTrans != null) m_UnitRectTrans.anchoredPosition += new Vector2(0f, NameRoom);
    }
}
