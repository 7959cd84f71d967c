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

    public EventParameters Add(string key, int value)
    {
        Span<char> digits = stackalloc char[16];
        if (value.TryFormat(digits, out int n, provider: CultureInfo.InvariantCulture)) m_Writer.WriteString(key, digits[..n]);
        else m_Writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public EventParameters Add(string key, float value)
    {
        Span<char> digits = stackalloc char[48];
        if (value.TryFormat(digits, out int n, provider: CultureInfo.InvariantCulture)) m_Writer.WriteString(key, digits[..n]);
        else m_Writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public EventParameters Add(string key, bool value) => Add(key, value ? "true" : "false");

    /// <summary>Being filled: handed out by <see cref="Begin"/> and not yet finished.</summary>
    internal bool InUse { get; private set; }

    /// <summary>Starts a new object in this instance's buffer (an instance kept for the next event).</summary>
    internal EventParameters Begin()
    {
        m_Buffer.ResetWrittenCount();
        m_Writer.Reset(m_Buffer);
        m_Writer.WriteStartObject();
        InUse = true;
        return this;
    }

    /// <summary>The finished object as UTF-8, valid until the next <see cref="Begin"/>; the instance may be begun again.</summary>
    internal ReadOnlySpan<byte> Finish()
    {
        m_Writer.WriteEndObject();
        m_Writer.Flush();
        InUse = false;
        return m_Buffer.WrittenSpan;
    }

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
