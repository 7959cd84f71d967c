using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;
using Quarlex.Tests.Services;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.RoundEnd;

/// <summary>
/// The play scene with its round's end on the headless host, the advertisement network in a chosen mode, and
/// steps that take a round to the states the panels answer in.
/// </summary>
internal sealed class RoundEndRig : IDisposable
{
    public RoundEndRig(AdsMode ads = AdsMode.Instant, int coins = 0, Action? beforeLoad = null)
    {
        H = new ServicesTestHost(ads);
        if (coins > 0) Archive.Coin = coins;
        beforeLoad?.Invoke();
        Assert.True(World.Scenes.LoadNow(GameScene.Name));
        FieldProbe.UntilReady(H.T);
    }

    public ServicesTestHost H { get; }
    public World World => H.T.World;
    public HeadlessHost Host => H.Host;
    public GameProcess Gp => GameProcess.Ins!;
    public int State => Gp.GameState;
    public ContinueCanvas Offer => ContinueCanvas.Ins!;
    public int StackCount => AndroidEscape.Ins?.Count ?? -1;

    /// <summary>Events of one name sent on the platform channel so far.</summary>
    public int Events(string name) => H.EventNames().Count(n => n == name);

    public GameObject Object(string name)
    {
        foreach (var go in World.Objects)
            if (go.name == name && !go.IsDestroying) return go;
        throw new Xunit.Sdk.XunitException($"no object named {name}");
    }

    public void Tap(Component c) => Host.TapRect(c.gameObject.rectTransform!);

    public void Tap(string name) => Host.TapRect(Object(name).rectTransform!);

    public void Back() => Host.PressKey(KeyCode.Escape);

    /// <summary>Declines the open offer with the back key: once for the notice, once more to give up.</summary>
    public void BackTwiceOnTheOffer()
    {
        Back();
        Assert.Equal(4, State);
        Assert.True(Offer.IsGiveUpNoticeShown);
        Back();
    }

    /// <summary>Starts a round (or the second life) as the first shot does.</summary>
    public void Start()
    {
        Gp.GameStart();
        Assert.True(State is 3 or 7, $"a shot should start play, the state is {State}");
    }

    /// <summary>Loses the first life and waits until the continue offer has slid in.</summary>
    public void LoseFirstLife()
    {
        Gp.GameOver();
        Assert.Equal(9, State);
        Assert.True(Host.RunUntil(() => State == 4, 120), "the continue offer should come after the dying pause");
        Host.RunSeconds(0.5f);
        Assert.True(Offer.IsOpen);
    }

    /// <summary>From a granted continue to the second life in play.</summary>
    public void ResumeAfterContinue()
    {
        Assert.Equal(5, State);
        Assert.True(Host.RunUntil(() => State == 6, 60 * 5), "the push-back should end");
        Start();
        Assert.Equal(7, State);
    }

    /// <summary>Declines the offer with its button and waits for the result screen to settle.</summary>
    public void DeclineToResult()
    {
        Tap(Object("Decline").GetComponent<Button>()!);
        Assert.True(Host.RunUntil(() => State == 8, 120), "the result screen should follow a declined offer");
        Host.RunSeconds(1f);
    }

    public void Dispose() => H.Dispose();
}
