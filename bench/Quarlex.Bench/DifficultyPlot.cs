/*
 * Builds the whole plot as one SVG string. Svg works out the axis ends and calls Panel twice,
 * passing functions that pick either lives or scores from each summary, so both panels share one
 * layout and the same row order. Panel maps values to pixels and writes through Line, Rect and
 * Text. SVG paints in document order, so shading and grid are written first, then dots, whiskers,
 * box and median. Numbers are formatted with the invariant culture, as SVG needs a decimal point.
 */
using System.Globalization;
using System.Text;

namespace Quarlex.Bench;

/// <summary>
/// The difficulty bench's plot as a small SVG: for each player, every round as a dot, its quartiles as a box with
/// the median marked and whiskers from the 5th to the 95th percentile; the first life's length on the left (with
/// the aims shaded), the score on the right.
/// </summary>
internal static class DifficultyPlot
{
    private const int Width = 820, PanelWidth = 360, RowHeight = 78, Top = 58, Left = 82, Gap = 40;

    /// <summary>
    /// Taken by row and reused from the start after the last, so a fourth player would get the
    /// first colour.
    /// </summary>
    private static readonly string[] Colours = { "#3FA9F5", "#FFB02E", "#E5484D" };

    public static string Svg(IReadOnlyList<Summary> players)
    {
        // One row per player plus room for the headings above and the tick labels below: three
        // players give 58 + 234 + 58 = 350.
        int height = Top + players.Count * RowHeight + 58;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"DejaVu Sans, Arial, sans-serif\" font-size=\"12\">\n");
        sb.Append(CultureInfo.InvariantCulture, $"<rect width=\"{Width}\" height=\"{height}\" fill=\"#FFFFFF\"/>\n");
        // The largest count among the players, so the title does not show if another player has
        // fewer results.
        int rounds = players.Count > 0 ? players.Max(p => p.Count) : 0;
        Text(sb, Width / 2, 22, $"Difficulty: {rounds} rounds per player, headless, seeds 1–{rounds}", 15, "middle", bold: true);

