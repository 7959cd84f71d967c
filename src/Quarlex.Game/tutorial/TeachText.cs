using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The tutorial's hint line. It fades in and out; a new hint asked for while one shows waits for the old one to
/// fade out first.
/// </summary>
public sealed class TeachText : MyBehavier
{
    public const int StateHidden = 1;
    public const int StateFadingIn = 2;
    public const int StateShown = 3;
    public const int StateFadingOut = 4;

    /// <summary>Opacity per second.</summary>
    public const float ALPHA_SPEED = 5.0f;

    /// <summary>How long the old hint has to fade out before a new one replaces it.</summary>
    public const float REPLACE_DELAY = 0.4f;

    public static TeachText? Ins;

    public string _str = "";
    public int s_MainState = StateHidden;
    public float s_AnimRatio;
    public float s_TargetAnimRatio;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        s_AnimRatio = 0f;
        m_Text?.SetAlpha(0f);
        // A hint asked for while the scene was built keeps its fade-in.
        if (s_MainState != StateFadingIn) s_MainState = StateHidden;
    }

    /// <summary>Shows a hint; one already showing (or fading in) fades out first and this one follows.</summary>
    public void Show(string str)
    {
        if (s_TargetAnimRatio == 1f)
        {
            Hide();
            _str = str ?? "";
            Invoke(nameof(ShowWaiting), REPLACE_DELAY);
            return;
        }
        if (m_Text != null) m_Text.text = str ?? "";
        s_MainState = StateFadingIn;
        s_TargetAnimRatio = 1f;
        CancelInvoke();
    }

    public void Hide()
    {
        CancelInvoke();
        s_MainState = StateFadingOut;
        s_TargetAnimRatio = 0f;
    }

    /// <summary>Hides after a number of seconds of game time (a later Show or Hide cancels it).</summary>
    public void HideByTime(float seconds) => Invoke(nameof(Hide), seconds);

    private void ShowWaiting() => Show(_str);

    protected override void Update()
    {
        if (s_AnimRatio != s_TargetAnimRatio)
        {
            s_AnimRatio = Mathf.MoveTowards(s_AnimRatio, s_TargetAnimRatio, ALPHA_SPEED * Time.deltaTime);
            m_Text?.SetAlpha(s_AnimRatio);
        }
        else if (s_MainState == StateFadingOut) s_MainState = StateHidden;
        else if (s_MainState == StateFadingIn) s_MainState = StateShown;
    }
}
