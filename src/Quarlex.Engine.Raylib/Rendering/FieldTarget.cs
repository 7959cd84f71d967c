using Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Where the 3D picture is drawn when it is not drawn straight into the window: a picture of its own size (the game
/// area's times the render scale), multisampled or not. A multisampled picture is drawn into multisampled render
/// buffers and resolved into a plain texture at the end; either way the texture is then drawn over the game area,
/// scaled and filtered, or through the camera's post-process material. The window itself is never multisampled, so
/// the interface drawn over it costs one sample a pixel. Needs the window's GL context.
/// </summary>
internal sealed unsafe class FieldTarget : IDisposable
{
    public const int Samples = 4;

    private RenderTexture2D m_Plain;
    private uint m_MsFramebuffer, m_MsColor;

    /// <summary>The picture's size in pixels, and whether it is multisampled now.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Multisampled { get; private set; }

    /// <summary>Multisampling was asked for and could not be made here (the picture is drawn without it).</summary>
    public bool MultisamplingFailed { get; private set; }

    /// <summary>The resolved picture (stored upside down, as render textures are).</summary>
    public Raylib_cs.Texture2D Texture => m_Plain.Texture;

    /// <summary>Makes sure the picture has this size and sampling; false when no picture can be made at all.</summary>
    public bool Ensure(int width, int height, bool multisample)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        multisample &= !MultisamplingFailed;
        if (m_Plain.Id != 0 && Width == width && Height == height && Multisampled == multisample) return true;
        Free();
        m_Plain = LoadRenderTexture(width, height);
        if (m_Plain.Id == 0 || !IsRenderTextureValid(m_Plain))
        {
            Free();
            return false;
        }
        SetTextureFilter(m_Plain.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
        if (multisample && !MakeMultisampled(width, height))
        {
            MultisamplingFailed = true;
            multisample = false;
        }
        Multisampled = multisample;
        return true;
    }

    private bool MakeMultisampled(int w, int h)
    {
        if (!GlFunctions.HasMultisampling) return false;
        uint fb = LoadFramebuffer();
        if (fb == 0) return false;
        EnableFramebuffer(fb);
        uint color, depth;
        GlFunctions.GenRenderbuffers(1, &color);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, color);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, GlFunctions.Rgba8, w, h);
        GlFunctions.GenRenderbuffers(1, &depth);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, depth);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, GlFunctions.DepthComponent24, w, h);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, 0);
        FramebufferAttach(fb, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        FramebufferAttach(fb, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool ok = FramebufferComplete(fb);
        DisableFramebuffer();
        m_MsFramebuffer = fb;
        m_MsColor = color;
        if (!ok) FreeMultisampled();
        return ok;
    }

    /// <summary>Begins the 3D pass into the picture (its viewport and framebuffer).</summary>
    public void Begin()
    {
        // raylib's texture mode needs only the framebuffer's id and size: the multisampled one has no texture.
        var target = Multisampled
            ? new RenderTexture2D { Id = m_MsFramebuffer, Texture = new Raylib_cs.Texture2D { Width = Width, Height = Height } }
            : m_Plain;
        BeginTextureMode(target);
    }

    /// <summary>Ends the 3D pass; a multisampled picture is resolved into the texture.</summary>
    public void End()
    {
        EndTextureMode();
        if (!Multisampled) return;
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, m_MsFramebuffer);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, m_Plain.Id);
        GlFunctions.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    private void FreeMultisampled()
    {
        if (m_MsFramebuffer != 0) UnloadFramebuffer(m_MsFramebuffer); // frees its depth buffer too
        if (m_MsColor != 0)
        {
            uint c = m_MsColor;
            GlFunctions.DeleteRenderbuffers(1, &c);
        }
        m_MsFramebuffer = m_MsColor = 0;
    }

    private void Free()
    {
        FreeMultisampled();
        if (m_Plain.Id != 0) UnloadRenderTexture(m_Plain);
        m_Plain = default;
        Width = Height = 0;
        Multisampled = false;
    }

    public void Dispose() => Free();
}