        // The fallback value keeps Max from throwing when there are no rounds; 60 then gives an
        // axis up to 80.
        double lifeMax = Nice(players.SelectMany(p => p.Lives).DefaultIfEmpty(60f).Max());
        double scoreMax = Nice(players.SelectMany(p => p.Scores).DefaultIfEmpty(100).Max());
        Panel(sb, players, Left, "first life, game seconds", lifeMax, p => p.Lives.Select(x => (double)x).ToArray(), p => p.Life, aims: true);
        Panel(sb, players, Left + PanelWidth + Gap, "round score", scoreMax, p => p.Scores.Select(x => (double)x).ToArray(), p => p.Score, aims: false);
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    private static void Panel(StringBuilder sb, IReadOnlyList<Summary> players, int x0, string title, double max,
        Func<Summary, double[]> values, Func<Summary, Spread> spread, bool aims)
    {
        int bottom = Top + players.Count * RowHeight;
        // Values outside 0 to max land on the panel's edge. With x0 = 82 and max = 200, a value of
        // 50 lies at 82 + 360 × 0.25 = 172.
        double X(double v) => x0 + PanelWidth * Math.Clamp(v / max, 0, 1);
        Text(sb, x0 + PanelWidth / 2, Top - 16, title, 13, "middle", bold: true);

        if (aims)
        {
            // The aims: a novice's first life 45–120 s (median), a skilled player's at least 3 minutes.
            int novice = IndexOf(players, "novice"), skilled = IndexOf(players, "skilled");
            if (novice >= 0)
            {
                Rect(sb, X(45), Top + novice * RowHeight + 6, X(120) - X(45), RowHeight - 12, "#2ECC71", 0.13);
                Text(sb, X(120) - 4, Top + (novice + 1) * RowHeight - 10, "aim 45–120", 10, "end", colour: "#1E8449");
            }
            if (skilled >= 0)
            {
                // The aim has no upper end, so the band runs to the axis end. On an axis that
                // stops at or before 180 both ends clamp to the same place and the band has no
                // width.
                Rect(sb, X(180), Top + skilled * RowHeight + 6, X(max) - X(180), RowHeight - 12, "#2ECC71", 0.13);
                Text(sb, X(max) - 4, Top + (skilled + 1) * RowHeight - 10, "aim ≥ 180", 10, "end", colour: "#1E8449");
            }
        }

        // Grid and ticks.
        double step = TickStep(max);
        // The small allowance keeps the last tick when repeated adding lands a hair above max.
        for (double v = 0; v <= max + 1e-9; v += step)
        {
            double x = X(v);
            Line(sb, x, Top, x, bottom, "#E3E8F0", 1);
            Text(sb, x, bottom + 16, v.ToString("0", CultureInfo.InvariantCulture), 11, "middle");
        }
        Line(sb, x0, bottom, x0 + PanelWidth, bottom, "#8A94A6", 1);

        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            string colour = Colours[i % Colours.Length];
            double mid = Top + i * RowHeight + RowHeight / 2.0;
            // The rows line up across the panels, so names are written beside the left one only.
            if (x0 == Left) Text(sb, x0 - 10, mid + 4, p.Player, 13, "end", bold: true);
            var s = spread(p);
            var v = values(p);
            // Every round as a faint dot, spread over the row by a fixed pattern so the picture repeats.
            for (int k = 0; k < v.Length; k++)
            {
                // The fraction runs from 0 up to 1, so dots stay within 24 pixels of the row's
                // middle: k = 0 gives -24, k = 1 about +5.7. It depends on the index alone, so
                // equal data gives an equal picture.
                double jitter = ((k * 0.6180339887) % 1.0 - 0.5) * (RowHeight - 30);
                sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{X(v[k]):0.#}\" cy=\"{mid + jitter:0.#}\" r=\"2.2\" fill=\"{colour}\" fill-opacity=\"0.35\"/>\n");
            }
            // The whiskers stop at the quartiles, so no line shows through the half-transparent
            // box.
            Line(sb, X(s.P5), mid, X(s.Q1), mid, "#1B2338", 1.5);
            Line(sb, X(s.Q3), mid, X(s.P95), mid, "#1B2338", 1.5);
            Line(sb, X(s.P5), mid - 8, X(s.P5), mid + 8, "#1B2338", 1.5);
            Line(sb, X(s.P95), mid - 8, X(s.P95), mid + 8, "#1B2338", 1.5);
            // At least one pixel wide, so the box can still be seen when both quartiles fall
            // together.
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{X(s.Q1):0.#}\" y=\"{mid - 14:0.#}\" width=\"{Math.Max(1, X(s.Q3) - X(s.Q1)):0.#}\" height=\"28\" fill=\"{colour}\" fill-opacity=\"0.55\" stroke=\"#1B2338\" stroke-width=\"1.5\"/>\n");
            Line(sb, X(s.Median), mid - 14, X(s.Median), mid + 14, "#1B2338", 3);
            Text(sb, X(s.Median), mid - 20, s.Median.ToString("0", CultureInfo.InvariantCulture), 12, "middle", bold: true);
        }
    }

    /// <summary>
    /// The match is exact, including case; -1 tells Panel to leave out that player's aim.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Summary> players, string name)
    {
        for (int i = 0; i < players.Count; i++) if (players[i].Player == name) return i;
        return -1;
    }

    // A round upper end for an axis: 1, 2 or 5 times a power of ten, a little above the largest value.
    private static double Nice(double max)
    {
        // Adds 5 % of headroom. The floor of 1 keeps the logarithm defined and the axis longer
        // than zero, since X divides by it. The first multiplier that reaches the result wins: 130
        // becomes 136.5, the power is 100, and 1.5 gives 150.
        max = Math.Max(1, max * 1.05);
        double p = Math.Pow(10, Math.Floor(Math.Log10(max)));
        foreach (double m in new[] { 1.0, 1.5, 2.0, 2.5, 3.0, 4.0, 5.0, 6.0, 8.0, 10.0 })
            if (m * p >= max) return m * p;
        return 10 * p;
    }

    /// <summary>
    /// Returns the first listed step no smaller than a sixth of the axis, so there are at most six
    /// intervals. For 200 the sixth is 33.3, and 50 is chosen: ticks at 0, 50, 100, 150 and 200.
    /// max has to be above zero, which Nice ensures.
    /// </summary>
    private static double TickStep(double max)
    {
        double raw = max / 6;
        double p = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        foreach (double m in new[] { 1.0, 2.0, 2.5, 5.0, 10.0 })
            if (m * p >= raw) return m * p;
        return 10 * p;
    }

    private static void Line(StringBuilder sb, double x1, double y1, double x2, double y2, string colour, double width) =>
        sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{x1:0.#}\" y1=\"{y1:0.#}\" x2=\"{x2:0.#}\" y2=\"{y2:0.#}\" stroke=\"{colour}\" stroke-width=\"{width}\"/>\n");

    /// <summary>
    /// A negative width is not valid in SVG, so it is drawn as zero.
    /// </summary>
    private static void Rect(StringBuilder sb, double x, double y, double w, double h, string colour, double opacity) =>
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x:0.#}\" y=\"{y:0.#}\" width=\"{Math.Max(0, w):0.#}\" height=\"{h:0.#}\" fill=\"{colour}\" fill-opacity=\"{opacity}\"/>\n");

    /// <summary>
    /// y is the text's baseline, not its top. Only the text is escaped for XML; anchor and colour
    /// go into the attributes as given.
    /// </summary>
    private static void Text(StringBuilder sb, double x, double y, string text, int size, string anchor, bool bold = false, string colour = "#1B2338") =>
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{x:0.#}\" y=\"{y:0.#}\" font-size=\"{size}\" text-anchor=\"{anchor}\" fill=\"{colour}\"{(bold ? " font-weight=\"bold\"" : "")}>{System.Security.SecurityElement.Escape(text)}</text>\n");
}
