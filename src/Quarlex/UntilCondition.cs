using System.Globalization;
using Quarlex.Game;

namespace Quarlex;

/// <summary>
/// The condition of --until: values of the run's status that must all hold at once, written as
/// <c>key=value</c> or <c>key&gt;=number</c> and joined by commas (for example <c>shots=8,fingersVisible=1</c>); for the
/// sets (fingers, wall) <c>&gt;=</c> means "has at least these": <c>wall&gt;=red+chain</c>.
/// Checked after every frame without allocating; the run stops at the first frame it holds.
/// </summary>
internal sealed class UntilCondition
{
    private readonly (string key, bool atLeast, string text, float number)[] m_Terms;

    private UntilCondition((string, bool, string, float)[] terms) => m_Terms = terms;

    /// <summary>The text as written, for messages.</summary>
    public string Text { get; private init; } = "";

    /// <summary>Parses a condition; null with an error text when a term is not understood.</summary>
    public static UntilCondition? Parse(string text, out string? error)
    {
        error = null;
        var terms = new List<(string, bool, string, float)>();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            bool atLeast = raw.Contains(">=", StringComparison.Ordinal);
            var parts = raw.Split(atLeast ? ">=" : "=", 2);
            if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                error = $"--until: \"{raw}\" is not key=value or key>=number";
                return null;
            }
            string key = parts[0].Trim(), value = parts[1].Trim();
            if (Array.IndexOf(RunStatus.Keys, key) < 0)
            {
                error = $"--until: no status value \"{key}\" (known: {string.Join(", ", RunStatus.Keys)})";
                return null;
            }
            float number = float.NaN;
            if (key == "fingers")
            {
                int mask = RunStatus.ParseFingers(value);
                if (mask < 0) { error = $"--until: \"{value}\" is not a list of fingers such as tap0 or tap1+swipe2"; return null; }
                number = mask;
            }
            else if (key == "wall")
            {
                int mask = RunStatus.ParseSet(value, RunStatus.WallKinds);
                if (mask < 0) { error = $"--until: \"{value}\" is not a set of {string.Join(", ", RunStatus.WallKinds)} joined by +"; return null; }
                number = mask;
            }
            else if (key != "scene" && !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number))
            {
                error = $"--until: {key} takes a number, not \"{value}\"";
                return null;
            }
            if (atLeast && key == "scene") { error = "--until: scene can only be compared with ="; return null; }
            terms.Add((key, atLeast, value, number));
        }
        if (terms.Count == 0) { error = "--until needs at least one key=value"; return null; }
        return new UntilCondition(terms.ToArray()) { Text = text };
    }

    public bool Holds(in RunStatus status)
    {
        foreach (var (key, atLeast, text, number) in m_Terms)
        {
            if (key == "scene")
            {
                if (!string.Equals(status.Scene, text, StringComparison.Ordinal)) return false;
                continue;
            }
            float value = status.Number(key);
            if (key is "fingers" or "wall")
            {
                int have = (int)value, want = (int)number;
                if (atLeast ? (have & want) != want : have != want) return false;
            }
            else if (atLeast ? !(value >= number - 1e-4f) : MathF.Abs(value - number) > 1e-4f) return false;
        }
        return true;
    }
}
