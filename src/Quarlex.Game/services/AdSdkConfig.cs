namespace Quarlex.Game.Services;

/// <summary>The settings the advertisement network is started with.</summary>
public sealed class AdSdkConfig
{
    public string AppId { get; init; } = "";
    public bool UseTextureView { get; init; }
    public string AppName { get; init; } = "";
    public int TitleBarTheme { get; init; }
    public bool AllowShowNotify { get; init; }
    public bool AllowShowPageWhenScreenLock { get; init; }

    /// <summary>The network writes what it does to the developer log.</summary>
    public bool Debug { get; init; }

    /// <summary>Network-type codes on which an advertised app may be downloaded without asking, in order.</summary>
    public int[] DirectDownloadNetworkType { get; init; } = Array.Empty<int>();
    public bool SupportMultiProcess { get; init; }
}
