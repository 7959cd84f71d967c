using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The veil over the field on the result screen: it fades between its two colours and is off while clear.</summary>
public sealed class GameOverBGManager : MyBehavier
{
    public float s_AlphaRatio;
    public float s_AlphaRatioTarget;

    /// <summary>[0] clear, [1] the full veil.</summary>
    public Color[] m_ColorArray = { Color.clear, new(0f, 0f, 0f, 0.6f) };

    public void Show() => s_AlphaRatioTarget = 1f;

    public void Hide() => s_AlphaRatioTarget = 0f;

    protected override void Start() => Paint();

    protected override void Update()
    {
        if (s_AlphaRatio == s_AlphaRatioTarget) return;
        float gap = s_AlphaRatioTarget - s_AlphaRatio;
        float step = 5f * Time.deltaTime;
        s_AlphaRatio = step >= MathF.Abs(gap) ? s_AlphaRatioTarget : s_AlphaRatio + MathF.Sign(gap) * step;
        Paint();
    }

    private void Paint()
    {
        var image = m_Image;
        if (image == null || m_ColorArray.Length < 2) return;
        image.color = Color.Lerp(m_ColorArray[0], m_ColorArray[1], s_AlphaRatio);
        image.enabled = s_AlphaRatio > 0f;
    }
}
