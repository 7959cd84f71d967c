using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The reduced-motion switch of the options panel: no camera shake, no flashing backdrop, no rippling ground and
/// no screen twists while it is on. It flips the player's setting of this computer; its look follows the setting,
/// whoever changes it, and its label follows the language.
/// </summary>
public sealed class ReducedMotionSwitch : MyBehavier
{
    private bool s_Shown;
    private bool s_Painted;

    public Text? m_Label;
    public Image? m_Badge;
    public Image? m_BadgeIcon;
    public Sprite? m_OnSprite;
    public Sprite? m_OffSprite;
    public Color m_OnColor = Color.white;
    public Color m_OffColor = Color.white;

    /// <summary>The state the switch shows now.</summary>
    public bool ShownState => s_Shown;

    private static PlayerSettings Settings => World.Require.Settings;

    protected override void Start()
    {
        OnLanguageChange();
        TextCenter.OnLanguageChange += OnLanguageChange;
        Show(Settings.ReducedMotion);
    }

    protected override void OnDestroy() => TextCenter.OnLanguageChange -= OnLanguageChange;

    public void Click()
    {
        Settings.ReducedMotion = !Settings.ReducedMotion;
        ClickSound.ButtonClickPlay();
    }

    protected override void Update()
    {
        bool on = Settings.ReducedMotion;
        if (!s_Painted || on != s_Shown) Show(on);
    }

    private void OnLanguageChange()
    {
        if (m_Label != null) m_Label.text = TextCenter.Text(MotionTexts.ReducedMotion);
    }

    private void Show(bool on)
    {
        s_Shown = on;
        s_Painted = true;
        if (m_Badge != null) m_Badge.color = on ? m_OnColor : m_OffColor;
        if (m_BadgeIcon != null) m_BadgeIcon.sprite = on ? m_OnSprite : m_OffSprite;
    }
}
