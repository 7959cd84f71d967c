namespace Quarlex.Engine;

/// <summary>
/// A named shader. Built-in names are drawn by the backend's own programs ("Lit": flat shading by the light
/// colour; "Unlit"; "Particle"). A custom shader carries GLSL 330 fragment source for the backend to compile;
/// its uniforms are fed from the material's named parameters of the same names.
/// The fragment stage receives <c>fragTexCoord</c> (vec2), <c>fragColor</c> (vec4, vertex or interface colour),
/// <c>fragNormal</c> and <c>fragPosition</c> (vec3, world space of the backend) and writes <c>finalColor</c>;
/// <c>texture0</c> is the main texture (the rendered picture for a post-process material), <c>colDiffuse</c> the
/// material colour on meshes. Also set when declared: <c>_Time</c> (game seconds; as a vec4: t/20, t, 2t, 3t) and
/// <c>_ScreenParams</c> (width, height, 1 + 1/width, 1 + 1/height). A shader that does not compile draws as "Unlit".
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
