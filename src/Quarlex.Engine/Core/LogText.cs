using System.Globalization;
using System.Text;

namespace Quarlex.Engine;

/// <summary>
/// Makes a value from outside (a file's content, an id from a settings file, an exception's message) safe to put
/// into one log line: control characters are escaped, so the value cannot start a line of its own or move the
/// terminal's cursor, and a long value is cut, so one damaged file cannot fill the log.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 160;

    public static string Clip(string? value, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(value)) return "";
        bool clean = value.Length <= maxLength;
        if (clean)
        {
            foreach (char c in value)
            {
                if (NeedsEscape(c)) { clean = false; break; }
            }
        }
        if (clean) return value;

        var sb = new StringBuilder(Math.Min(value.Length, maxLength) + 8);
        int cut = 0;
        for (; cut < value.Length && sb.Length < maxLength; cut++)
        {
            char c = value[cut];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (cut < value.Length) sb.Append("… (").Append((value.Length - cut).ToString(CultureInfo.InvariantCulture)).Append(" more)");
        return sb.ToString();
    }

    // C0 and C1 controls, and the line and paragraph separators that some viewers break lines on.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c == '\u2028' || c == '\u2029';
}
