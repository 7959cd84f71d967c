using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// A number read-out drawn from digit pictures: one picture per digit position, left to right, the number set
/// right-aligned over them and then packed from the left edge; the root is shifted by its anchor point so the
/// read-out can stand centred or right-aligned. A number beyond what the positions hold shows all nines; one below
/// 0 shows 0.
/// </summary>
public sealed class BMFont : MyBehavier
{
    public Sprite?[] m_NumberSprite = new Sprite?[10];
    public Image?[] m_ImageArray = Array.Empty<Image?>();
    public RectTransform? m_NumberRoot;
    public Vector2 m_AnchorPoint;

    public int MaxValue { get; private set; }

    public float m_CurntWidth;
    public float m_CurntHeight = -1f;
    public int m_CurntValue;
    public int[] m_CurntValueArray = Array.Empty<int>();

    public int StrLength => m_ImageArray.Length;

    protected override void Start()
    {
        foreach (var image in m_ImageArray) Collapse(image?.rectTransform);
        Collapse(m_NumberRoot);
        ComputeMax();
    }

    private static void Collapse(RectTransform? rt)
    {
        if (rt == null) return;
        rt.sizeDelta = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    private void ComputeMax()
    {
        if (MaxValue != 0) return;
        long max = 0;
        for (int i = 0; i < StrLength && max <= int.MaxValue; i++) max = max * 10 + 9;
        MaxValue = (int)Math.Min(max, int.MaxValue);
    }

    public void SetValue(int value)
    {
        ComputeMax();
        int v = Math.Clamp(value, 0, MaxValue);
        m_CurntValue = v;
        int n = StrLength;
        if (m_CurntValueArray.Length != n) m_CurntValueArray = new int[n];
        for (int i = n - 1; i >= 0; i--)
        {
            bool first = i == n - 1;
            m_CurntValueArray[i] = v > 0 || first ? v % 10 : -1;
            v /= 10;
        }
        Layout();
    }

    private void Layout()
    {
        if (m_CurntHeight < 0f)
        {
            float tallest = 0f;
            foreach (var s in m_NumberSprite) if (s != null) tallest = MathF.Max(tallest, s.rect.height);
            m_CurntHeight = tallest;
        }
        float x = 0f;
        for (int i = 0; i < m_ImageArray.Length; i++)
        {
            var image = m_ImageArray[i];
            if (image == null) continue;
            var rt = image.rectTransform;
            int digit = m_CurntValueArray[i];
            var sprite = digit >= 0 && digit < m_NumberSprite.Length ? m_NumberSprite[digit] : null;
            if (sprite == null)
            {
                rt.sizeDelta = Vector2.Zero;
                rt.anchoredPosition = Vector2.Zero;
                continue;
            }
            rt.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
            rt.anchoredPosition = new Vector2(x, 0f);
            image.sprite = sprite;
            x += sprite.rect.width;
        }
        m_CurntWidth = x;
        if (m_NumberRoot != null)
            m_NumberRoot.anchoredPosition = new Vector2(x * 0.5f * m_AnchorPoint.X, m_CurntHeight * 0.5f * m_AnchorPoint.Y);
    }
}
