using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>The share panel's dimmed backdrop: it fades to half black and back; a tap on it closes the panel.</summary>
public sealed class SharePanelBackground : MyBehavier
{
    public enum MainState { SHOW_ANIM = 0, SHOW = 1, HIDE_ANIM = 2, HIDE = 3 }

    public const float RATIO_SPEED = 4.0f;
    public const float MaxAlpha = 0.5f;

    public MainState s_MainState = MainState.HIDE;
    public float s_MainRatio;

    /// <summary>The backdrop's picture (this object's own when unset).</summary>
    public Image? m_Backdrop;

    private Image? Picture => m_Backdrop ?? m_Image;

    public void Show()
    {
        if (s_MainState == MainState.HIDE_ANIM)
        {
            // The panel opened again while the dim was still going: it comes back from where it was.
            s_MainRatio = 1f - s_MainRatio;
            s_MainState = MainState.SHOW_ANIM;
            if (Picture is { } fading) fading.raycastTarget = true;
            return;
        }
        if (s_MainState != MainState.HIDE) return;
        var image = Picture;
        if (image != null)
        {
            image.enabled = true;
            image.raycastTarget = true;
            image.SetAlpha(0f);
        }
        s_MainRatio = 0f;
        s_MainState = MainState.SHOW_ANIM;
    }

    public void Hide()
    {
        if (s_MainState != MainState.SHOW) return;
        s_MainRatio = 0f;
        s_MainState = MainState.HIDE_ANIM;
        // Fading out it is on its way: touches already reach what lies under it.
        if (Picture is { } image) image.raycastTarget = false;
    }

    /// <summary>
    /// Fades the backdrop out from wherever it is, also when it has not finished fading in: a panel closed that
    /// quickly must not leave the screen dimmed, and its touches blocked, for good.
    /// </summary>
    public void HideNow()
    {
        if (s_MainState == MainState.SHOW_ANIM)
        {
            // Continue from the alpha it has reached.
            s_MainRatio = 1f - s_MainRatio;
            s_MainState = MainState.HIDE_ANIM;
            if (Picture is { } image) image.raycastTarget = false;
        }
        else Hide();
    }

    /// <summary>A tap on the backdrop closes the panel.</summary>
    public void Click() => SharePanel.Ins?.Hide();

    protected override void Update()
    {
        var image = Picture;
        switch (s_MainState)
        {
            case MainState.SHOW_ANIM:
                s_MainRatio += RATIO_SPEED * Time.deltaTime;
                if (s_MainRatio >= 1f) { s_MainRatio = 1f; s_MainState = MainState.SHOW; }
                image?.SetAlpha(MaxAlpha * s_MainRatio);
                break;
            case MainState.HIDE_ANIM:
                s_MainRatio += RATIO_SPEED * Time.deltaTime;
                if (s_MainRatio >= 1f)
                {
                    s_MainRatio = 1f;
                    s_MainState = MainState.HIDE;
                    if (image != null) { image.SetAlpha(0f); image.enabled = false; }
                }
                else image?.SetAlpha(MaxAlpha - MaxAlpha * s_MainRatio);
                break;
        }
    }
}
