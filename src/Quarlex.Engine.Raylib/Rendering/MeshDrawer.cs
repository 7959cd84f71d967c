/*
 * Turns one mesh and material pair into a raylib draw: the GPU copy comes from the mesh cache, the
 * shader program from the shader cache and the texture from the texture cache. SceneRenderer calls
 * it for opaque and transparent meshes alike and sets depth and blend state itself beforehand.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Quarlex.Engine.Material;
using EngineMesh = Quarlex.Engine.Mesh;

namespace Quarlex.Engine.Raylib;

/// <summary>Draws one engine mesh with one engine material at a world matrix.</summary>
internal sealed unsafe class MeshDrawer
{
    private readonly MeshCache m_Meshes;
    private readonly TextureCache m_Textures;
    private readonly ShaderCache m_Shaders;

    public MeshDrawer(MeshCache meshes, TextureCache textures, ShaderCache shaders)
    {
        m_Meshes = meshes;
        m_Textures = textures;
        m_Shaders = shaders;
    }

    /// <summary>Writes the draws down while it samples a frame (null when no sample was asked for).</summary>
    public FrameSampleRecorder? Sample { get; set; }

    public void Draw(EngineMesh mesh, EngineMaterial? material, in Matrix4x4 localToWorld, Color tint, in FrameView view)
    {
        // False for a mesh with no vertices or triangles, or with an index out of range: nothing
        // is drawn or sampled.
        if (!m_Meshes.TryGet(mesh, out var gpu)) return;
        var program = m_Shaders.ForMesh(material);
        if (program.IsLit) program.SetLight(view.LightDirectionRl, view.LightColor, view.Ambient);
        program.Feed(material, view.Time, view.Width, view.Height, m_Textures, forMesh: true);
        // A reference into the program's own material, so what is written stays for the next draw
        // with that program; texture and colour are therefore both set at each draw.
        ref var rm = ref program.Material;
        rm.Maps[0].Texture = m_Textures.Get(material?.mainTexture);
        rm.Maps[0].Color = Handedness.ToRl((material?.color ?? Color.white) * tint);
        bool twoSided = material != null && material.doubleSided;
        // Culling is global state that SceneRenderer switches on once per pass, so it is switched
        // back on below for the next mesh.
        if (twoSided) Rlgl.DisableBackfaceCulling();
        var model = Handedness.Model(localToWorld);
        DrawMesh(gpu, rm, model);
        Sample?.Mesh(mesh, model, rm.Maps[0].Color, twoSided, material?.mainTexture != null);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }
}
