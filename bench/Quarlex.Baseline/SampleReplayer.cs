/*
 * Replays recorded frames through raylib, with meshes uploaded once by the constructor and quads
 * sent through raylib's batch. Draw puts the 3D steps either into an off-screen picture or
 * straight into the window's area, and Draw3D returns the index at which DrawInterface carries on.
 * All the methods share the GL state and the batch: queued vertices are drawn with whatever state
 * holds when the batch is flushed, so a flush comes before changes of matrix, scissor or depth
 * writes. Construct it after the window opens and dispose it before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace Quarlex.Baseline;

/// <summary>
/// Draws recorded frames with raylib's own default shader and batch: the same meshes at the same matrices, the
/// same effect and interface quads and glyph rectangles, in the same order and blend states, so the rasteriser
/// shades the same pixels as it did for the game. Needs the window's GL context.
/// </summary>
internal sealed unsafe class SampleReplayer : IDisposable
{
    private static readonly Color Bar = new(22, 24, 29, 255), Backdrop = new(236, 240, 244, 255);
    private readonly Mesh[] m_Meshes;
    /// <summary>
    /// Both materials are copied by value, but their Maps pointer is shared by the copies, so a
    /// colour set through a copy changes the original's map too.
    /// </summary>
    private Material m_Material, m_Flat;
    private readonly Texture2D m_Picture;
    private readonly Font m_Font;
    /// <summary>
    /// Tells Dispose whether the font was loaded here; raylib's default font is not ours to unload.
    /// </summary>
    private readonly bool m_OwnFont;
    private readonly Rectangle m_GlyphSource;
    private readonly Quarlex.Engine.Raylib.FieldTarget m_Field = new();

    public SampleReplayer(FrameSample sample, string? fontFile)
    {
        m_Meshes = new Mesh[sample.Meshes.Count];
        for (int i = 0; i < m_Meshes.Length; i++) m_Meshes[i] = Upload(sample.Meshes[i].positions, sample.Meshes[i].indices);
        m_Material = LoadMaterialDefault();
        // Meshes the game draws without a texture are drawn in one flat colour here too (raylib's default shader
        // would fetch its white texel for every fragment, work the game does not do).
        m_Flat = LoadMaterialDefault();
        m_Flat.Shader = LoadShaderFromMemory(FlatVertex, FlatFragment);
        // Interface pictures and glyphs sample a texture as the game's do: a picture and a font atlas.
        var img = GenImageGradientRadial(128, 128, 0.5f, Color.White, Color.SkyBlue);
        m_Picture = LoadTextureFromImage(img);
        UnloadImage(img);
        m_OwnFont = fontFile != null && File.Exists(fontFile);
        m_Font = m_OwnFont ? LoadFontEx(fontFile!, 48, null, 0) : GetFontDefault();
        SetTextureFilter(m_Font.Texture, TextureFilter.Bilinear);
        // A glyph step records only a rectangle and a colour, so the letter A's place in the atlas
        // stands in for each glyph.
        int g = GetGlyphIndex(m_Font, 'A');
        m_GlyphSource = m_Font.Recs[g];
    }

    /// <summary>
    /// vertexPosition, mvp and, in the fragment shader, colDiffuse are the names raylib looks up
    /// when it loads a shader. Under other names DrawMesh would not fill them in.
    /// </summary>
    private const string FlatVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
";

    private const string FlatFragment = @"#version 330
uniform vec4 colDiffuse;
out vec4 finalColor;
void main() { finalColor = colDiffuse; }
";

    private static Mesh Upload(float[] positions, int[] indices)
    {
        int nv = positions.Length / 3;
        // raylib's mesh indices are 16 bits wide. A larger mesh is unrolled to one vertex per
        // index: 70,000 vertices with 300,000 indices become 300,000 vertices and no index buffer.
        bool indexed = nv <= ushort.MaxValue;
        int outVerts = indexed ? nv : indices.Length;
        var m = new Mesh { VertexCount = outVerts, TriangleCount = indices.Length / 3 };
        // The arrays come from raylib's allocator because the mesh owns them and UnloadMesh frees
        // them with the same one.
        m.Vertices = (float*)MemAlloc((uint)(outVerts * 3 * sizeof(float)));
        for (int o = 0; o < outVerts; o++)
        {
            int s = indexed ? o : indices[o];
            m.Vertices[o * 3] = positions[s * 3]; m.Vertices[o * 3 + 1] = positions[s * 3 + 1]; m.Vertices[o * 3 + 2] = positions[s * 3 + 2];
        }
        if (indexed)
        {
            m.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        }
        // The upload writes the buffer ids into m, so it has to happen before m is returned by
        // value.
        UploadMesh(&m, false);
        return m;
    }

    public void Draw(SampleFrame f)
    {
        int w = f.AreaWidth, h = f.AreaHeight;
        BeginDrawing();
        if (f.BarsCleared) ClearBackground(Bar);
        // Stays 0 when the frame has no 3D pass, and the interface then starts from the first
        // command.
        int at = 0;
        // The 3D picture in a picture of its own (scaled, multisampled or post-processed in the game) is made the same
        // way, with the game's own code for it, and drawn over the area plainly.
        if (f.TargetWidth > 0 && m_Field.Ensure(f.TargetWidth, f.TargetHeight, f.Multisampled))
        {
            m_Field.Begin();
            ClearBackground(Backdrop);
            if (f.Has3D) at = Draw3D(f);
            m_Field.End();
            // From here drawing goes to the window's area again, in area pixels.
            Begin2D(f.AreaX, f.AreaBottom, w, h);
            var tex = m_Field.Texture;
            DrawRenderBatchActive();
            // The picture replaces what is under it, whatever its alpha. The quad is only queued
            // by DrawTexturePro, hence the flush on either side: blending must be off exactly
            // while it is drawn.
            DisableColorBlend();
            // The negative source height turns the picture over, since a render texture's rows run
            // from the bottom up.
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
            DrawRenderBatchActive();
            EnableColorBlend();
        }
        else
        {
            Begin2D(f.AreaX, f.AreaBottom, w, h);
            if (!f.BarsCleared) ClearBackground(Backdrop);
            else
            {
                // A clear ignores the viewport but obeys the scissor, so without this the backdrop
                // would wipe out the bars.
                EnableScissorTest();
                Scissor(f.AreaX, f.AreaBottom, w, h);
                ClearBackground(Backdrop);
                DisableScissorTest();
            }
            if (f.Has3D)
            {
                at = Draw3D(f);
                // Draw3D has replaced the projection and view matrices, so the interface's are set
                // again.
                Begin2D(f.AreaX, f.AreaBottom, w, h);
            }
        }
        DrawInterface(f, at);
        EndDrawing();
    }

    /// <summary>The 3D steps up to the interface marker; returns where the interface's begin.</summary>
    private int Draw3D(SampleFrame f)
    {
        DrawRenderBatchActive();
        SetMatrixProjection(f.Projection);
        SetMatrixModelView(f.View);
        EnableDepthTest();
        EnableBackfaceCulling();
        // Follows the GL depth mask, which is expected to be on at entry and is turned on again at
        // the end.
        bool depthWrite = true;
        var cmds = f.Commands;
        int i = 0;
        for (; i < cmds.Length && cmds[i].Op != SampleOp.Interface; i++)
        {
            ref var c = ref cmds[i];
            switch (c.Op)
            {
                case SampleOp.Blend:
                    bool write = c.B != 0;
                    if (write != depthWrite)
                    {
                        // raylib flushes by itself when the blend mode changes, but not for the
                        // depth mask. Without this flush, quads already queued would be drawn with
                        // the new mask.
                        DrawRenderBatchActive();
                        if (write) EnableDepthMask(); else DisableDepthMask();
                        depthWrite = write;
                    }
                    BeginBlendMode((BlendMode)c.A);
                    break;
                case SampleOp.Mesh:
                {
                    bool twoSided = (c.B & 1) != 0;
                    var material = (c.B & 2) != 0 ? m_Material : m_Flat;
                    // Set before each draw because the map is shared by all meshes with this
                    // material. DrawMesh draws at once, so the next step may overwrite it.
                    material.Maps[0].Color = c.C;
                    if (twoSided) DisableBackfaceCulling();
                    DrawMesh(m_Meshes[c.A], material, c.M);
                    if (twoSided) EnableBackfaceCulling();
                    break;
                }
                case SampleOp.Quad3:
                    // Culling counts when the batch is drawn, not when the corners are queued, so
                    // it is left off here and turned on again by the Flush step.
                    DisableBackfaceCulling();
                    Begin(DrawMode.Quads);
                    Color4ub(c.C.R, c.C.G, c.C.B, c.C.A);
                    TexCoord2f(0, 0); Vertex3f(c.M.M11, c.M.M12, c.M.M13);
                    TexCoord2f(0, 1); Vertex3f(c.M.M21, c.M.M22, c.M.M23);
                    TexCoord2f(1, 1); Vertex3f(c.M.M31, c.M.M32, c.M.M33);
                    TexCoord2f(1, 0); Vertex3f(c.M.M41, c.M.M42, c.M.M43);
                    End();
                    break;
                case SampleOp.Flush:
                    DrawRenderBatchActive();
                    EnableBackfaceCulling();
                    break;
            }
        }
        // The last quads are drawn under their own state before blending and depth go back to what
        // the interface needs. If there was no interface marker, i is the command count and
        // DrawInterface has nothing to draw.
        DrawRenderBatchActive();
        BeginBlendMode(BlendMode.Alpha);
        EnableDepthMask();
        DisableDepthTest();
        return i;
    }

    private void DrawInterface(SampleFrame f, int from)
    {
        DisableBackfaceCulling();
        var cmds = f.Commands;
        // The marker at the starting index matches no case below and is passed over.
        for (int i = from; i < cmds.Length; i++)
        {
            ref var c = ref cmds[i];
            switch (c.Op)
            {
                case SampleOp.Quad2:
                    // Untextured quads use raylib's white default texture, which leaves their
                    // colour as it is under the same shader.
                    SetTexture(c.A != 0 ? m_Picture.Id : GetTextureIdDefault());
                    Begin(DrawMode.Quads);
                    Color4ub(c.C.R, c.C.G, c.C.B, c.C.A);
                    TexCoord2f(0, 0); Vertex2f(c.M.M11, c.M.M12);
                    TexCoord2f(0, 1); Vertex2f(c.M.M13, c.M.M14);
                    TexCoord2f(1, 1); Vertex2f(c.M.M21, c.M.M22);
                    TexCoord2f(1, 0); Vertex2f(c.M.M23, c.M.M24);
                    End();
                    SetTexture(0);
                    break;
                case SampleOp.Glyph:
                    DrawTexturePro(m_Font.Texture, m_GlyphSource, new Rectangle(c.M.M11, c.M.M12, c.M.M13, c.M.M14), Vector2.Zero, 0f, c.C);
                    break;
                case SampleOp.Clip:
                    // What is queued so far belongs to the previous clip, so it is drawn before
                    // the scissor changes.
                    DrawRenderBatchActive();
                    if (c.A != 0)
                    {
                        EnableScissorTest();
                        Scissor((int)c.M.M11, (int)c.M.M12, (int)c.M.M13, (int)c.M.M14);
                    }
                    else DisableScissorTest();
                    break;
            }
        }
        DrawRenderBatchActive();
        // A scissor left on would also cut the next frame's clear.
        DisableScissorTest();
        EnableBackfaceCulling();
    }

    /// <summary>
    /// Makes one unit one pixel of the area, with (0, 0) at its top left and y downwards; in an 800
    /// by 600 area, (0, 600) is the bottom left. The viewport itself is still counted from the
    /// window's bottom. Ortho multiplies the current matrix, so each matrix is reset first.
    /// </summary>
    private static void Begin2D(int x, int bottom, int w, int h)
    {
        DrawRenderBatchActive();
        Viewport(x, bottom, w, h);
        MatrixMode(Raylib_cs.MatrixMode.Projection);
        LoadIdentity();
        Ortho(0, w, h, 0, 0, 1);
        MatrixMode(Raylib_cs.MatrixMode.ModelView);
        LoadIdentity();
    }

    public void Dispose()
    {
        m_Field.Dispose();
        foreach (var m in m_Meshes) UnloadMesh(m);
        UnloadTexture(m_Picture);
        if (m_OwnFont) UnloadFont(m_Font);
        // The default material's shader and texture are raylib's own; only the map arrays and the flat shader are ours.
        UnloadShader(m_Flat.Shader);
        MemFree(m_Flat.Maps);
        MemFree(m_Material.Maps);
    }
}
