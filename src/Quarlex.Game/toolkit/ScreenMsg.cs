using Quarlex.Engine;

namespace Zun_TL;

/// <summary>
/// The screen against the 640 × 1136 design screen. Width and height are read once, on first use, and kept
/// (later size changes are not seen here; <see cref="Forget"/> reads them again).
/// </summary>
public static class ScreenMsg
{
    private static float _m_Width = -1f;
    private static float _m_Height = -1f;

    public static float DesignWidth = 640f;
    public static float DesignHeight = 1136f;

    public static float Width
    {
        get
        {
            if (_m_Width < 0f) _m_Width = Screen.width;
            return _m_Width;
        }
    }

    public static float Height
    {
        get
        {
            if (_m_Height < 0f) _m_Height = Screen.height;
            return _m_Height;
        }
    }

    /// <summary>The screen's width in design widths when the design is scaled to the screen's height.</summary>
    public static float WidthScale => Width / (Height / DesignHeight) / DesignWidth;

    /// <summary>Forgets the stored size (a new window or scene), so the next read takes the current one.</summary>
    public static void Forget()
    {
        _m_Width = -1f;
        _m_Height = -1f;
    }

    /// <summary>Back to the state of a new process: no size read yet, the design screen as shipped.</summary>
    internal static void ResetStatics()
    {
        Forget();
        DesignWidth = 640f;
        DesignHeight = 1136f;
    }
}
