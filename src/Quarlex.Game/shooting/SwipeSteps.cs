using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The swipe half of the lane touches, shared by the game's and the tutorial's touch input. Run before the lanes'
/// held states are updated for the frame, so a finger new in a lane still finds it free: its starting point is noted
/// and its step count cleared. A finger that already held its lane, has swiped fewer than the owner's maximum and now
/// lies on another whole step from its start than the last one counted is handed to the owner.
/// </summary>
internal static class SwipeSteps
{
    /// <param name="owner">Measures a step and counts it.</param>
    /// <param name="count">Touches this frame.</param>
    /// <param name="top">Touches above this screen height belong to the buttons, not to the lanes.</param>
    /// <param name="held">Whether each lane was held last frame.</param>
    /// <param name="start">Where the finger in each lane went down.</param>
    /// <param name="lastLevel">The step each lane's finger was last counted at.</param>
    /// <param name="swipes">Swipes counted in each lane since its finger went down.</param>
    /// <param name="maxSwipes">A lane with this many swipes counts no more until its finger lifts.</param>
    public static void Scan(ISwipeLanes owner, int count, float top, bool[] held, Vector2[] start, int[] lastLevel,
        int[] swipes, int maxSwipes)
    {
        float step = -1f;
        for (int i = 0; i < count; i++)
        {
            var pos = Input.GetTouch(i).position;
            if (pos.Y > top) continue;
            int lane = PhoneScreenInput.GetAreaIndex(pos.X);
            if (!held[lane])
            {
                // New in this lane: the tap that follows throws (or asks for) its first cube.
                start[lane] = pos;
                lastLevel[lane] = 0;
                swipes[lane] = 0;
                continue;
            }
            if (swipes[lane] == maxSwipes) continue;
            if (step < 0f) step = owner.StepLength;
            if (step <= 0f) continue;
            int level = (int)(MathF.Abs(pos.Y - start[lane].Y) / step);
            if (level == lastLevel[lane]) continue;
            owner.OnSwipeStep(lane, level);
        }
    }
}
