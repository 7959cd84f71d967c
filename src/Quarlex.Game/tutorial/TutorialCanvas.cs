using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The brick-rules panel of the game scene: what the special bricks, the combo and the energy bar do. The gun
/// is closed while it is open.
/// </summary>
public sealed class TutorialCanvas : MyBehavier
{
    public const int TEXT_COUNT = 6;

    public static TutorialCanvas? Ins;

    public GameObject? m_TutorialRoot;

    /// <summary>Green, red, black and purple brick, combo 8, energy.</summary>
    public Text?[] m_TextArray = new Text?[TEXT_COUNT];

    private Action? m_CloseAction;

    internal static void ResetStatics() => Ins = null;

    public bool IsShowing => m_TutorialRoot != null && m_TutorialRoot.activeSelf;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => FillTexts();

    /// <summary>The texts in the current language, in panel order.</summary>
    public void FillTexts()
    {
        SetText(0, TextCenter.GreenBrick);
        SetText(1, TextCenter.RedBrick);
        SetText(2, TextCenter.BlackBrick);
        SetText(3, TextCenter.PurpleBrick);
        SetText(4, TextCenter.Combo8);
        SetText(5, TextCenter.Energy);
    }

    private void SetText(int i, string value)
    {
        var t = i < m_TextArray.Length ? m_TextArray[i] : null;
        if (t != null) t.text = value;
    }

    /// <summary>Opens the panel (the help button); the back key closes it.</summary>
    public void Show()
    {
        // Opened twice, it would leave a second close action on the back-key stack that nothing pops.
        if (m_TutorialRoot == null || IsShowing) return;
        GunRoot.Ins?.Close();
        FillTexts();
        m_TutorialRoot.SetActive(true);
        m_CloseAction ??= CloseButtonClick;
        AndroidEscape.Push(m_CloseAction);
    }

    public void Hide()
    {
        // A stray second close must not pop whatever opened after the panel.
        if (!IsShowing) return;
        var process = GameProcess.Ins;
        if (process != null && process.IsGameReady) GunRoot.Ins?.Open();
        m_TutorialRoot!.SetActive(false);
        AndroidEscape.Pop();
    }

    public void CloseButtonClick()
    {
        Hide();
        ClickSound.ButtonClickPlay();
    }
}
