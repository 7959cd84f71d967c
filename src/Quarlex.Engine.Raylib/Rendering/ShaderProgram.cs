using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Quarlex.Engine.Material;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// A compiled GLSL program with its uniforms looked up once. Each uniform the fragment source declares is fed
/// from the material parameter of the same name (floats, colours, vectors, textures), plus "_Time" (game
/// seconds; a vec4 gets t/20, t, 2t, 3t) and "_ScreenParams" (width, height, 1 + 1/width, 1 + 1/height).
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private const int MaxMaps = 12; // raylib's MAX_MATERIAL_MAPS

    private enum Kind { Float, Int, Vec2, Vec3, Vec4, Sampler }

    private struct Binding
    {
        public string Name;
        public int Location;
        public Kind Kind;
        public int MapSlot; // for samplers drawn with meshes: the material map that carries the texture
    }

    private static readonly HashSet<string> s_RaylibOwned = new(StringComparer.Ordinal)
    {
        "mvp", "matModel", "matView", "matProjection", "matNormal", "colDiffuse", "texture0",
        "lightDir", "lightColor", "ambient", "_Time", "_ScreenParams",
    };

    private readonly Binding[] m_Bindings;
    private readonly int m_TimeLoc, m_ScreenLoc, m_LightDirLoc, m_LightColorLoc, m_AmbientLoc;
    private readonly bool m_TimeIsVec4;
    private RlMaterial m_Material;

    private ShaderProgram(string name, RlShader shader, string fragmentSource)
    {
        Name = name;
        Shader = shader;
        m_Material = new RlMaterial { Shader = shader, Maps = (MaterialMap*)MemAlloc((uint)(MaxMaps * sizeof(MaterialMap))) };
        for (int i = 0; i < MaxMaps; i++) m_Material.Maps[i] = default;
        m_Material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);

        var list = new List<Binding>();
        int slot = 1;
        foreach (var (type, uname) in GlslUniforms.Declarations(fragmentSource))
        {
            if (s_RaylibOwned.Contains(uname)) continue;
            Kind? kind = type switch
            {
                "float" => Kind.Float, "int" => Kind.Int, "vec2" => Kind.Vec2, "vec3" => Kind.Vec3, "vec4" => Kind.Vec4,
                "sampler2D" => Kind.Sampler, _ => null,
            };
            if (kind == null) continue;
            int loc = GetShaderLocation(shader, uname);
            if (loc < 0) continue; // declared but optimised away
            var b = new Binding { Name = uname, Location = loc, Kind = kind.Value };
            if (kind == Kind.Sampler && slot < MaxMaps)
            {
                // DrawMesh binds material map i to the location in Locs[MapDiffuse + i].
                b.MapSlot = slot;
                Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = loc;
                slot++;
            }
            list.Add(b);
        }
        m_Bindings = list.ToArray();
        m_TimeLoc = GetShaderLocation(shader, "_Time");
        m_TimeIsVec4 = GlslUniforms.Declares(fragmentSource, "vec4", "_Time");
        m_ScreenLoc = GetShaderLocation(shader, "_ScreenParams");
        m_LightDirLoc = GetShaderLocation(shader, "lightDir");
        m_LightColorLoc = GetShaderLocation(shader, "lightColor");
        m_AmbientLoc = GetShaderLocation(shader, "ambient");
    }

    public string Name { get; }
    public RlShader Shader { get; }

    /// <summary>The raylib material DrawMesh takes: this program plus the texture maps set by <see cref="Feed"/>.</summary>
    public ref RlMaterial Material => ref m_Material;

    public bool IsLit => m_LightDirLoc >= 0;

    /// <summary>Compiles a program; null when it fails to compile or to link (raylib then hands back its default).</summary>
    public static ShaderProgram? TryCreate(string name, string? vertexSource, string fragmentSource)
    {
        var shader = LoadShaderFromMemory(vertexSource ?? BuiltInShaders.Vertex, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !IsShaderValid(shader))
        {
            // A failed link quietly becomes the default program, which must never be unloaded.
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(shader);
            return null;
        }
        return new ShaderProgram(name, shader, fragmentSource);
    }

    public void SetLight(Vector3 directionRl, Vector3 color, Vector3 ambient)
    {
        if (m_LightDirLoc >= 0) SetShaderValue(Shader, m_LightDirLoc, directionRl, ShaderUniformDataType.Vec3);
        if (m_LightColorLoc >= 0) SetShaderValue(Shader, m_LightColorLoc, color, ShaderUniformDataType.Vec3);
        if (m_AmbientLoc >= 0) SetShaderValue(Shader, m_AmbientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Sets the material's parameters on the program. With <paramref name="forMesh"/>, extra textures go into the
    /// material maps DrawMesh binds; otherwise (batched quads) they are bound as samplers directly.
    /// </summary>
    public void Feed(EngineMaterial? m, float time, int width, int height, TextureCache textures, bool forMesh)
    {
        if (m_TimeLoc >= 0)
        {
            if (m_TimeIsVec4) SetShaderValue(Shader, m_TimeLoc, new Vector4(time / 20f, time, time * 2f, time * 3f), ShaderUniformDataType.Vec4);
            else SetShaderValue(Shader, m_TimeLoc, time, ShaderUniformDataType.Float);
        }
        if (m_ScreenLoc >= 0)
            SetShaderValue(Shader, m_ScreenLoc, new Vector4(width, height, 1f + 1f / Math.Max(1, width), 1f + 1f / Math.Max(1, height)), ShaderUniformDataType.Vec4);
        for (int i = 0; i < m_Bindings.Length; i++)
        {
            ref readonly var b = ref m_Bindings[i];
            // Parameters a material lacks are set to zero, so nothing leaks from the last material drawn.
            switch (b.Kind)
            {
                case Kind.Float:
                    SetShaderValue(Shader, b.Location, m != null && m.Floats.TryGetValue(b.Name, out float f) ? f : 0f, ShaderUniformDataType.Float);
                    break;
                case Kind.Int:
                    SetShaderValue(Shader, b.Location, m != null && m.Floats.TryGetValue(b.Name, out float fi) ? (int)fi : 0, ShaderUniformDataType.Int);
                    break;
                case Kind.Vec2:
                {
                    var v = Vector4Of(m, b.Name);
                    SetShaderValue(Shader, b.Location, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2);
                    break;
                }
                case Kind.Vec3:
                {
                    var v = Vector4Of(m, b.Name);
                    SetShaderValue(Shader, b.Location, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3);
                    break;
                }
                case Kind.Vec4:
                    SetShaderValue(Shader, b.Location, Vector4Of(m, b.Name), ShaderUniformDataType.Vec4);
                    break;
                case Kind.Sampler:
                {
                    var tex = textures.Get(m != null && m.Textures.TryGetValue(b.Name, out var t) ? t : null);
                    if (forMesh && b.MapSlot > 0) m_Material.Maps[b.MapSlot].Texture = tex;
                    else SetShaderValueTexture(Shader, b.Location, tex);
                    break;
                }
            }
        }
    }

    private static Vector4 Vector4Of(EngineMaterial? m, string name)
    {
        if (m == null) return Vector4.Zero;
        if (m.Colors.TryGetValue(name, out var c)) return new Vector4(c.r, c.g, c.b, c.a);
        if (m.Vectors.TryGetValue(name, out var v)) return v;
        if (m.Floats.TryGetValue(name, out float f)) return new Vector4(f);
        return Vector4.Zero;
    }


    public void Dispose()
    {
        UnloadShader(Shader);
        MemFree(m_Material.Maps);
        m_Material.Maps = null;
    }
}
