using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The soundtrack row of the options panel: it shows the number of the music set the rounds play (1–3) and moves to
/// the next one when pressed, as the M key does; the game's music switch starts on the set chosen here.
/// </summary>
public sealed class MusicSetButton : MyBehavier
{
    private static readonly string[] s_Numbers = { "1", "2", "3" };

    public Text? m_Number;

    private int m_Shown;

    public static int Current => World.Current?.Settings.MusicSet ?? 1;

    /// <summary>The next set, 1 → 2 → 3 → 1.</summary>
    public static void Next()
    {
        var s = World.Current?.Settings;
        if (s != null) s.MusicSet = s.MusicSet % PlayerSettings.MusicSetCount + 1;
    }

    public void Click()
    {
        Next();
        Show();
    }

    protected override void Update()
    {
        if (Current != m_Shown) Show();
    }

    private void Show()
    {
        m_Shown = Current;
        if (m_Number != null) m_Number.text = s_Numbers[m_Shown - 1];
    }
}
