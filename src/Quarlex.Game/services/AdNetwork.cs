using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// The advertisement network of this desktop build: a service inside the game. Requests are answered after a
/// short delay of real time; a shown advertisement is a sponsored break of our own on top of the game. Every answer
/// goes through a queue that the main thread runs once per frame, as a phone network's glue delivers them.
/// How it behaves on a run comes from <see cref="GameRuntime.Ads"/>: simulated, instant (no delay, no break: every
/// advertisement is watched to its end at once) or none (requests are taken and never answered).
/// </summary>
public static class AdNetwork
{
    /// <summary>Seconds of real time a simulated request takes to come back.</summary>
    public const float LoadDelaySeconds = 1.5f;

    private sealed class PendingAnswer
    {
        public float Remaining;
        public Action Deliver = static () => { };
    }

    private static readonly AdCallbackQueue s_Callbacks = new();
    private static readonly List<PendingAnswer> s_Pending = new();
    private static AdSdkConfig? s_Config;
    private static AdNetworkHost? s_Host;
    private static bool s_NoWorldLogged;
    private static bool s_OffLogged;

    /// <summary>For tests: every request is answered with an error.</summary>
    internal static bool FailRequests { get; set; }

    public static bool IsInitialised => s_Config != null;

    internal static AdsMode Mode => GameRuntime.Ads;

    internal static bool Debug => s_Config?.Debug ?? false;

    internal static AdCallbackQueue Callbacks => s_Callbacks;

    /// <summary>Requests still waiting for their answer.</summary>
    internal static int PendingCount => s_Pending.Count;

    /// <summary>Whether a sponsored break keeps touches from the game now (see <see cref="SponsoredBreak.IsBlockingInput"/>).</summary>
    internal static bool IsBreakBlockingInput => s_Host != null && !s_Host.IsDestroyed && s_Host.Break.IsBlockingInput;

    /// <summary>Starts the network with its settings (once; later calls only replace the settings).</summary>
    public static void Init(AdSdkConfig config)
    {
        s_Config = config;
        if (config.Debug)
            DevLog.Line($"ad network: started for \"{config.AppName}\" (application {LogText.Clip(config.AppId)}), mode {Mode.ToString().ToLowerInvariant()}");
        EnsureHost();
    }

    /// <summary>A loader for advertisement requests.</summary>
    public static AdNative CreateAdNative() => new();

    /// <summary>The persistent object that runs the network each frame and carries the sponsored break.</summary>
    internal static AdNetworkHost? EnsureHost()
    {
        if (s_Host != null && !s_Host.IsDestroyed && !s_Host.IsDestroying && s_Host.gameObject.World == World.Current) return s_Host;
        s_Host = null;
        if (World.Current == null)
        {
            if (!s_NoWorldLogged) DevLog.Warn("ad network: no world is running; answers wait until one is");
            s_NoWorldLogged = true;
            return null;
        }
        var go = new GameObject("AdNetwork");
        EngineObject.DontDestroyOnLoad(go);
        s_Host = go.AddComponent<AdNetworkHost>();
        return s_Host;
    }

    /// <summary>
    /// Takes a request. False when this run has advertisements switched off: the request is then never answered.
    /// </summary>
    internal static bool Accept(string what, AdSlot slot)
    {
        if (Mode == AdsMode.None)
        {
            if (!s_OffLogged) DevLog.Line("ad network: advertisements are off on this run; requests are not answered");
            s_OffLogged = true;
            return false;
        }
        if (Debug) DevLog.Line($"ad network: {what} requested for ad unit {LogText.Clip(slot.CodeId)}");
        EnsureHost();
        return true;
    }

    /// <summary>Delivers an answer after the network's delay (none in instant mode).</summary>
    internal static void Answer(Action deliver)
    {
        if (Mode == AdsMode.Instant) { s_Callbacks.Post(deliver); return; }
        s_Pending.Add(new PendingAnswer { Remaining = LoadDelaySeconds, Deliver = deliver });
    }

    /// <summary>Shows a sponsored break for an advertisement; false when none can be shown now.</summary>
    internal static bool OpenBreak(ISponsoredBreakClient client, bool rewarded)
    {
        var host = EnsureHost();
        return host != null && host.Break.Open(client, rewarded);
    }

    /// <summary>Advances waiting answers by a frame of real time, posting those that are due.</summary>
    internal static void Tick(float unscaledDeltaTime)
    {
        for (int i = 0; i < s_Pending.Count; i++)
        {
            var p = s_Pending[i];
            p.Remaining -= unscaledDeltaTime;
            if (p.Remaining > 0f) continue;
            s_Pending.RemoveAt(i--);
            s_Callbacks.Post(p.Deliver);
        }
    }

    internal static void ResetStatics()
    {
        s_Callbacks.Clear();
        s_Pending.Clear();
        s_Config = null;
        s_Host = null;
        s_NoWorldLogged = false;
        s_OffLogged = false;
        FailRequests = false;
    }
}
