using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The menu's ways into play: the normal start (the tutorial first, until it has been finished once), the
/// professional start and the tutorial on its own.
/// </summary>
public sealed class MenuStartButton : MyBehavier
{
    public const string GameSceneName = "Game";
    public const string TeachSceneName = "Teach";

    /// <summary>The start click.</summary>
    public AudioSource? m_Sound;

    public void Click()
    {
        PlayStartSound();
        GameProcess.GameMode = 1;
        LogEventManager.ClickStartGame();
        SceneManager.LoadScene(Archive.HasWatchTeach ? GameSceneName : TeachSceneName);
    }

    public void ProModeClick()
    {
        PlayStartSound();
        GameProcess.GameMode = 2;
        SceneManager.LoadScene(GameSceneName);
    }

    public void ToTeach()
    {
        ClickSound.ButtonClickPlay();
        SceneManager.LoadScene(TeachSceneName);
    }

    private void PlayStartSound()
    {
        if (Archive.Voice) m_Sound?.Play();
    }
}
