namespace Quarlex.Engine;

/// <summary>
/// A named shader. Built-in names are drawn by the backend's own programs ("Lit": flat shading by the light
/// colour; "Unlit"; "Particle"). A custom shader carries GLSL 330 fragment source for the backend to compile;
/// its uniforms are fed from the material's named parameters of the same names.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> s_Registry = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";
    public const string ParticleName = "Particle";

    public Shader(string name, string? fragmentSource = null, string? vertexSource = null)
    {
        this.name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
        lock (Gate) s_Registry[name] = this;
    }

    public string name { get; }
    public string? FragmentSource { get; }
    public string? VertexSource { get; }
    public bool IsBuiltIn => FragmentSource == null;

    public static Shader Lit { get; } = new(LitName);
    public static Shader Unlit { get; } = new(UnlitName);
    public static Shader ParticleShader { get; } = new(ParticleName);

    /// <summary>A registered shader by name, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate) return s_Registry.TryGetValue(name, out var s) ? s : null;
    }
}

/// <summary>How a material is blended over what is behind it.</summary>
public enum BlendMode { Opaque, Alpha, Additive }
