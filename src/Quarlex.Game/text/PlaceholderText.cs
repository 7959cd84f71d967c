using System.Text;

namespace Quarlex.Game.Localisation;

/// <summary>
/// Fills a text with one or two values. "%s" takes them in turn (one more "%s" than there are values stays
/// empty); "%1$s" and "%2$s" name the first and the second, so a language may put them in either order (a name
/// without a value stays empty); "%%" is a percent sign; any other percent sign is kept as it stands.
/// </summary>
public static class PlaceholderText
{
    public static string Format(string template, int first, int second) => Fill(template, first, second, 2);

    public static string Format(string template, int value) => Fill(template, value, 0, 1);

    /// <summary>Fills a text's one placeholder ("%s" or "%1$s") with a text, such as a folder's path.</summary>
    public static string Format(string template, string value)
    {
        var sb = new StringBuilder(template.Length + value.Length);
        bool filled = false;
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c != '%' || i + 1 >= template.Length) { sb.Append(c); continue; }
            char d = template[i + 1];
            if (d == '%') { sb.Append('%'); i++; continue; }
            int length = d == 's' ? 2 : d == '1' && i + 3 < template.Length && template[i + 2] == '$' && template[i + 3] == 's' ? 4 : 0;
            if (length == 0) { sb.Append(c); continue; }
            if (!filled) sb.Append(value);
            filled = true;
            i += length - 1;
        }
        return sb.ToString();
    }

    private static string Fill(string template, int first, int second, int count)
    {
        var sb = new StringBuilder(template.Length + 8);
        int next = 0;
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c != '%' || i + 1 >= template.Length) { sb.Append(c); continue; }
            char d = template[i + 1];
            if (d == '%') { sb.Append('%'); i++; continue; }
            if (d == 's')
            {
                Append(sb, next, first, second, count);
                next++;
                i++;
                continue;
            }
            if ((d == '1' || d == '2') && i + 3 < template.Length && template[i + 2] == '$' && template[i + 3] == 's')
            {
                Append(sb, d - '1', first, second, count);
                i += 3;
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, int index, int first, int second, int count)
    {
        if (index >= count) return;
        sb.Append(index == 0 ? first : second);
    }
}
