using System.Diagnostics.CodeAnalysis;

namespace Quarlex.Engine;

public sealed partial class World
{
    private IOffscreenRenderer m_Offscreen = new BlankOffscreenRenderer();

    /// <summary>
    /// What renders off-screen cameras into their textures: blank pictures until a backend sets its own, and again
    /// once it is set back to null (the backend's device has gone).
    /// </summary>
    [AllowNull]
    public IOffscreenRenderer Offscreen
    {
        get => m_Offscreen;
        set => m_Offscreen = value ?? new BlankOffscreenRenderer();
    }
}
