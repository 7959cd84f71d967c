using System.Text.Json;

namespace Quarlex.Game.Data;

/// <summary>JSON text of the analytics parameter maps.</summary>
public static class DictionaryExtensions
{
    /// <summary>
    /// One compact JSON object: the keys in the order the map enumerates them (a map that was only ever added to
    /// gives them in insertion order), each value written as the map holds it: a text as a JSON string, a missing
    /// value as null, any other value in its own JSON form.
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
                    default: JsonSerializer.Serialize(w, pair.Value, pair.Value.GetType()); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }
}
