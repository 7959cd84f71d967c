namespace Quarlex.Engine;

/// <summary>
/// Renders cameras into textures on request (pictures made by the game from its own scene objects) and frees
/// what the device keeps for them. The desktop backend renders for real; a host without a screen gives blank
/// pictures of the right size.
/// </summary>
public interface IOffscreenRenderer
{
    /// <summary>Renders the camera into its target texture now; false when it cannot (the texture is left as it was).</summary>
    bool Render(Camera camera);

    /// <summary>The camera is gone: whatever the device keeps for it goes too.</summary>
    void Forget(Camera camera);

    /// <summary>The texture is no longer drawn: its copy on the device goes now rather than when it falls out of use.</summary>
    void Release(Texture2D texture);
}
