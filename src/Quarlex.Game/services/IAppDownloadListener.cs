/*
 * FullScreenVideoAd accepts an implementation through SetDownloadListener and only keeps it in its
 * DownloadListener property; its show and close steps call none of these methods.
 */
namespace Quarlex.Game.Services;

/// <summary>Progress of an app download started from an advertisement.</summary>
public interface IAppDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
