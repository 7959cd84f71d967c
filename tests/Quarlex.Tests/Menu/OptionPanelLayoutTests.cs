using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Menu;

/// <summary>The options panel's rows keep inside the card and their labels inside their rows, in every language.</summary>
public class OptionPanelLayoutTests
{
    /// <summary>Measures a little wider than the desktop's fonts do (the headless estimate is narrower than they are).</summary>
    private sealed class GenerousMetrics : IFontMetrics
    {
        public float Advance(int codepoint, float fontSize) =>
            ApproximateFontMetrics.IsWide(codepoint) ? fontSize * 1.05f : codepoint == ' ' ? fontSize * 0.32f : fontSize * 0.7f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;

        public bool HasGlyph(int codepoint) => true;
    }

    private static readonly string[] Rows =
    {
        "SoundRow", "MusicVolumeRow", "EffectsVolumeRow", "BrickSymbolsRow", "ReducedMotionRow", "SoundtrackRow",
        "LanguageRow", "RateRow", "ContactRow",
    };

    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int code in TextLanguages.CodeOfColumn.Skip(1))
        {
            data.Add(code, 450, 800);
            data.Add(code, 180, 320);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryRowFitsTheCardAndEveryLabelItsRow(int language, int width, int height)
    {
        using var m = new MenuTestHost(language, width, height, () => World.Current!.FontMetrics = new GenerousMetrics());
        m.Tap("OptionButton");
        m.Host.RunFrames(30);
        var card = m.Object("OptionPanelCard").rectTransform!.ScreenRect;
        Assert.True(card.xMin >= 0 && card.xMax <= width && card.yMin >= 0 && card.yMax <= height, $"the card {card} leaves the screen");
        float lastTop = float.MaxValue;
        foreach (var name in Rows)
        {
            var row = m.Object(name).rectTransform!.ScreenRect;
            Assert.True(row.xMin >= card.xMin && row.xMax <= card.xMax && row.yMin >= card.yMin && row.yMax <= card.yMax, $"{name} leaves the card");
            Assert.True(row.yMax <= lastTop + 0.5f, $"{name} overlaps the row above it");
            lastTop = row.yMin;
            var label = m.Child<Text>(name, "Label");
            // The label's own box, and the width its words take at the size it was given.
            Assert.True(label.preferredWidth <= label.rectTransform.rect.width + 1f,
                $"{name} in language {language}: \"{label.text}\" needs {label.preferredWidth:0} of {label.rectTransform.rect.width:0}");
            Assert.False(string.IsNullOrWhiteSpace(label.text), $"{name} has no label in language {language}");
        }
    }
}
