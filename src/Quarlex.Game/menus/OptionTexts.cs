using Quarlex.Game.Localisation;

namespace Quarlex.Game.Menus;

/// <summary>The options panel's rows beyond the first ones of the table.</summary>
[TextKeys]
public static class OptionTexts
{
    public const string MusicVolume = "OptionMusicVolume";
    public const string EffectsVolume = "OptionEffectsVolume";

    /// <summary>A volume in percent: one "%s" for the number, the sign as the language writes it.</summary>
    public const string VolumeValue = "OptionVolumeValue";

    public const string BrickSymbols = "OptionBrickSymbols";
    public const string ReducedMotion = "OptionReducedMotion";
    public const string MusicSet = "OptionMusicSet";
}
