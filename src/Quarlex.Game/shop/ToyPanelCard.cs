using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The card the toy box reveals: the drawn skin's picture, which turns in and grows as it shows.</summary>
public sealed class ToyPanelCard : MyBehavier
{
    public const string ShowState = "CardShow";

    /// <summary>One card picture per skin.</summary>
    public Sprite[] m_SpriteArray = Array.Empty<Sprite>();

    /// <summary>The card's face; the picture on it shows the skin.</summary>
    public Image? m_Face;
    public Image? m_Picture;

    public Animator? m_CardAnimator;

    public void Show()
    {
        gameObject.SetActive(true);
        if (m_Face != null) m_Face.enabled = true;
        if (m_Picture != null) m_Picture.enabled = true;
        m_CardAnimator?.Play(ShowState);
    }

    public void Hide()
    {
        if (m_Face != null) m_Face.enabled = false;
        if (m_Picture != null) m_Picture.enabled = false;
        gameObject.SetActive(false);
    }

    public void SetSprite(int index)
    {
        if (m_Picture != null && (uint)index < (uint)m_SpriteArray.Length) m_Picture.sprite = m_SpriteArray[index];
    }

    /// <summary>The card's entrance: turned edge-on and small, it turns to face the player and grows past its size.</summary>
    public static void Entrance(Quarlex.Engine.Transform card, float t)
    {
        float turn = (1f - Mathf.Clamp01(t * 1.6f)) * 90f;
        float grow = t < 0.7f ? Mathf.Lerp(0.3f, 1.12f, t / 0.7f) : Mathf.Lerp(1.12f, 1f, (t - 0.7f) / 0.3f);
        card.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
        card.localScale = new Vector3(grow, grow, 1f);
    }
}
