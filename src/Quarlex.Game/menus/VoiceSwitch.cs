using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The sound switch. Its look follows the stored switch, whoever changes it; the look is applied only when the
/// stored state differs from the one last shown, which starts as off, so the switch is built with its off look.
/// </summary>
public sealed class VoiceSwitch : MyBehavier
{
    private bool s_LastVoice;

    public Sprite? m_OnSprite;
    public Sprite? m_OffSprite;
    public Image[] m_IconArray = Array.Empty<Image>();
    public Image? m_ButtonTop;
    public Image? m_ButtonBottom;
    public Color m_TopOnColor = Color.white;
    public Color m_TopOffColor = Color.white;
    public Color m_BottomOnColor = Color.white;
    public Color m_BottomOffColor = Color.white;

    /// <summary>The state the switch shows now.</summary>
    public bool ShownState => s_LastVoice;

    public void Click()
    {
        Archive.Voice = !Archive.Voice;
        // After the change, so switching the sound on is confirmed by the click itself.
        ClickSound.ButtonClickPlay();
    }

    protected override void Update()
    {
        bool voice = Archive.Voice;
        if (voice == s_LastVoice) return;
        m_ButtonStateSet(voice);
        s_LastVoice = voice;
    }

    public void m_ButtonStateSet(bool state)
    {
        var sprite = state ? m_OnSprite : m_OffSprite;
        foreach (var icon in m_IconArray)
            if (icon != null) icon.sprite = sprite;
        if (m_ButtonTop != null) m_ButtonTop.color = state ? m_TopOnColor : m_TopOffColor;
        if (m_ButtonBottom != null) m_ButtonBottom.color = state ? m_BottomOnColor : m_BottomOffColor;
    }
}
