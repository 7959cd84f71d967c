using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Services;

namespace Quarlex.Game.Flow;

public partial class GameProcess
{
    public void GameResetWithNormal()
    {
        GameMode = 1;
        GameReset();
    }

    public void GameResetWithPro()
    {
        GameMode = 2;
        GameReset();
    }

    /// <summary>Clears the player record's progress (for a control of the scene).</summary>
    public void ResetArchive() => Archive.ResetArchive();

    /// <summary>The play scene's bottom back-key handler: pause during play, the menu from the result screen.</summary>
    public void EscapeClick()
    {
        switch (s_GameState)
        {
            case 2:
            case 3:
            case 6:
            case 7:
                GamePause();
                break;
            case 8:
                SceneManager.LoadScene(MENU_SCENE);
                LogEventManager.ReturnMainPanel();
                break;
        }
    }
}
