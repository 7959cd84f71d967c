/*
 * Keeps a shader together with draw settings and four tables of named parameters, one per value
 * type. The Set methods write an entry and raise Version, even when the value is the same, so a
 * reader can compare counters instead of contents. The Get methods fall back to a fixed default
 * for a name that was not set, and color and mainTexture are shortcuts onto two fixed names in the
 * same tables.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A shader with its named parameters: floats, colours, vectors and textures.</summary>
public sealed class Material
{
    /// <summary>
    /// The tables are separate, so one name can hold a float and a texture at once; ordinal
    /// comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> m_Vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> m_Textures = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
        // Written straight to the table, so a new material starts at Version 0.
        m_Colors["_Color"] = Color.white;
    }

    /// <summary>A copy with the same shader and parameters.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        blendMode = source.blendMode;
        renderQueue = source.renderQueue;
        doubleSided = source.doubleSided;
        // Entries are copied, so later Set calls on either material leave the other alone, but
        // textures are shared references. The copy's Version starts at 0.
        foreach (var kv in source.m_Floats) m_Floats[kv.Key] = kv.Value;
        foreach (var kv in source.m_Colors) m_Colors[kv.Key] = kv.Value;
        foreach (var kv in source.m_Vectors) m_Vectors[kv.Key] = kv.Value;
        foreach (var kv in source.m_Textures) m_Textures[kv.Key] = kv.Value;
    }

    public string name { get; set; }
    public Shader shader { get; set; }
    public BlendMode blendMode { get; set; }
    public bool doubleSided { get; set; }

    /// <summary>Draw order among transparent materials (lower first); opaque ones draw before all of them.</summary>
    public int renderQueue { get; set; } = 2000;

    /// <summary>Bumped on every change, so the backend can cache per-material state.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public void SetFloat(string prop, float v) { m_Floats[prop] = v; Version++; }
    public float GetFloat(string prop) => m_Floats.TryGetValue(prop, out var v) ? v : 0f;
    public void SetColor(string prop, Color v) { m_Colors[prop] = v; Version++; }
    /// <summary>
    /// An unset colour reads as white, not as the zero the float and vector getters give.
    /// </summary>
    public Color GetColor(string prop) => m_Colors.TryGetValue(prop, out var v) ? v : Color.white;
    public void SetVector(string prop, Vector4 v) { m_Vectors[prop] = v; Version++; }
    public Vector4 GetVector(string prop) => m_Vectors.TryGetValue(prop, out var v) ? v : Vector4.Zero;
    /// <summary>
    /// A null texture still creates an entry, so HasProperty then answers true though GetTexture
    /// returns null.
    /// </summary>
    public void SetTexture(string prop, Texture2D? t) { m_Textures[prop] = t; Version++; }
    public Texture2D? GetTexture(string prop) => m_Textures.TryGetValue(prop, out var t) ? t : null;
    public bool HasProperty(string prop) => m_Floats.ContainsKey(prop) || m_Colors.ContainsKey(prop) || m_Vectors.ContainsKey(prop) || m_Textures.ContainsKey(prop);

    /// <summary>
    /// Live views: later Set calls show through them.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => m_Floats;
    public IReadOnlyDictionary<string, Color> Colors => m_Colors;
    public IReadOnlyDictionary<string, Vector4> Vectors => m_Vectors;
    public IReadOnlyDictionary<string, Texture2D?> Textures => m_Textures;

    public bool IsTransparent => blendMode != BlendMode.Opaque;

    public override string ToString() => $"Material({name})";
}
