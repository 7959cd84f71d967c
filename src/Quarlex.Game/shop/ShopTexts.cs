using Quarlex.Game.Localisation;

namespace Quarlex.Game.Shop;

/// <summary>Keys of the language-table rows the result screen's panels read.</summary>
[TextKeys]
public static class ShopTexts
{
    /// <summary>The caption of the chart of the last rounds.</summary>
    public const string RecentRounds = "RecentRounds";
}
