namespace Quarlex.Engine;

/// <summary>Engine parts that advance once per frame after LateUpdate (particles, trails, animators, audio).</summary>
internal interface IEngineTick
{
    /// <summary>Advances one frame; false takes the part off the list until it adds itself again (idle emitters).</summary>
    bool Tick(float deltaTime, float unscaledDeltaTime);
}
