/*
 * Holds the game assembly to the table of permitted namespace links in docs/subsystems.md.
 * ReadTable turns the document into a map from a namespace to those it may use. One test compares
 * the links found by AssemblyLinks with that map, and the other requires a row for the game's
 * namespaces, so a new namespace has to be added to the document.
 */
using System.Text.RegularExpressions;
using Quarlex.Game.Flow;

namespace Quarlex.Tests.Architecture;

/// <summary>The game's folders use each other only as docs/subsystems.md allows.</summary>
public class SubsystemBoundaryTests
{
    private const string Root = "Quarlex.Game";

    [Fact]
    public void Every_link_between_game_namespaces_is_one_the_table_allows()
    {
        var allowed = ReadTable();
        var forbidden = AssemblyLinks.Find(typeof(GameProcess).Assembly)
            .Where(l => l.from.Length > 0 && l.to.Length > 0 && !l.to.StartsWith('<'))
            .Where(l => !allowed.TryGetValue(l.from, out var may) || !may.Contains(l.to))
            .GroupBy(l => (l.from, l.to))
            .Select(g => $"{g.Key.from} uses {g.Key.to} (e.g. {g.First().where})")
            .ToList();
        Assert.True(forbidden.Count == 0, "links docs/subsystems.md does not allow:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void The_table_names_every_namespace_of_the_game()
    {
        var allowed = ReadTable();
        var namespaces = typeof(GameProcess).Assembly.GetTypes()
            .Select(t => t.Namespace).OfType<string>().Where(n => n.StartsWith(Root, StringComparison.Ordinal) || n == "Zun_TL").Distinct();
        Assert.All(namespaces, n => Assert.True(allowed.ContainsKey(n), $"{n} has no row in docs/subsystems.md"));
    }

    /// <summary>Namespace → the namespaces it may use (itself, the toolkit and its row's list).</summary>
    private static Dictionary<string, HashSet<string>> ReadTable()
    {
        var table = new Dictionary<string, HashSet<string>>();
        // The namespace must stand in backticks in the second column, which is how heading and
        // separator rows are passed over.
        var row = new Regex(@"^\|[^|]*\|\s*`(?<ns>[\w.]+)`\s*\|(?<may>[^|]*)\|");
        foreach (var line in File.ReadLines(DocPath()))
        {
            var m = row.Match(line);
            if (!m.Success) continue;
            var may = new HashSet<string> { m.Groups["ns"].Value, "Zun_TL" };
            foreach (var part in m.Groups["may"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                if (part == "—") continue;
                // Entries are relative to the root: "Data, (root)" adds Quarlex.Game.Data and
                // Quarlex.Game.
                may.Add(part == "(root)" ? Root : Root + "." + part);
            }
            table[m.Groups["ns"].Value] = may;
        }
        // If the document's layout changes and no row matches, this fails at once instead of
        // reporting the links as forbidden.
        Assert.NotEmpty(table);
        return table;
    }

    private static string DocPath()
    {
        // Climbs from the test binaries' directory towards the drive root until a parent holds the
        // document, so the build output's depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "docs", "subsystems.md");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("docs/subsystems.md was not found above " + AppContext.BaseDirectory);
    }
}
