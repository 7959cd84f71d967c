using System.Text.Json;

namespace Quarlex.Game.Data;

/// <summary>JSON text of the analytics parameter maps.</summary>
public static class DictionaryExtensions
{
    /// <summary>
    /// One compact JSON object: the keys in the order the map enumerates them (a map that was only ever added to
    /// gives them in insertion order), each value written as the map holds it: a text as a JSON string, a missing
    /// value as null, a number or a truth value in its JSON form, anything else as its invariant text.
    /// </summary>
    public static string ToJson<TValue>(this IDictionary<string, TValue> dictionary)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var pair in dictionary)
            {
                w.WritePropertyName(pair.Key);
                switch (pair.Value)
                {
                    case null: w.WriteNullValue(); break;
                    case string s: w.WriteStringValue(s); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case float f: w.WriteNumberValue(f); break;
                    case double d: w.WriteNumberValue(d); break;
                    case decimal m: w.WriteNumberValue(m); break;
                    // Anything else by its invariant text: the maps hold texts and numbers only, and the
                    // published program is trimmed, where the reflection-based serializer is not available.
                    default: w.WriteStringValue(Convert.ToString(pair.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }
}
