/*
 * Turns a request into either one error or a load followed by a cached notice. Both load methods
 * take the same path: AdNetwork.Accept may drop the request, TryRefuse may reject it, and
 * otherwise a new ad goes out through AdNetwork.Answer. No listener is called before the load
 * method returns.
 */
namespace Quarlex.Game.Services;

/// <summary>Sends advertisement requests to the network; each answer reaches its listener on the main thread.</summary>
public sealed class AdNative
{
    // Error codes of the answers this network gives.
    public const int ErrorNoFill = 20001;
    public const int ErrorEmptyAdUnit = 40006;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener)
    {
        // With advertisements off, the listener hears nothing, not even an error for an empty ad
        // unit.
        if (!AdNetwork.Accept("reward video", slot)) return;
        if (TryRefuse(slot, out int code, out string message))
        {
            AdNetwork.Answer(() => listener.OnError(code, message));
            return;
        }
        var ad = new RewardVideoAd(slot);
        AdNetwork.Answer(() =>
        {
            listener.OnRewardVideoAdLoad(ad);
            // Posted while RunAll is working through a count taken beforehand, so the cached
            // notice comes one frame after the load.
            AdNetwork.Callbacks.Post(listener.OnRewardVideoCached);
        });
    }

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener)
    {
        if (!AdNetwork.Accept("full-screen video", slot)) return;
        if (TryRefuse(slot, out int code, out string message))
        {
            AdNetwork.Answer(() => listener.OnError(code, message));
            return;
        }
        var ad = new FullScreenVideoAd(slot);
        AdNetwork.Answer(() =>
        {
            listener.OnFullScreenVideoAdLoad(ad);
            AdNetwork.Callbacks.Post(listener.OnFullScreenVideoCached);
        });
    }

    private static bool TryRefuse(AdSlot slot, out int code, out string message)
    {
        // Tested first, so a blank id gives 40006 even while FailRequests is set.
        if (string.IsNullOrWhiteSpace(slot.CodeId)) { code = ErrorEmptyAdUnit; message = "the ad unit id is empty"; return true; }
        if (AdNetwork.FailRequests) { code = ErrorNoFill; message = "no advertisement to show"; return true; }
        code = 0;
        message = "";
        return false;
    }
}
