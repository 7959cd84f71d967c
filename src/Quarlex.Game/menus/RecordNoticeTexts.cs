using Quarlex.Game.Localisation;

namespace Quarlex.Game.Menus;

/// <summary>The rows of the language table that the notice of an unsaved run reads.</summary>
[TextKeys]
public static class RecordNoticeTexts
{
    /// <summary>Another copy of the game holds the player's data.</summary>
    public const string OtherCopy = "RecordNotKeptOtherCopy";

    /// <summary>The data folder cannot be used.</summary>
    public const string Folder = "RecordNotKeptFolder";
}
