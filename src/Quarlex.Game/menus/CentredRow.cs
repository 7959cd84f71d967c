using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// Lays out the shown children of a row side by side, a fixed gap apart, the whole row centred on its own
/// middle: a button that is switched off leaves no hole. It lays them out again when one is switched on or off.
/// </summary>
public sealed class CentredRow : MyBehavier
{
    public float m_Spacing = 30f;

    private int m_LaidOut = -1;

    protected override void Start() => Layout();

    protected override void LateUpdate()
    {
        if (ShownMask() != m_LaidOut) Layout();
    }

    // A bit per child that shows (a row is a handful of buttons).
    private int ShownMask()
    {
        int mask = 0;
        var t = m_Transform;
        for (int i = 0; i < t.childCount && i < 31; i++)
            if (t.GetChild(i).gameObject.activeSelf) mask |= 1 << i;
        return mask;
    }

    /// <summary>Places the shown children now.</summary>
    public void Layout()
    {
        m_LaidOut = ShownMask();
        var t = m_Transform;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            total += c.rect.width;
            shown++;
        }
        if (shown == 0) return;
        total += m_Spacing * (shown - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            float w = c.rect.width;
            c.anchoredPosition = new Vector2(x + w * 0.5f, c.anchoredPosition.Y);
            x += w + m_Spacing;
        }
    }
}
