using Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The interface pass: the world's draw list in order (quads, texts, clips), in game-area pixels. The list
/// is y-up; the 2D projection here is y-down, so every y becomes height − y.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache m_Textures;
    private readonly ShaderCache m_Shaders;
    private readonly FontLibrary m_Fonts;

    public UiRenderer(TextureCache textures, ShaderCache shaders, FontLibrary fonts)
    {
        m_Textures = textures;
        m_Shaders = shaders;
        m_Fonts = fonts;
    }

    public int GlyphsLastFrame { get; private set; }

    /// <summary>Writes the pass down while it samples a frame (null when no sample was asked for).</summary>
    public FrameSampleRecorder? Sample { get; set; }

    /// <summary>Pictures (image and panel quads) drawn in the last pass.</summary>
    public int QuadsLastFrame { get; private set; }

    /// <summary>Draws the world's interface into the current target.</summary>
    /// <param name="world">The world whose canvases are drawn.</param>
    /// <param name="width">The target's width in pixels.</param>
    /// <param name="height">The target's height in pixels.</param>
    /// <param name="scissorX">Left of the game area in the target's pixels.</param>
    /// <param name="scissorY">Bottom of the game area in the target's pixels, counted from the target's bottom.</param>
    public void Draw(World world, int width, int height, int scissorX, int scissorY) =>
        Draw(world.Ui.BuildDrawList(), (float)world.TimeState.Time, width, height, scissorX, scissorY);

    /// <summary>Draws a draw list into the current target, whose size is width × height pixels.</summary>
    public void Draw(UiDrawList list, float time, int width, int height, int scissorX, int scissorY)
    {
        var items = list.Items;
        int glyphs = 0, quads = 0;
        DisableBackfaceCulling();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            switch (it.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(it, height, time, width); quads++; break;
                case UiDrawKind.Text: glyphs += DrawText(it, height); break;
                case UiDrawKind.Clip:
                    DrawRenderBatchActive();
                    if (it.HasClip)
                    {
                        var r = it.ClipRect;
                        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
                        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
                        EnableScissorTest();
                        Scissor(scissorX + x0, scissorY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                        Sample?.Clip(true, scissorX + x0, scissorY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                    }
                    else
                    {
                        DisableScissorTest();
                        Sample?.Clip(false, 0, 0, 0, 0);
                    }
                    break;
            }
        }
        DrawRenderBatchActive();
        DisableScissorTest();
        EnableBackfaceCulling();
        GlyphsLastFrame = glyphs;
        QuadsLastFrame = quads;
    }

    private void DrawQuad(in UiDrawItem it, int height, float time, int width)
    {
        var program = m_Shaders.Custom(it.Material?.shader);
        if (program != null)
        {
            BeginShaderMode(program.Shader);
            program.Feed(it.Material, time, width, height, m_Textures, forMesh: false);
        }
        var tex = m_Textures.Get(it.Texture);
        var (r, g, b, a) = it.Color.ToBytes();
        if (Sample is { On: true })
            Sample.Quad2(new(it.P0.X, height - it.P0.Y), new(it.P1.X, height - it.P1.Y), new(it.P2.X, height - it.P2.Y), new(it.P3.X, height - it.P3.Y),
                new Raylib_cs.Color(r, g, b, a), it.Texture != null);
        SetTexture(tex.Id);
        Begin(DrawMode.Quads);
        Color4ub(r, g, b, a);
        // Texture coordinates are the engine's (v = 0 at the picture's bottom row), as the textures are uploaded.
        TexCoord2f(it.Uv0.X, it.Uv0.Y); Vertex2f(it.P0.X, height - it.P0.Y);
        TexCoord2f(it.Uv1.X, it.Uv1.Y); Vertex2f(it.P1.X, height - it.P1.Y);
        TexCoord2f(it.Uv2.X, it.Uv2.Y); Vertex2f(it.P2.X, height - it.P2.Y);
        TexCoord2f(it.Uv3.X, it.Uv3.Y); Vertex2f(it.P3.X, height - it.P3.Y);
        End();
        SetTexture(0);
        if (program != null)
        {
            DrawRenderBatchActive();
            EndShaderMode();
        }
    }

    private int DrawText(in UiDrawItem it, int height)
    {
        var text = it.Text;
        if (text == null) return 0;
        var glyphs = text.Layout.Glyphs;
        float scale = it.Scale;
        float alpha = it.Color.a;
        int drawn = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            float px = g.Size * scale;
            if (px < 1f) continue;
            Color c;
            if (it.IsEffect) c = it.Color;
            else if (g.HasColor) { c = g.Color; c.a *= alpha; }
            else c = it.Color;
            // raylib would draw '?' for a glyph its font lacks; a character no font has is left out instead.
            if (c.a <= 0.002f || !m_Fonts.Metrics.HasGlyph(g.Codepoint)) continue;
            float x = it.Origin.X + g.X * scale;
            float baselineUp = it.Origin.Y - g.Y * scale;
            m_Fonts.DrawGlyph(g.Codepoint, x, height - baselineUp, px, Handedness.ToRl(c));
            drawn++;
        }
        return drawn;
    }
}
