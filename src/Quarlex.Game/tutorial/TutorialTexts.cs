using Quarlex.Game.Localisation;

namespace Quarlex.Game.Tutorial;

/// <summary>Keys of the tutorial's own texts in the language table.</summary>
[TextKeys]
public static class TutorialTexts
{
    /// <summary>The keys that throw, under the first line of the first hint.</summary>
    public const string Keys = "TeachKeysHint";
}
