using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// An on/off switch of the player's settings on the options panel: the row toggles it, and its knob stands at the
/// right on a coloured track when on, at the left on a grey one when off (the place tells it apart, not only the colour).
/// </summary>
public sealed class SettingSwitch : MyBehavier
{
    public enum Setting { BrickSymbols, ReducedMotion }

    public Setting m_Setting;
    public RectTransform? m_Knob;
    public Image? m_Track;
    public Vector2 m_KnobOff, m_KnobOn;
    public Color m_TrackOn = Color.white, m_TrackOff = Color.white;

    private bool? m_Shown;

    public bool IsOn
    {
        get
        {
            var s = World.Current?.Settings;
            return s != null && (m_Setting == Setting.BrickSymbols ? s.BrickSymbols : s.ReducedMotion);
        }
        private set
        {
            var s = World.Current?.Settings;
            if (s == null) return;
            if (m_Setting == Setting.BrickSymbols) s.BrickSymbols = value;
            else s.ReducedMotion = value;
        }
    }

    public void Click()
    {
        IsOn = !IsOn;
        Show();
    }

    protected override void Update()
    {
        if (m_Shown != IsOn) Show();
    }

    private void Show()
    {
        bool on = IsOn;
        m_Shown = on;
        if (m_Knob != null) m_Knob.anchoredPosition = on ? m_KnobOn : m_KnobOff;
        if (m_Track != null) m_Track.color = on ? m_TrackOn : m_TrackOff;
    }
}
