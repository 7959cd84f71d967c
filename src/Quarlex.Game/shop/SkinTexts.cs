using Quarlex.Game.Localisation;

namespace Quarlex.Game.Shop;

/// <summary>The skin panel's own texts, rows of the language table found by these keys.</summary>
[TextKeys]
public static class SkinTexts
{
    public const string Title = "SkinsTitle";
    public const string Use = "SkinUse";
    public const string Try = "SkinTry";
    public const string Unlock = "SkinUnlock";
}
