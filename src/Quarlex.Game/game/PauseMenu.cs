using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>The pause panel: back to the round, or leave it for the menu.</summary>
public sealed class PauseMenu : MyBehavier
{
    private bool m_Leaving;

    protected override void OnEnable() => m_Leaving = false;

    /// <summary>Resume button and back key: the round goes on and the panel's back-key entry is taken off.</summary>
    public void Resume()
    {
        if (!gameObject.activeInHierarchy) return;
        ClickSound.ButtonClickPlay();
        GameProcess.Ins?.GameContinue();
        AndroidEscape.Pop();
    }

    /// <summary>Abandons the round: coins earned so far stay, the score is not recorded.</summary>
    public void ToMenu()
    {
        if (m_Leaving || !gameObject.activeInHierarchy) return;
        m_Leaving = true;
        ClickSound.ButtonClickPlay();
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameProcess.MENU_SCENE);
        LogEventManager.ReturnMainPanel();
    }
}
