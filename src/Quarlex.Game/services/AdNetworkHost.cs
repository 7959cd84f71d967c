using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// Runs the advertisement network on the main thread: once per frame it advances the sponsored break and the
/// waiting requests on real time (the game's clock may stand still) and then delivers the queued answers.
/// </summary>
internal sealed class AdNetworkHost : Behaviour
{
    private SponsoredBreak? m_Break;

    public SponsoredBreak Break => m_Break ??= gameObject.GetComponent<SponsoredBreak>() ?? gameObject.AddComponent<SponsoredBreak>();

    protected override void Awake() => _ = Break;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        Break.Tick(dt);
        AdNetwork.Tick(dt);
        AdNetwork.Callbacks.RunAll();
    }
}
