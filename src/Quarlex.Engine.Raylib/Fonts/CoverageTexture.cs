using System.Runtime.InteropServices;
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
    private const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly (nint bind, nint parameter) s_Gl = Find();

    private static (nint, nint) Find()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var h)) return (0, 0);
        return NativeLibrary.TryGetExport(h, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(h, "glTexParameteri", out var param)
            ? (bind, param) : (0, 0);
    }

    /// <summary>Uploads a grey-and-alpha atlas picture (which the caller still owns).</summary>
    public static Raylib_cs.Texture2D Upload(Raylib_cs.Image grayAlpha)
    {
        if (s_Gl.bind == 0 || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Data == null)
            return LoadTextureFromImage(grayAlpha);
        int w = grayAlpha.Width, h = grayAlpha.Height;
        var coverage = new Raylib_cs.Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale, Data = MemAlloc((uint)(w * h)) };
        byte* src = (byte*)grayAlpha.Data, dst = (byte*)coverage.Data;
        for (int i = 0; i < w * h; i++) dst[i] = src[2 * i + 1];
        var texture = LoadTextureFromImage(coverage);
        UnloadImage(coverage);
        if (texture.Id == 0) return LoadTextureFromImage(grayAlpha);
        var bind = (delegate* unmanaged<uint, uint, void>)s_Gl.bind;
        var parameter = (delegate* unmanaged<uint, uint, int, void>)s_Gl.parameter;
        bind(Texture2D, texture.Id);
        parameter(Texture2D, SwizzleR, One);
        parameter(Texture2D, SwizzleG, One);
        parameter(Texture2D, SwizzleB, One);
        parameter(Texture2D, SwizzleA, Red);
        bind(Texture2D, 0);
        return texture;
    }
}
