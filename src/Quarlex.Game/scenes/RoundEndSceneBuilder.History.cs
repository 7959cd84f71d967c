/*
 * Builds the chart of recent rounds once, hidden and without data, and returns the
 * RoundHistoryChart that works with it. BuildHistoryChart lays out the card, its shadow, the
 * caption and the baseline, then makes the bars and the best line in advance, switched off. The
 * references and colours the chart needs are set just before it is returned.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>The result screen's chart of the last rounds, on a card of its own just under the result card.</summary>
public static partial class RoundEndSceneBuilder
{
    // ---- the chart's card: under the result card (its bottom edge at 69), above the extra-coins offer ----
    public const float HistoryCardY = 28f;          // from the centre
    /// <summary>
    /// Centred at 28, the card spans -4 to 60, which leaves 9 below the result card's edge at 69.
    /// </summary>
    public const float HistoryCardHeight = 64f;
    public const float HistoryCaptionWidth = 132f;
    public const float HistoryPadding = 12f;
    public const int HistoryCaptionFontSize = 22;

    public static readonly Color HistoryBar = Color.Hex("#B8C8E2");
    public static readonly Color HistoryLatest = MenuScene.StartColor;
    public static readonly Color HistoryBest = Color.Hex("#F5B400");

    private static RoundHistoryChart BuildHistoryChart(RectTransform canvas)
    {
        var holder = Stretch("RoundHistory", canvas);
        // Above the result card and its shadow, under the score.
        holder.SetSiblingIndex(2);
        var chart = holder.gameObject.AddComponent<RoundHistoryChart>();

        var card = GameObject.CreateUI("HistoryCard", holder).rectTransform!;
        // The card is anchored to both sides, so its width is a difference from the holder's:
        // minus two margins leaves one on each side.
        card.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, HistoryCardY),
            new Vector2(-2f * ResultCardMargin, HistoryCardHeight));
        var shadow = Stretch("Shadow", card);
        shadow.offsetMin = new Vector2(0f, -8f);
        shadow.offsetMax = new Vector2(0f, -8f);
        AddPanelImage(shadow, CardShadow);
        AddPanelImage(Stretch("Face", card), Color.white.WithAlpha(0.97f));

        var caption = Label("Caption", card, TextCenter.Text(ShopTexts.RecentRounds), HistoryCaptionFontSize, SoftInk, new Vector2(0f, 0.5f),
            new Vector2(HistoryPadding + HistoryCaptionWidth * 0.5f, 0f), new Vector2(HistoryCaptionWidth, HistoryCardHeight - 12f), TextAnchor.MiddleLeft);
        caption.lineSpacing = 0.95f;
        caption.gameObject.AddComponent<KeyedLabel>().m_Key = ShopTexts.RecentRounds;

        var area = GameObject.CreateUI("Bars", card).rectTransform!;
        area.Stretch();
        // The left inset is 12 + 132 + 12 = 156: padding, caption, padding. The height left for
        // the bars is 64 - 24 = 40.
        area.offsetMin = new Vector2(2f * HistoryPadding + HistoryCaptionWidth, HistoryPadding);
        area.offsetMax = new Vector2(-HistoryPadding, -HistoryPadding);
        var baseline = Rect("Baseline", area, new Vector2(0.5f, 0f), new Vector2(0f, -1f), Vector2.Zero);
        // With its pivot at the top, the line hangs 2 below the area's lower edge instead of
        // taking height from the bars.
        baseline.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 2f));
        baseline.gameObject.AddComponent<Image>().color = MenuScene.RowColor;

        // One bar for each slot of RoundHistoryCap. They start with zero size, so a bar must be
        // sized as well as switched on before it can be seen.
        var bars = new Image[Archive.RoundHistoryCap];
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = Picture("Bar" + i, area, null, HistoryBar, new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero);
            bar.gameObject.SetActive(false);
            bars[i] = bar;
        }
        var best = Picture("BestLine", area, null, HistoryBest, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        best.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 2f));
        best.gameObject.SetActive(false);

        // The root is the card, not the holder: the chart component is on the holder and stays
        // active while the card is hidden.
        chart.m_Root = card.gameObject;
        chart.m_Bars = bars;
        chart.m_BestLine = best;
        chart.m_BarColor = HistoryBar;
        chart.m_LatestColor = HistoryLatest;
        chart.m_BestColor = HistoryBest;
        card.gameObject.SetActive(false);
        return chart;
    }
}
