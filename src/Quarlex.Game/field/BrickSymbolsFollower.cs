using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// Keeps the wall's bricks in step with the player's "Brick symbols" setting: when it is switched, every brick on
/// the wall takes its look again, with or without its symbol (the setting is read each time a brick is shown).
/// </summary>
public sealed class BrickSymbolsFollower : MyBehavier
{
    private PlayerSettings? m_Settings;
    private bool m_Shown;

    protected override void Start()
    {
        m_Settings = World.Current?.Settings;
        if (m_Settings == null) return;
        m_Shown = m_Settings.BrickSymbols;
        m_Settings.Changed += OnSettingsChanged;
    }

    protected override void OnDestroy()
    {
        if (m_Settings != null) m_Settings.Changed -= OnSettingsChanged;
    }

    private void OnSettingsChanged()
    {
        if (m_Settings == null || m_Settings.BrickSymbols == m_Shown) return;
        m_Shown = m_Settings.BrickSymbols;
        var spawner = LineSpwan.Ins;
        if (spawner == null) return;
        foreach (var line in spawner.m_LineArray)
            foreach (var box in line.m_BoxArray)
                if (box != null && box.s_IsShow) box.Show(box.m_BoxType);
    }
}
