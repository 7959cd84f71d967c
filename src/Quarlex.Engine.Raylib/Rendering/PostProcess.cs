using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Quarlex.Engine.Material;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The camera's post-process hook: the 3D pass goes into a render texture of the game area's size, which is
/// then drawn to the screen through the material's shader (texture0 is the picture).
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private readonly ShaderCache m_Shaders;
    private readonly TextureCache m_Textures;
    private RenderTexture2D m_Target;

    public PostProcess(ShaderCache shaders, TextureCache textures)
    {
        m_Shaders = shaders;
        m_Textures = textures;
    }

    public RenderTexture2D Target => m_Target;

    /// <summary>Makes sure the render texture has this size (re-made after a resize).</summary>
    public void Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (m_Target.Id != 0 && m_Target.Texture.Width == width && m_Target.Texture.Height == height) return;
        if (m_Target.Id != 0) UnloadRenderTexture(m_Target);
        m_Target = LoadRenderTexture(width, height);
        SetTextureFilter(m_Target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws the picture at (0, 0) of the current target through the material. A shader that does not compile
    /// (logged once, by name, by the shader cache) leaves the picture as it is: drawn plain, never tinted or black.
    /// </summary>
    public void DrawThrough(EngineMaterial material, float time)
    {
        var tex = m_Target.Texture;
        // A shader of its own that failed draws the picture plain: copied opaque, as it would show without a hook.
        var program = m_Shaders.Custom(material.shader) ?? m_Shaders.Copy;
        BeginShaderMode(program.Shader);
        program.Feed(material, time, tex.Width, tex.Height, m_Textures, forMesh: false);
        // Render textures are stored upside down: a negative source height turns the picture the right way up.
        DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Handedness.ToRl(Color.white));
        EndShaderMode();
    }

    public void Dispose()
    {
        if (m_Target.Id != 0) UnloadRenderTexture(m_Target);
        m_Target = default;
    }
}
