namespace Quarlex.Game.Localisation;

/// <summary>Keys of the message line's own texts in the language table.</summary>
[TextKeys]
public static class MessageTexts
{
    /// <summary>Shown above the skin panel while it is open.</summary>
    public const string BulletPanel = "BulletPanelText";
}
