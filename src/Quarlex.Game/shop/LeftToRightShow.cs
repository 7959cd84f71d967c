using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// A horizontal wipe on a rectangle stretched across its parent: its width offset runs from −<see cref="m_FullWidth"/>
/// (collapsed) to 0 (full width) with the ratio, which heads for its target at 5 per second, so a banner opens
/// from the left in a fifth of a second.
/// </summary>
public sealed class LeftToRightShow : MyBehavier
{
    public const float Rate = 5f;

    public float s_CurntRatio;
    public float s_TargetRatio;

    /// <summary>The width the wipe opens over (the reference screen's by default).</summary>
    public float m_FullWidth = 640f;

    public float MainRatio => s_CurntRatio;

    public void Show()
    {
        s_CurntRatio = 0.01f;
        s_TargetRatio = 1f;
        Apply();
    }

    public void Hide()
    {
        s_CurntRatio = 0f;
        s_TargetRatio = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (s_CurntRatio == s_TargetRatio) return;
        s_CurntRatio = Mathf.MoveTowards(s_CurntRatio, s_TargetRatio, Rate * Time.deltaTime);
        Apply();
    }

    private void Apply()
    {
        var rt = m_RectTransform;
        if (rt == null) return;
        rt.sizeDelta = new Vector2(Mathf.Lerp(-m_FullWidth, 0f, s_CurntRatio), rt.sizeDelta.Y);
    }
}
