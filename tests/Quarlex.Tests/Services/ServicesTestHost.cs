using System.Text.Json;
using Quarlex.Game;
using Quarlex.Game.Services;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Services;

/// <summary>
/// A fresh game world with the advertisement network in a chosen mode, the developer log captured, and the
/// analytics file of its data folder readable as parsed lines.
/// </summary>
internal sealed class ServicesTestHost : IDisposable
{
    private readonly List<string> m_Log = new();

    public ServicesTestHost(AdsMode ads = AdsMode.Simulated)
    {
        GameRuntime.Ads = ads;
        T = new GameTestHost();
        DevLog.LineWritten += OnLine;
    }

    public GameTestHost T { get; private set; }
    public HeadlessHost Host => T.Host;
    public IReadOnlyList<string> Log => m_Log;

    public int LogCount(string text) => m_Log.Count(l => l == text);

    public string AnalyticsPath => Path.Combine(T.DataFolder, AnalyticsLog.FileName);

    /// <summary>Every line of the analytics file, parsed (the test fails on a line that is not JSON).</summary>
    public List<JsonElement> Lines(string? channel = null)
    {
        var result = new List<JsonElement>();
        if (!File.Exists(AnalyticsPath)) return result;
        foreach (var line in File.ReadAllLines(AnalyticsPath))
        {
            var e = JsonDocument.Parse(line).RootElement.Clone();
            if (channel == null || e.GetProperty("channel").GetString() == channel) result.Add(e);
        }
        return result;
    }

    /// <summary>The parameter objects of the platform channel's events of one name, as compact JSON texts.</summary>
    public List<string> Params(string name) => Lines(PleskAnalysis.Channel)
        .Where(e => e.GetProperty("name").GetString() == name)
        .Select(e => e.GetProperty("params").GetRawText())
        .ToList();

    public List<string> EventNames(string channel = PleskAnalysis.Channel) =>
        Lines(channel).Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>The program ends and starts again over the same data folder.</summary>
    public void Restart() => T = T.Restart();

    public SponsoredBreak Break => T.World.Objects.First(o => o.name == "AdNetwork").GetComponent<SponsoredBreak>()!;

    /// <summary>Loads a rewarded video in simulated time and fails the test if none arrives.</summary>
    public void WaitForRewardAd()
    {
        _ = ADSManager.Ins.IsRewardAdReady;
        Assert.True(Host.RunUntil(() => ADSManager.Ins.IsRewardAdReady, 600), "a rewarded video should load");
    }

    public void WaitForFullScreenAd()
    {
        _ = ADSManager.Ins.IsFullScreenReady;
        Assert.True(Host.RunUntil(() => ADSManager.Ins.IsFullScreenReady, 600), "a full-screen video should load");
    }

    public void TapClose() => Host.TapRect(Break.CloseButton.gameObject.rectTransform!);

    private void OnLine(string line) => m_Log.Add(line);

    public void Dispose()
    {
        DevLog.LineWritten -= OnLine;
        T.Dispose();
        GameRuntime.Ads = AdsMode.Simulated;
    }
}
