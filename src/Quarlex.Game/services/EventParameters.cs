using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text;

namespace Quarlex.Game.Services;

/// <summary>
/// An analytics event's parameter object: compact JSON, keys in the order they are added, every value a text.
/// Numbers are written in the invariant culture, so the payload reads the same in every locale.
/// </summary>
public sealed class EventParameters : IDisposable
{
    private readonly ArrayBufferWriter<byte> m_Buffer = new(128);
    private readonly Utf8JsonWriter m_Writer;

    public EventParameters()
    {
        m_Writer = new Utf8JsonWriter(m_Buffer);
        m_Writer.WriteStartObject();
    }

    /// <summary>A missing text becomes JSON null.</summary>
    public EventParameters Add(string key, string? value)
    {
        if (value == null) m_Writer.WriteNull(key);
        else m_Writer.WriteString(key, value);
        return this;
    }

    public EventParameters Add(string key, int value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    public EventParameters Add(string key, float value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    public EventParameters Add(string key, bool value) => Add(key, value ? "true" : "false");

    /// <summary>The finished object text; call once.</summary>
    public string ToJson()
    {
        m_Writer.WriteEndObject();
        m_Writer.Flush();
        m_Writer.Dispose();
        return Encoding.UTF8.GetString(m_Buffer.WrittenSpan);
    }

    /// <summary>Lets the writer go when the object is dropped without <see cref="ToJson"/>.</summary>
    public void Dispose() => m_Writer.Dispose();
}
