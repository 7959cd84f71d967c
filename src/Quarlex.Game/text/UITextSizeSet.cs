using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>Keeps its rectangle as wide as its text needs.</summary>
public sealed class UITextSizeSet : MyBehavier
{
    protected override void Update()
    {
        var text = m_Text;
        var rect = m_RectTransform;
        if (text == null || rect == null) return;
        float width = text.preferredWidth;
        // Only a real change is written: a new size makes the text lay itself out again.
        if (rect.rect.width != width) rect.SetSizeWithCurrentAnchors(0, width);
    }
}
