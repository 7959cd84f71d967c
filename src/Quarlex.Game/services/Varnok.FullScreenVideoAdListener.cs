/*
 * Receives the outcome of the request made by LoadFullScreenVideoAd and stores it on the shared
 * Varnok, where ShowFullScreenAd picks the video up. Each of the three answers ends the loading
 * state.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Services;

public sealed partial class Varnok
{
    /// <summary>Takes the answer to a full-screen video request.</summary>
    public sealed class FullScreenVideoAdListener : IFullScreenVideoAdListener
    {
        public readonly Varnok example;

        public FullScreenVideoAdListener(Varnok example) => this.example = example;

        public void OnError(int code, string message)
        {
            DevLog.Line("Plesk FullScreenVideoAdListener: OnError " + message + " Code " + code);
            // No retry starts here, and a video already held stays in place.
            example.isLoadingFullScreenAd = false;
        }

        public void OnFullScreenVideoAdLoad(FullScreenVideoAd ad)
        {
            // Both listeners are attached before the video is stored, so ShowFullScreenAd cannot
            // find one whose close would go unnoticed.
            ad.SetFullScreenVideoAdInteractionListener(new FullScreenAdInteractionListener(example));
            ad.SetDownloadListener(new AppDownloadListener(example));
            example.fullScreenVideoAd = ad;
            example.isLoadingFullScreenAd = false;
        }

        public void OnFullScreenVideoCached() => example.isLoadingFullScreenAd = false;
    }
}
