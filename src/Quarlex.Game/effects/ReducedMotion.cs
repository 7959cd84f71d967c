using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>
/// The player's reduced-motion setting as the effects read it: with it on there is no camera shake, no backdrop
/// flash, no ripple of the spring net, no screen twist and no pixelation. Gameplay never reads it: a knock-back
/// or a magic brick's remaining time is the same either way.
/// </summary>
public static class ReducedMotion
{
    /// <summary>True when the running world's player wants less motion (false with no world).</summary>
    public static bool IsOn => World.Current?.Settings.ReducedMotion ?? false;
}
