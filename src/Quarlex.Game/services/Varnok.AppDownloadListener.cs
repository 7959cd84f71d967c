/*
 * Writes a line to the developer log for each stage of an app download except idle, and changes no
 * state of the owning Varnok. Both load listeners attach a new instance to each video they
 * receive, before that video can be shown.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Services;

public sealed partial class Varnok
{
    /// <summary>Reports the progress of an app download started from an advertisement to the developer log.</summary>
    public sealed class AppDownloadListener : IAppDownloadListener
    {
        public readonly Varnok example;

        public AppDownloadListener(Varnok example) => this.example = example;

        public void OnIdle() { }

        public void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName) =>
            DevLog.Line("下载中，点击下载区域暂停");

        public void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName) =>
            DevLog.Line("下载暂停，点击下载区域继续");

        /// <summary>
        /// Goes to the log as an error, unlike the other stages; the byte counts and names are left
        /// out there too.
        /// </summary>
        public void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName) =>
            DevLog.Error("下载失败，点击下载区域重新下载");

        public void OnDownloadFinished(long totalBytes, string fileName, string appName) =>
            DevLog.Line("下载完成，点击下载区域重新下载");

        public void OnInstalled(string fileName, string appName) => DevLog.Line("安装完成，点击下载区域打开");
    }
}
