/*
 * Follows one full-screen video from show to close, reporting each step to analytics. Watching to
 * the end only sets a flag on the shared Varnok; the close reads it, runs the caller's completion
 * if it was set, and requests the next video.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Services;

public sealed partial class Varnok
{
    /// <summary>Follows a full-screen video while it plays.</summary>
    public sealed class FullScreenAdInteractionListener : IFullScreenAdInteractionListener
    {
        public const string Position = "MainPanel";

        public readonly Varnok example;

        public FullScreenAdInteractionListener(Varnok example) => this.example = example;

        public void OnAdShow()
        {
            LogEventManager.ShowFullscreenAd();
            LogEventManager.AdPlay(LogEventManager.adTypeFullscreen, Position, "1", false);
        }

        public void OnAdVideoBarClick() => DevLog.Line("Plesk FullScreenAdInteractionListener OnAdVideoBarClick");

        public void OnVideoComplete()
        {
            // Only noted here: the completion waits for OnAdClose, so it does not run while the
            // video is still up.
            example.IsFullScreenAdComplete = true;
            LogEventManager.WatchedFullscreenAd();
        }

        public void OnSkippedVideo()
        {
            LogEventManager.SkipFullscreenAd();
            LogEventManager.AdCancel(LogEventManager.adTypeFullscreen, LogEventManager.CancelTypeFullscreen);
        }

        public void OnAdClose()
        {
            var completion = example.whenFullScreenAdCompletedAndClose;
            bool watched = example.IsFullScreenAdComplete;
            // Cleared before the completion runs, so a second close finds false and cannot run it
            // again.
            example.IsFullScreenAdComplete = false;
            // RunCompletion catches and reports an exception, so the reload and the finish report
            // below still happen.
            if (watched && completion != null) RunCompletion(completion, "full-screen video");
            example.fullScreenVideoAd = null;
            example.LoadFullScreenVideoAd();
            LogEventManager.AdFinish(LogEventManager.adTypeFullscreen, Position);
        }
    }
}
