using Quarlex.Engine;

namespace Quarlex.Game.Localisation;

/// <summary>The language table shipped inside the game assembly.</summary>
public static class LanguageTableAsset
{
    public const string ResourceName = "Quarlex.assets.LanguageTable.csv";

    private static string? s_Text;

    /// <summary>The table's text (read once). A missing table gives an empty text, so every field stays English.</summary>
    public static string Read()
    {
        if (s_Text != null) return s_Text;
        using var stream = typeof(LanguageTableAsset).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            DevLog.Warn($"the language table {ResourceName} is not in the game; texts stay English");
            return s_Text = "";
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return s_Text = reader.ReadToEnd();
    }
}
