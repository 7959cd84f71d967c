/*
 * Plays the toy draw from the skin panel: a coin or video button draws a skin, five taps open the
 * box, and GoButton returns to the carousel. The skin is granted and the coins are taken at the
 * draw itself, so the taps and the card only reveal what Archive already holds. Toy.s_CardIndex
 * names the drawn skin, and Toy.s_MainState goes from 1 to 2 when the box bursts. Since the draw
 * is random, tests read the index back or leave only one skin to win.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.Shop;

/// <summary>The toy draw: drawing a skin for coins or a video, the toy screen's box and card, and what is kept.</summary>
public class ToyDrawTests
{
    private static RandomToyPanel Entry => RandomToyPanel.Ins!;
    private static ToyPanelUI Toy => ToyPanelUI.Ins!;

    /// <summary>Every skin but these owned.</summary>
    private static void OwnAllBut(params int[] missing)
    {
        // GetBullet grants a skin directly, without a draw, so the listed skins are the only ones
        // left to win.
        for (int i = 0; i < Archive.BulletCount; i++)
            if (Array.IndexOf(missing, i) < 0) Archive.GetBullet(i);
    }

    private static void OpenBox(SkinPanelRig r)
    {
        for (int i = 0; i < ToyPanelUI.MAX_TOY_CLICK_COUNT; i++) r.Tap("ToyTapArea");
        Assert.Equal(2, Toy.s_MainState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(200)]
    public void ADrawForCoinsKeepsBothTheSpendAndTheSkinWhenTheProgramEndsAtAnyFrameOfTheReveal(int frames)
    {
        using var r = new SkinPanelRig();
        Archive.Coin = 1000;
        r.Open();
        r.Tap("ToyCoinButton");
        Assert.True(Toy.IsOpen);
        int skin = Toy.s_CardIndex;
        Assert.True(Archive.BulletThatIHave[skin], "the skin is the player's before the box is opened");
        Assert.Equal(1000 - 25, Archive.Coin);
        // With 0 the box stays shut, which covers a program ended straight after the draw.
        if (frames > 0)
        {
            OpenBox(r);
            r.Host.RunFrames(frames);
        }
        // The program killed now: a new start finds only what is on disk at this moment.
        var onDisk = Directory.GetFiles(r.H.T.DataFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        // The saved files go into the new host's folder before Archive is read again, so the
        // values below come from the copied bytes and not from the first game's memory.
        using var after = new Quarlex.Tests.Support.GameTestHost();
        foreach (var (name, bytes) in onDisk) File.WriteAllBytes(Path.Combine(after.DataFolder, name), bytes);
        Assert.Equal(975, Archive.Coin);
        Assert.True(Archive.BulletThatIHave[skin]);
        Assert.Equal(1, Archive.BulletBuyCount);
    }

    [Fact]
    public void EachSkinBoughtCostsTheNextPriceAndTooFewCoinsDrawNothing()
    {
        using var r = new SkinPanelRig();
        // Pays for exactly three draws and leaves 30, too little for the fourth price of 200.
        Archive.Coin = 25 + 50 + 100 + 30;
        r.Open();
        int[] prices = { 25, 50, 100 };
        foreach (int price in prices)
        {
            Assert.Equal(price, RandomToyPanel.Price);
            int before = Archive.Coin;
            r.Tap("ToyCoinButton");
            Assert.Equal(before - price, Archive.Coin);
            OpenBox(r);
            // GoButton comes two seconds after the box bursts; the extra 0.2 gives it time to
            // slide to where it can be tapped.
            r.Host.RunSeconds(2.2f);
            r.Tap("GoButton");
            Assert.False(Toy.IsOpen);
        }
        Assert.Equal(200, RandomToyPanel.Price);
        int owned = Archive.BulletThatIHave.Count(o => o);
        r.Tap("ToyCoinButton");
        Assert.False(Toy.IsOpen);
        Assert.True(CoinNotEnough.Ins!.IsOpen);
        Assert.Equal(30, Archive.Coin);
        Assert.Equal(owned, Archive.BulletThatIHave.Count(o => o));
        // The refused fourth draw must not appear here: three payments, three reports, in order.
        Assert.Equal(new[] { "25", "50", "100" }, r.H.Params("Coin").Select(p => System.Text.Json.JsonDocument.Parse(p).RootElement.GetProperty("delta").GetString()));
    }

    [Theory]
    [InlineData(true, "AdLottery")]
    [InlineData(false, "CoinLottery")]
    public void TheLastUnownedSkinIsWhatEveryDrawRevealsAndThenTheEntryGoesAndNothingMoreIsTaken(bool byVideo, string reason)
    {
        using var r = new SkinPanelRig(AdsMode.Instant);
        // With one skin missing the random draw has one possible result, so 33 can be expected by
        // number.
        OwnAllBut(33);
        Archive.Coin = 5000;
        r.H.WaitForRewardAd();
        r.Open();
        Assert.True(r.IsShown("RandomToyPanel"));
        if (byVideo)
        {
            r.Host.RunSeconds(0.6f);
            r.Tap("ToyAdButton");
            r.Host.RunFrames(3);
        }
        else r.Tap("ToyCoinButton");
        Assert.Equal(33, Toy.s_CardIndex);
        Assert.True(Archive.IsHaveAllBullet());
        Assert.Single(r.H.Params("SkinUnlock"), p => p.Contains(reason) && p.Contains("\"33\""));
        int coins = Archive.Coin;
        Assert.False(r.IsShown("RandomToyPanel"));

        // A draw asked for again (its button still there in an old frame) takes nothing and reports nothing.
        Entry.CoinToOpen();
        Entry.AdToOpen();
        r.Host.RunFrames(3);
        Assert.Equal(coins, Archive.Coin);
        Assert.Single(r.H.Params("SkinUnlock"));
    }

    [Fact]
    public void FiveTapsSpinTheBoxFasterThenBurstItAndTheGrantButtonComesTwoSecondsLater()
    {
        using var r = new SkinPanelRig();
        Archive.Coin = 100;
        r.Open();
        r.Tap("ToyCoinButton");
        var box = Toy.m_ToyBox!;
        Assert.Equal(0f, box.RotateSpeed);
        // The speeds follow 180 * tap^1.5: the second tap gives 180 * 2.828 = 509.1 and the fourth
        // 180 * 8 = 1440.
        float[] speeds = { 180f, 509.1f, 935.3f, 1440f };
        for (int tap = 1; tap <= 4; tap++)
        {
            r.Tap("ToyTapArea");
            Assert.Equal(speeds[tap - 1], box.RotateSpeed, 0.1f);
            Assert.Equal(1, Toy.s_MainState);
        }
        r.Tap("ToyTapArea");
        Assert.Equal(2, Toy.s_MainState);
        Assert.False(Toy.m_ToyMeshRenderer!.activeSelf);
        Assert.True(Toy.m_Card!.gameObject.activeSelf);
        Assert.Equal(0f, Toy.s_GoButtonRatioTarget);
        // The two readings, at 1.9 and 2.1 seconds, bracket the two-second delay. Only the target
        // flips then; the ratio itself follows over the next frames.
        r.Host.RunSeconds(1.9f);
        Assert.Equal(0f, Toy.s_GoButtonRatioTarget);
        r.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Toy.s_GoButtonRatioTarget);
        Assert.True(r.Host.RunUntil(() => Toy.s_GoButtonRatio == 1f, 60));
    }

    [Fact]
    public void TheBackKeyDoesNothingOnTheToyScreenAndTheGrantButtonTurnsTheCarouselToTheNewSkin()
    {
        using var r = new SkinPanelRig();
        Archive.Coin = 100;
        r.Open();
        // Taken with the skin panel open, so it includes that panel's own entry and must be
        // matched once the toy screen is gone.
        int below = r.StackCount;
        r.Tap("ToyCoinButton");
        int skin = Toy.s_CardIndex;
        // Pressed twice, because a first press that closed the toy screen would let the second
        // close the panel beneath.
        r.Back();
        r.Back();
        Assert.True(Toy.IsOpen);
        Assert.True(r.IsOpen);
        OpenBox(r);
        r.Host.RunSeconds(2.3f);
        r.Tap("GoButton");
        Assert.False(Toy.IsOpen);
        Assert.Equal(below, r.StackCount);
        r.Host.RunFrames(3);
        Assert.Equal(skin, r.Select.HorizontalUnitIndex);
        Assert.True(r.IsShown("UseFace"));
        r.Back();
        Assert.False(r.IsOpen); // the back key answers the skin panel again
        Assert.True(r.Entry.HasNewBullet);
    }

    [Theory]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.German, true)]
    public void TheCardNamesTheSkinInEveryLanguageButEnglish(int language, bool named)
    {
        using var r = new SkinPanelRig();
        TextCenter.ChangeLanguageWithSystemLanguage(language);
        Archive.Coin = 100;
        r.Open();
        r.Tap("ToyCoinButton");
        OpenBox(r);
        // In English the label is only switched off; its text is set all the same, as the next
        // check shows.
        Assert.Equal(named, Toy.m_NameText!.enabled);
        Assert.Equal(TextCenter.Bullet[Toy.s_CardIndex], Toy.m_NameText.text);
        Assert.Equal(SkinPictures.Ins!.Picture(Toy.s_CardIndex), Toy.m_Card!.m_Picture!.sprite);
    }
}
