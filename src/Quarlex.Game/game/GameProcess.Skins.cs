using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Shooting;

namespace Quarlex.Game.Flow;

public partial class GameProcess
{
    /// <summary>
    /// The skin the player selected (−1: a random owned one each round); 0 in the tutorial. Writing a different
    /// value stores it in the player record and raises <see cref="OnStyleChanged"/>.
    /// </summary>
    public int Style
    {
        get => SceneManager.ActiveSceneName == Box.TeachSceneName ? 0 : Archive.Bullet;
        set
        {
            if (value == Archive.Bullet) return;
            Archive.Bullet = value;
            OnStyleChanged?.Invoke(Archive.Bullet);
        }
    }

    /// <summary>The skin in use for the current round; bricks, cubes, the energy bar and the ground follow it.</summary>
    public int BulletIndex
    {
        get => bulletIndex;
        set => bulletIndex = value;
    }

    /// <summary>Arms a one-round trial of a skin; the selected skin comes back when the round is over.</summary>
    public void SetTrialStyle(int style)
    {
        DevLog.Line("Set Trial Style " + style);
        trial = true;
        lastStyle = Style;
        trialStyle = style;
    }

    public void InBulletSelectPanel()
    {
        s_IsInBulletSelect = true;
        GunRoot.Ins?.Close();
    }

    public void OutBulletSelectPanel()
    {
        if (s_GameState == 2 || s_GameState == 6) GunRoot.Ins?.Open();
        s_IsInBulletSelect = false;
    }
}
