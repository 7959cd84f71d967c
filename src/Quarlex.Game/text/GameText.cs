using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>
/// The game scene's message line: fades in when shown and out when hidden. While hidden its text, outline and
/// shadow are off and it waits at its starting place. That place is kept as the line's layout (its anchored
/// position), not as a point on the screen, so the line stays where the layout puts it after the window is resized;
/// for the same reason the skin panel's place is followed every frame while the line stands there.
/// </summary>
public sealed class GameText : MyBehavier
{
    public const int StateHidden = 1;
    public const int StateFadingIn = 2;
    public const int StateShown = 3;
    public const int StateFadingOut = 4;

    /// <summary>Alpha units per second.</summary>
    public const float ALPHA_SPEED = 5.0f;

    public static GameText? Ins;

    /// <summary>Where the line stands while the skin panel is open.</summary>
    public Transform? m_BulletPanelTextPosition;

    private int s_State = StateHidden;
    private float s_Ratio;
    private float s_TargetRatio;
    private Vector2 m_StartAnchored;
    private Vector3 m_StartLocal;
    private bool m_AtPanelPlace;
    private bool m_StartKnown;
    private bool m_PartsEnabled = true;

    public int State => s_State;
    public float Ratio => s_Ratio;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    // The line starts hidden at alpha 0 (the fields' initial values); a Show that came before the first frame
    // is kept, so a message asked for while the scene is built still fades in.
    protected override void Start()
    {
        if (m_RectTransform is { } rt) m_StartAnchored = rt.anchoredPosition;
        else m_StartLocal = m_Transform.localPosition;
        m_StartKnown = true;
        m_Text?.SetAlpha(s_Ratio);
        ApplyState();
    }

    public void Show(string str)
    {
        if (m_Text != null) m_Text.text = str;
        s_State = StateFadingIn;
        s_TargetRatio = 1f;
        CancelInvoke(nameof(Hide));
        ApplyState();
    }

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        s_State = StateFadingOut;
        s_TargetRatio = 0f;
    }

    /// <summary>Hides after a number of seconds of game time (a later Show or Hide cancels it).</summary>
    public void HideByTime(float time) => Invoke(nameof(Hide), time);

    public void BulletPanelTextShow()
    {
        m_AtPanelPlace = m_BulletPanelTextPosition != null;
        FollowPanelPlace();
        Show(TextCenter.Text(MessageTexts.BulletPanel));
    }

    public void BulletPanelTextHide() => Hide();

    protected override void Update()
    {
        if (s_Ratio != s_TargetRatio)
        {
            s_Ratio = Mathf.MoveTowards(s_Ratio, s_TargetRatio, ALPHA_SPEED * Time.deltaTime);
            m_Text?.SetAlpha(s_Ratio);
        }
        if (s_Ratio == s_TargetRatio)
        {
            if (s_State == StateFadingOut) s_State = StateHidden;
            else if (s_State == StateFadingIn) s_State = StateShown;
        }
        ApplyState();
    }

    private void ApplyState()
    {
        bool on = s_State != StateHidden;
        if (on) FollowPanelPlace();
        else ReturnToStart();
        if (on == m_PartsEnabled) return;
        m_PartsEnabled = on;
        if (m_Text != null) m_Text.enabled = on;
        if (m_Outline != null) m_Outline.enabled = on;
        if (m_Shadow != null) m_Shadow.enabled = on;
    }

    private void FollowPanelPlace()
    {
        if (!m_AtPanelPlace || m_BulletPanelTextPosition == null) return;
        var at = m_BulletPanelTextPosition.position;
        if (m_Transform.position != at) m_Transform.position = at;
    }

    private void ReturnToStart()
    {
        m_AtPanelPlace = false;
        if (!m_StartKnown) return;
        if (m_RectTransform is { } rt)
        {
            if (rt.anchoredPosition != m_StartAnchored) rt.anchoredPosition = m_StartAnchored;
        }
        else if (m_Transform.localPosition != m_StartLocal) m_Transform.localPosition = m_StartLocal;
    }
}
