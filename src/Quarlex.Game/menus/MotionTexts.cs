using Quarlex.Game.Localisation;

namespace Quarlex.Game.Menus;

/// <summary>The options panel's texts for the motion setting.</summary>
[TextKeys]
public static class MotionTexts
{
    public const string ReducedMotion = "ReducedMotion";
}
