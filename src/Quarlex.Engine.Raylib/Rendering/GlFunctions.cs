using System.Runtime.InteropServices;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The few OpenGL entry points raylib's own layer does not reach: multisampled render buffers and texture
/// parameters it does not set. Looked up once from the system's GL library (through wglGetProcAddress for what
/// Windows' opengl32 does not export itself); each is null where it cannot be had, and callers then do without.
/// Call them only on the thread that holds the window's GL context.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint Texture2D = 0x0DE1, Renderbuffer = 0x8D41, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000, Nearest = 0x2600;
    public const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    public const int One = 1, Red = 0x1903;

    public static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    public static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri;
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer;
    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer;
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

    static GlFunctions()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var h)) return;
        delegate* unmanaged<byte*, nint> wgl = null;
        if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(h, "wglGetProcAddress", out var w)) wgl = (delegate* unmanaged<byte*, nint>)w;
        nint Find(string name)
        {
            if (NativeLibrary.TryGetExport(h, name, out var f)) return f;
            if (wgl == null) return 0;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return wgl(p);
        }
        BindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
        TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
        BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
    }

    /// <summary>Whether multisampled render buffers can be made.</summary>
    public static bool HasMultisampling => GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorageMultisample != null && BindFramebuffer != null && BlitFramebuffer != null;

    /// <summary>Whether a texture's channels can be remapped.</summary>
    public static bool HasTextureParameters => BindTexture != null && TexParameteri != null;
}
