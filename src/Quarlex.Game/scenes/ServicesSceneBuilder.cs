using Quarlex.Engine;
using Quarlex.Game.Services;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Adds the services that live for the whole run: the advertisement network with its sponsored break, the
/// analytics bookkeeping, and the general analytics service. Every scene calls it while it is built; after the
/// first call it finds them already there (they are kept across scene loads) and adds nothing.
/// </summary>
public static class ServicesSceneBuilder
{
    public const string GameLogObjectName = "GameLogManager";

    public static void Build()
    {
        // The first use starts the network, which puts its own persistent object in the world.
        _ = ADSManager.Ins;
        AdNetwork.EnsureHost();

        if (GameLogManager.Ins == null || GameLogManager.Ins.IsDestroying || GameLogManager.Ins.IsDestroyed)
        {
            var go = new GameObject(GameLogObjectName);
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<GameLogManager>();
        }

        AnalyticsUnit.Init();
    }
}
