using Quarlex.Game.Field;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>The swipe hint of the game scene before the first shot: the swipe finger over the front row's gap.</summary>
public sealed class GameStartTutorial : MyBehavier
{
    public static GameStartTutorial? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Points at the first gap of the front row; a row without a gap shows nothing.</summary>
    public void Show()
    {
        var map = MapData.Ins;
        int top = map.CurntTop;
        for (int column = 0; column < MapData.WIDTH; column++)
        {
            if (map.GetCell(column, top) != BrickCode.GAP) continue;
            YourFinger.Ins?.GameSceneShow(column + YourFinger.LANE_COUNT);
            return;
        }
    }

    public void Hide() => YourFinger.Ins?.GameSceneHide();
}
