using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Quarlex.Engine.Material;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The camera's post-process hook: the 3D picture, drawn into a picture of its own, goes onto the game area (at
/// (0, 0) of the current target, scaled to the area) through the material's shader, texture0 being the picture;
/// without a material it is drawn as it is, filtered where it is smaller than the area.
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
        var program = material != null ? m_Shaders.Custom(material.shader) : null;
        if (program != null)
        {
            BeginShaderMode(program.Shader);
            program.Feed(material, time, picture.Width, picture.Height, m_Textures, forMesh: false);
        }
        // Render textures are stored upside down: a negative source height turns the picture the right way up.
        var tint = Handedness.ToRl(program != null || material == null ? Color.white : material.color);
        DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint);
        if (program != null) EndShaderMode();
    }
}
