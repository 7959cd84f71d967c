using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Audio;

/// <summary>
/// Cycles among the three music sets (1 → 2 → 3 → 1): the current set's object is hidden and its music disabled,
/// the next one's is shown and enabled, which makes its <see cref="BGMManager"/> the one the game controls. The M key
/// clicks it; the set chosen is kept in the player's settings (the options panel chooses it too), and a scene starts
/// on it.
/// </summary>
public sealed class TempBGMSwitch : MyBehavier
{
    /// <summary>The set now playing: 1 <see cref="m_Gunnc"/>, 2 <see cref="m_Style1"/>, 3 <see cref="m_Style2"/>.</summary>
    public int s_CurntMusic = 1;

    public GameObject? m_Gunnc;
    public GameObject? m_Style1;
    public GameObject? m_Style2;

    public const KeyCode SWITCH_KEY = KeyCode.M;

    protected override void Start()
    {
        var settings = World.Current?.Settings;
        if (settings == null) return;
        for (int i = 0; i < 2 && s_CurntMusic != settings.MusicSet; i++) Switch();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(SWITCH_KEY)) Click();
    }

    public void Click()
    {
        Switch();
        var settings = World.Current?.Settings;
        if (settings != null) settings.MusicSet = s_CurntMusic;
    }

    private void Switch()
    {
        int next = s_CurntMusic % 3 + 1;
        var from = SetObject(s_CurntMusic);
        var to = SetObject(next);
        if (to == null)
        {
            DevLog.Warn($"music set {next} has no object; staying on set {s_CurntMusic}");
            return;
        }
        var fromMusic = from?.GetComponent<BGMManager>();
        bool wasStarted = fromMusic != null && fromMusic.s_StartPlay;
        bool wasDeathPaused = fromMusic != null && fromMusic.s_IsDeathPause;
        if (fromMusic != null)
        {
            // Hiding the object silences its sources; stopping the sequencer too means it starts clean next time.
            fromMusic.Stop();
            fromMusic.enabled = false;
        }
        from?.SetActive(false);

        to.SetActive(true);
        var toMusic = to.GetComponent<BGMManager>();
        if (toMusic != null)
        {
            toMusic.enabled = true;
            // Switching mid-round hands the round over: the new set starts from its first intro instead of
            // leaving the rest of the round silent.
            if (wasStarted)
            {
                toMusic.Stop();
                toMusic.Play();
                if (wasDeathPaused) toMusic.DeathPause();
            }
        }
        s_CurntMusic = next;
    }

    private GameObject? SetObject(int set) => set switch
    {
        1 => m_Gunnc,
        2 => m_Style1,
        _ => m_Style2,
    };
}
