namespace Quarlex.Engine;

/// <summary>
/// Off-screen rendering where nothing is drawn (the headless host): every render succeeds and leaves a blank
/// picture, filled with the camera's background colour, of the target's size.
/// </summary>
public sealed class BlankOffscreenRenderer : IOffscreenRenderer
{
    /// <summary>Renders asked for so far (tests read it).</summary>
    public int RenderCount { get; private set; }

    public bool Render(Camera camera)
    {
        var target = camera.targetTexture;
        if (target == null) return false;
        target.Fill(camera.backgroundColor);
        target.Apply();
        RenderCount++;
        return true;
    }

    public void Forget(Camera camera) { }

    public void Release(Texture2D texture) { }
}
