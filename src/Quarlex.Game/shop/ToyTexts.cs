using Quarlex.Game.Localisation;

namespace Quarlex.Game.Shop;

/// <summary>The toy screen's own texts, rows of the language table found by these keys.</summary>
[TextKeys]
public static class ToyTexts
{
    /// <summary>The button that takes the revealed skin.</summary>
    public const string Take = "ToyTake";
}
