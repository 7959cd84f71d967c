using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Quarlex.Engine.Material;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The camera's post-process hook: the 3D picture, drawn into a picture of its own, goes onto the game area (at
/// (0, 0) of the current target, scaled to the area) through the material's shader, texture0 being the picture;
/// without a material it is drawn as it is, filtered where it is smaller than the area. Which material is used is
/// the effects' business (their claims on the hook); a shader that does not compile (logged once, by name, by the
/// shader cache) leaves the picture as it is: drawn plain, never tinted or black.
/// </summary>
internal sealed class PostProcess
{
    private readonly ShaderCache m_Shaders;
    private readonly TextureCache m_Textures;

    public PostProcess(ShaderCache shaders, TextureCache textures)
    {
        m_Shaders = shaders;
        m_Textures = textures;
    }

    /// <summary>Draws the picture over a width × height area, through the material when there is one.</summary>
    public void Draw(Raylib_cs.Texture2D picture, int width, int height, EngineMaterial? material, float time)
    {
        // Render textures are stored upside down: a negative source height turns the picture the right way up.
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        var area = new Rectangle(0, 0, width, height);
        if (material == null)
        {
            // Copied as it is, without blending: translucent things left the picture's alpha below one, and the
            // window under it (not cleared: the picture covers it) must not show through.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawTexturePro(picture, source, area, Vector2.Zero, 0f, Handedness.ToRl(Color.white));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        // A shader of its own that failed draws the picture plain: copied opaque, as it would show without a hook.
        var program = m_Shaders.Custom(material.shader) ?? m_Shaders.Copy;
        BeginShaderMode(program.Shader);
        program.Feed(material, time, picture.Width, picture.Height, m_Textures, forMesh: false);
        DrawTexturePro(picture, source, area, Vector2.Zero, 0f, Handedness.ToRl(Color.white));
        EndShaderMode();
    }
}
