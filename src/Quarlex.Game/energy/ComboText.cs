using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The combo number: a coloured text over its shadow, and a pale copy of it inside a mask that grows down from
/// the top as the combo window runs out, so the number looks drained from above.
/// </summary>
public sealed class ComboText : MyBehavier
{
    public new Text? m_Text;
    public Text? m_TextShadow;
    public Text? m_TextMask;

    /// <summary>Colours by combo size, smallest first (see <see cref="ComboTimesUI.ColorIndex"/>).</summary>
    public Color[] colorArray = Array.Empty<Color>();

    /// <summary>Markers at the top and the bottom of the digits.</summary>
    public RectTransform? m_Top;
    public RectTransform? m_Bottom;

    /// <summary>The mask over the pale copy; its height is the drained part.</summary>
    public RectTransform? m_MaskRect;

    /// <summary>Height of the digits, from the markers.</summary>
    public float DigitHeight => m_Top == null || m_Bottom == null ? 0f : m_Top.anchoredPosition.Y - m_Bottom.anchoredPosition.Y;

    public void SetText(string value)
    {
        if (m_Text != null) m_Text.text = value;
        if (m_TextShadow != null) m_TextShadow.text = value;
        if (m_TextMask != null) m_TextMask.text = value;
    }

    public void SetColor(int index)
    {
        if (m_Text == null || colorArray.Length == 0) return;
        m_Text.color = colorArray[Math.Clamp(index, 0, colorArray.Length - 1)];
    }

    /// <summary>Sets the drained height (reference units).</summary>
    public void RatioSet(float height)
    {
        if (m_MaskRect == null) return;
        var size = m_MaskRect.sizeDelta;
        if (size.Y == height) return;
        m_MaskRect.sizeDelta = new Vector2(size.X, height);
    }

    public void Hide() => SetText("");
}
