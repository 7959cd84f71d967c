using Quarlex.Game.Localisation;

namespace Quarlex.Game.Shop;

/// <summary>Keys of the continue offer's own texts in the language table.</summary>
[TextKeys]
public static class ContinueTexts
{
    /// <summary>After one back press on the offer: a second one declines it.</summary>
    public const string GiveUpNotice = "ContinueGiveUpNotice";
}
