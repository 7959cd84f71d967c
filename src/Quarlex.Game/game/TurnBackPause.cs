using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>
/// Pauses a round in play when the window loses or gains focus. Coming back does not resume by itself: the
/// player finds the pause panel and resumes when ready.
/// </summary>
public sealed class TurnBackPause : MyBehavier
{
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // A sponsored break holds the game still on its own and gives the clock back when it closes; a pause
        // taken under it would be undone at that moment.
        if (ADSManager.IsShowingAd) return;
        var gp = GameProcess.Ins;
        if (gp != null && gp.IsGamming) gp.GamePause();
    }
}
