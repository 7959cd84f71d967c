namespace Quarlex.Game.Localisation;

/// <summary>
/// Reads the language table: one line per text, fields separated by commas. A field may be quoted to hold commas;
/// a pair of double quotes stands for one; backslash + n stands for a line break. Only a line feed ends a line,
/// so a quoted field cannot span lines.
/// </summary>
public static class CSVTools
{
    /// <summary>
    /// The whole table as [column, row]: one column more than the widest line and one row more than there are
    /// lines. Cells that no field fills stay null.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        var lines = (csvText ?? "").Split('\n');
        var fields = new string[lines.Length][];
        int width = 0;
        for (int r = 0; r < lines.Length; r++)
        {
            fields[r] = SplitCsvLine(lines[r]);
            if (fields[r].Length > width) width = fields[r].Length;
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (int r = 0; r < lines.Length; r++)
        {
            var row = fields[r];
            for (int c = 0; c < row.Length; c++)
                grid[c, r] = row[c].Replace("\"\"", "\"").Replace("\\n", "\n");
        }
        return grid;
    }

    /// <summary>
    /// The fields of one line. At each position the first of these that fits is taken, with one comma after it:
    /// an empty field (at a comma, carriage return or line feed), a quoted field (text between a quote and the
    /// next quote that is not doubled; at least one character; doubled quotes are left doubled), or an unquoted
    /// field (up to the next comma, carriage return or line feed). So a trailing comma adds nothing, two commas
    /// give an empty field, a carriage return at the end gives one more empty field, and a field of exactly two
    /// quotes is unquoted text.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        var result = new List<string>();
        line ??= "";
        int p = 0;
        while (p < line.Length)
        {
            char ch = line[p];
            if (ch is ',' or '\r' or '\n')
            {
                result.Add("");
                // An empty field takes only its comma; at a line break nothing is consumed, so step over it.
                p++;
                continue;
            }
            int end;
            if (ch == '"' && TryQuoted(line, p, out int close))
            {
                result.Add(line.Substring(p + 1, close - p - 1));
                end = close + 1;
            }
            else
            {
                end = p;
                while (end < line.Length && line[end] is not (',' or '\r' or '\n')) end++;
                result.Add(line.Substring(p, end - p));
            }
            if (end < line.Length && line[end] == ',') end++;
            p = end;
        }
        return result.ToArray();
    }

    // A quoted field starting at `open`: its content runs over characters that are not quotes and over doubled
    // quotes, as far as it can. The closing quote is the quote right after the content; when the content ran to
    // the end of the line, the last doubled quote taken is given back and its first quote closes the field.
    // The content must not be empty.
    private static bool TryQuoted(string line, int open, out int close)
    {
        close = -1;
        int p = open + 1;
        int lastPairStart = -1;
        while (p < line.Length)
        {
            if (line[p] != '"') { p++; continue; }
            if (p + 1 < line.Length && line[p + 1] == '"')
            {
                lastPairStart = p;
                p += 2;
                continue;
            }
            break;
        }
        if (p < line.Length)
        {
            // A single quote ends the content here.
            if (p == open + 1) return false;
            close = p;
            return true;
        }
        // Ran to the end: the closing quote can only be the start of a doubled quote that was taken as content.
        if (lastPairStart < 0 || lastPairStart == open + 1) return false;
        close = lastPairStart;
        return true;
    }
}
