using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>A hook for controls and animations: starts a shake of its own width and length on its camera shake.</summary>
public sealed class CameraShakeTest : MyBehavier
{
    public CameraShake? cs;
    public float width = 0.02f;
    public float timeLength = 0.5f;

    public void Shake() => cs?.Shake(width, timeLength);
}
