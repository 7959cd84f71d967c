using System.Text;

namespace Quarlex.Game;

/// <summary>
/// Fills a text with two values. "%s" takes them in turn (a third "%s" stays empty); "%1$s" and "%2$s" name
/// the first and the second, so a language may put them in either order; "%%" is a percent sign; any other
/// percent sign is kept as it stands.
/// </summary>
public static class PlaceholderText
{
    public static string Format(string template, int first, int second)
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
                if (next < 2) sb.Append(next == 0 ? first : second);
                next++;
                i++;
                continue;
            }
            if ((d == '1' || d == '2') && i + 3 < template.Length && template[i + 2] == '$' && template[i + 3] == 's')
            {
                sb.Append(d == '1' ? first : second);
                i += 3;
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
