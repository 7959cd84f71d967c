namespace Quarlex.Game.Shooting;

/// <summary>
/// A touch input whose fingers swipe along their lanes: how long one step is, and what a step does. Each owner keeps
/// its own books on a step; <see cref="SwipeSteps"/> finds the steps.
/// </summary>
internal interface ISwipeLanes
{
    /// <summary>One swipe step in screen pixels; read at most once a frame, and only when a finger could have stepped.</summary>
    float StepLength { get; }

    /// <summary>A finger that already held <paramref name="lane"/> is now <paramref name="level"/> whole steps from where it went down.</summary>
    void OnSwipeStep(int lane, int level);
}
