using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// One of the two volumes on the options panel: its − and + buttons, or the left and right keys while the row has
/// the focus, move it in steps of 10 % between 0 and 100 %; its value is shown as the language writes percentages.
/// A change is heard at once, on what is playing too.
/// </summary>
public sealed class VolumeRow : MyBehavier, IFocusAdjustable
{
    public AudioChannel m_Channel;
    public Text? m_ValueText;

    /// <summary>The value's text for each step, made when the language changes so a change allocates nothing.</summary>
    private readonly string[] m_Labels = new string[PlayerSettings.MaxVolume / PlayerSettings.VolumeStep + 1];

    private int m_Shown = -1;

    private static PlayerSettings? Settings => World.Current?.Settings;

    public int Value
    {
        get
        {
            var s = Settings;
            return s == null ? PlayerSettings.MaxVolume : m_Channel == AudioChannel.Music ? s.MusicVolume : s.EffectsVolume;
        }
        private set
        {
            var s = Settings;
            if (s == null) return;
            if (m_Channel == AudioChannel.Music) s.MusicVolume = value;
            else s.EffectsVolume = value;
        }
    }

    protected override void Start()
    {
        Relabel();
        TextCenter.OnLanguageChange += Relabel;
    }

    protected override void OnDestroy() => TextCenter.OnLanguageChange -= Relabel;

    protected override void Update()
    {
        if (Value != m_Shown) Show();
    }

    public void Down() => Step(-1);

    public void Up() => Step(1);

    /// <summary>One step down (−1) or up (+1); false at the end of the range.</summary>
    public bool Step(int direction)
    {
        int before = Value;
        Value = before + direction * PlayerSettings.VolumeStep;
        Show();
        return Value != before;
    }

    public bool Adjust(int direction)
    {
        if (!Step(direction)) return false;
        // Heard at the volume just chosen (the buttons' own click plays as they are pressed).
        ClickSound.ButtonClickPlay();
        return true;
    }

    private void Relabel()
    {
        string template = TextCenter.Text(OptionTexts.VolumeValue);
        for (int i = 0; i < m_Labels.Length; i++) m_Labels[i] = PlaceholderText.Format(template, i * PlayerSettings.VolumeStep);
        Show();
    }

    private void Show()
    {
        m_Shown = Value;
        if (m_ValueText != null && m_Labels[0] != null) m_ValueText.text = m_Labels[m_Shown / PlayerSettings.VolumeStep];
    }
}
