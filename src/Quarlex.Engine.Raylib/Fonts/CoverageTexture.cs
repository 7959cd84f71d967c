using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// A font atlas on the device at one byte a pixel: the atlas's grey channel is white everywhere and only its
/// coverage (alpha) carries the glyphs, so the coverage alone is uploaded and the device is told to read it as
/// alpha under white (a texture swizzle, core in OpenGL 3.3). Where the GL library or the swizzle cannot be had,
/// the picture goes up as it is, at two bytes a pixel.
/// </summary>
internal static unsafe class CoverageTexture
{
    /// <summary>Uploads a grey-and-alpha atlas picture (which the caller still owns).</summary>
    public static Raylib_cs.Texture2D Upload(Raylib_cs.Image grayAlpha)
    {
        if (!GlFunctions.HasTextureParameters || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Data == null)
            return LoadTextureFromImage(grayAlpha);
        int w = grayAlpha.Width, h = grayAlpha.Height;
        var coverage = new Raylib_cs.Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale, Data = MemAlloc((uint)(w * h)) };
        byte* src = (byte*)grayAlpha.Data, dst = (byte*)coverage.Data;
        for (int i = 0; i < w * h; i++) dst[i] = src[2 * i + 1];
        var texture = LoadTextureFromImage(coverage);
        UnloadImage(coverage);
        if (texture.Id == 0) return LoadTextureFromImage(grayAlpha);
        GlFunctions.BindTexture(GlFunctions.Texture2D, texture.Id);
        GlFunctions.TexParameteri(GlFunctions.Texture2D, GlFunctions.SwizzleR, GlFunctions.One);
        GlFunctions.TexParameteri(GlFunctions.Texture2D, GlFunctions.SwizzleG, GlFunctions.One);
        GlFunctions.TexParameteri(GlFunctions.Texture2D, GlFunctions.SwizzleB, GlFunctions.One);
        GlFunctions.TexParameteri(GlFunctions.Texture2D, GlFunctions.SwizzleA, GlFunctions.Red);
        GlFunctions.BindTexture(GlFunctions.Texture2D, 0);
        return texture;
    }
}
