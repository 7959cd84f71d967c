using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>
/// The game scene's message line: fades in when shown and out when hidden. While hidden its text, outline and
/// shadow are off and it waits at its starting place.
/// </summary>
public sealed class GameText : MyBehavier
{
    public const int StateHidden = 1;
    public const int StateFadingIn = 2;
    public const int StateShown = 3;
    public const int StateFadingOut = 4;

    /// <summary>Alpha units per second.</summary>
    public const float ALPHA_SPEED = 5.0f;

    public const string BulletPanelText = "Purchse a new bullet set";

    public static GameText? Ins;

    /// <summary>Where the line stands while the skin panel is open.</summary>
    public Transform? m_BulletPanelTextPosition;

    private int s_State = StateHidden;
    private float s_Ratio;
    private float s_TargetRatio;
    private Vector3 m_StartPosition;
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
        m_StartPosition = m_Transform.position;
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
        if (m_BulletPanelTextPosition != null) m_Transform.position = m_BulletPanelTextPosition.position;
        Show(BulletPanelText);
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
        if (!on && m_Transform.position != m_StartPosition) m_Transform.position = m_StartPosition;
        if (on == m_PartsEnabled) return;
        m_PartsEnabled = on;
        if (m_Text != null) m_Text.enabled = on;
        if (m_Outline != null) m_Outline.enabled = on;
        if (m_Shadow != null) m_Shadow.enabled = on;
    }
}
