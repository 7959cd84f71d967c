using EngineShader = Quarlex.Engine.Shader;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The program for each engine shader: the built-in "Lit" and "Unlit" programs, and custom shaders compiled
/// once on first use. A custom shader that fails is logged once and drawn with "Unlit" from then on.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    private readonly Dictionary<EngineShader, ShaderProgram?> m_Custom = new(ReferenceEqualityComparer.Instance);

    // The built-in programs are compiled on first use: a scene that never draws a lit mesh never pays for one,
    // and the window's start does not wait for any of them.
    private ShaderProgram? m_Lit, m_Unlit, m_LitPlain, m_Copy;

    public ShaderProgram Lit => m_Lit ??= ShaderProgram.TryCreate("Lit", null, BuiltInShaders.Lit) ?? Failed("lit");
    public ShaderProgram Unlit => m_Unlit ??= ShaderProgram.TryCreate("Unlit", null, BuiltInShaders.Unlit) ?? Failed("unlit");

    /// <summary>The picture copied opaque, for a post-process whose own shader failed.</summary>
    public ShaderProgram Copy => m_Copy ??= ShaderProgram.TryCreate("OpaqueCopy", null, BuiltInShaders.OpaqueCopy) ?? Failed("copy");

    /// <summary>The lit program for materials without a texture (light per vertex, no texture fetch).</summary>
    public ShaderProgram LitPlain => m_LitPlain ??= ShaderProgram.TryCreate("LitPlain", BuiltInShaders.LitPlainVertex, BuiltInShaders.LitPlain) ?? Lit;

    private static ShaderProgram Failed(string which) => throw new InvalidOperationException($"the built-in {which} shader does not compile");

    /// <summary>The program to draw a mesh with: lit ones without a texture take the per-vertex lit program.</summary>
    public ShaderProgram ForMesh(Material? material)
    {
        var shader = material?.shader;
        bool lit = material == null || (shader != null && shader.IsBuiltIn && shader.name == EngineShader.LitName);
        if (lit) return material?.mainTexture == null ? LitPlain : Lit;
        return For(shader);
    }

    /// <summary>The program to draw a shader with (never null).</summary>
    public ShaderProgram For(EngineShader? shader)
    {
        if (shader == null) return Unlit;
        if (shader.IsBuiltIn) return shader.name == EngineShader.LitName ? Lit : Unlit;
        return Custom(shader) ?? Unlit;
    }

    /// <summary>The compiled custom program, or null for built-in shaders and ones that failed.</summary>
    public ShaderProgram? Custom(EngineShader? shader)
    {
        if (shader == null || shader.IsBuiltIn) return null;
        if (m_Custom.TryGetValue(shader, out var p)) return p;
        p = ShaderProgram.TryCreate(shader.name, shader.VertexSource, shader.FragmentSource!);
        if (p == null) DevLog.Warn($"shader \"{shader.name}\" does not compile or link; what it draws is drawn plain instead");
        m_Custom.Add(shader, p);
        return p;
    }

    public void Dispose()
    {
        foreach (var p in m_Custom.Values) p?.Dispose();
        m_Custom.Clear();
        if (m_LitPlain != null && m_LitPlain != m_Lit) m_LitPlain.Dispose();
        m_Lit?.Dispose();
        m_Unlit?.Dispose();
        m_Copy?.Dispose();
        m_Lit = m_Unlit = m_LitPlain = m_Copy = null;
    }
}
