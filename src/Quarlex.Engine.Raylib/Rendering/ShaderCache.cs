using EngineShader = Quarlex.Engine.Shader;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The program for each engine shader: the built-in "Lit" and "Unlit" programs, and custom shaders compiled
/// once on first use. A custom shader that fails is logged once and drawn with "Unlit" from then on.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    private readonly Dictionary<EngineShader, ShaderProgram?> m_Custom = new(ReferenceEqualityComparer.Instance);

    public ShaderCache()
    {
        Lit = ShaderProgram.TryCreate("Lit", null, BuiltInShaders.Lit) ?? throw new InvalidOperationException("the built-in lit shader does not compile");
        Unlit = ShaderProgram.TryCreate("Unlit", null, BuiltInShaders.Unlit) ?? throw new InvalidOperationException("the built-in unlit shader does not compile");
        LitPlain = ShaderProgram.TryCreate("LitPlain", BuiltInShaders.LitPlainVertex, BuiltInShaders.LitPlain) ?? Lit;
    }

    public ShaderProgram Lit { get; }

    /// <summary>The lit program for materials without a texture (light per vertex, no texture fetch).</summary>
    public ShaderProgram LitPlain { get; }
    public ShaderProgram Unlit { get; }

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
        if (p == null) DevLog.Warn($"shader \"{shader.name}\" does not compile or link; drawing with Unlit instead");
        m_Custom.Add(shader, p);
        return p;
    }

    public void Dispose()
    {
        foreach (var p in m_Custom.Values) p?.Dispose();
        m_Custom.Clear();
        if (LitPlain != Lit) LitPlain.Dispose();
        Lit.Dispose();
        Unlit.Dispose();
    }
}
