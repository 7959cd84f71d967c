namespace Quarlex.Engine;

/// <summary>
/// The player's settings of this computer, apart from the player record: volumes, reduced motion, brick symbols
/// and the picture's cost. Every setter keeps its value in range (so a caller never has to check), and
/// <see cref="Changed"/> is raised only when a value really changes. The desktop host keeps them in its settings
/// file; the headless host runs on the defaults.
/// </summary>
public sealed class PlayerSettings
{
    public const int VolumeStep = 10;
    public const int MaxVolume = 100;
    public const float MinRenderScale = 0.25f;
    public const float MaxRenderScale = 1f;

    private int m_MusicVolume = MaxVolume;
    private int m_EffectsVolume = MaxVolume;
    private bool m_ReducedMotion;
    private bool m_BrickSymbols;
    private float m_RenderScale;
    private int m_Multisampling = -1;
    private int m_MusicSet = 1;

    public const int MusicSetCount = 3;

    /// <summary>Raised after a value really changes (setting the value it already has raises nothing).</summary>
    public event Action? Changed;

    /// <summary>Music volume, 0–100 in steps of 10 (default 100); a value set is rounded to the step and clamped.</summary>
    public int MusicVolume
    {
        get => m_MusicVolume;
        set => Set(ref m_MusicVolume, ClampVolume(value));
    }

    /// <summary>Sound effects volume, as <see cref="MusicVolume"/>.</summary>
    public int EffectsVolume
    {
        get => m_EffectsVolume;
        set => Set(ref m_EffectsVolume, ClampVolume(value));
    }

    /// <summary>No shaking, flashing or rippling of the picture (default off).</summary>
    public bool ReducedMotion
    {
        get => m_ReducedMotion;
        set => Set(ref m_ReducedMotion, value);
    }

    /// <summary>A mark on every special brick besides its colour (default off).</summary>
    public bool BrickSymbols
    {
        get => m_BrickSymbols;
        set => Set(ref m_BrickSymbols, value);
    }

    /// <summary>0 = automatic (default); otherwise the share of the window's pixels drawn, clamped to 0.25–1.</summary>
    public float RenderScale
    {
        get => m_RenderScale;
        set => Set(ref m_RenderScale, ClampRenderScale(value));
    }

    /// <summary>−1 automatic (default), 0 off, 1 on; anything else reads as automatic.</summary>
    public int Multisampling
    {
        get => m_Multisampling;
        set => Set(ref m_Multisampling, ClampMultisampling(value));
    }

    /// <summary>Which of the game's music sets plays, 1–3 (default 1); a value set is held within that.</summary>
    public int MusicSet
    {
        get => m_MusicSet;
        set => Set(ref m_MusicSet, ClampMusicSet(value));
    }

    public static int ClampMusicSet(int value) => Math.Clamp(value, 1, MusicSetCount);

    /// <summary>The volume a stored or typed value stands for: the nearest step, within 0–100.</summary>
    public static int ClampVolume(int value)
    {
        int clamped = Math.Clamp(value, 0, MaxVolume);
        return (clamped + VolumeStep / 2) / VolumeStep * VolumeStep;
    }

    /// <summary>0 and anything not a number stay automatic; the rest is held within 0.25–1.</summary>
    public static float ClampRenderScale(float value)
    {
        if (float.IsNaN(value) || value == 0f) return 0f;
        return Math.Clamp(value, MinRenderScale, MaxRenderScale);
    }

    public static int ClampMultisampling(int value) => value is 0 or 1 ? value : -1;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed?.Invoke();
    }
}
