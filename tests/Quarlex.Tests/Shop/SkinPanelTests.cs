/*
 * Plays the skin panel through SkinPanelRig and checks what it shows, stores in Archive and hands
 * to GameProcess. The first three tests need no scene: they call the static arithmetic of
 * UnitSelect and ScrollUnit. In the others the advertisement mode decides the path: Instant
 * completes a video at once, Simulated opens a break that FinishVideo has to sit through, and None
 * offers no video. A locked skin shows its buttons only while a video is held, so tests that tap
 * them first call WaitForRewardAd.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.Shop;

/// <summary>The skin panel as a player uses it: choose, try, unlock, and the panel's buttons and back key.</summary>
public class SkinPanelTests
{
    /// <summary>
    /// The expected values follow floor(p * n) - 1, held between -1 and n - 2. With 49 cells, 0.02
    /// gives 0.98 and so cell -1, while 0.0205 gives 1.0045 and so cell 0; 1.0 would give 48 and is
    /// held at 47. NaN falls to the random cell, and a count of zero or less comes back as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 49, -1)]
    [InlineData(0.5f, 49, 23)]
    [InlineData(1f, 49, 47)]
    [InlineData(0.02f, 49, -1)]
    [InlineData(0.0205f, 49, 0)]
    [InlineData(-0.01f, 49, -1)]   // pushed past the left end by less than a cell
    [InlineData(-0.5f, 49, -1)]    // and by much more: still the random cell, never below
    [InlineData(1.4f, 49, 47)]
    [InlineData(float.NaN, 49, -1)]
    [InlineData(0.3f, 0, 0)]
    [InlineData(0.3f, -1, -1)]
    public void TheScrollPositionSelectsACellAndNeverLeavesTheStrip(float p, int n, int expected) =>
        Assert.Equal(expected, UnitSelect.IndexAt(p, n));

    [Fact]
    public void CentringACellSelectsItsSkinForEveryCell()
    {
        // PositionOf gives the middle of a cell, (index + 1.5) / 49, half a cell from either
        // border, so rounding in IndexAt cannot tip it into a neighbour.
        for (int index = -1; index <= 47; index++) Assert.Equal(index, UnitSelect.IndexAt(UnitSelect.PositionOf(index, 49), 49));
        Assert.Equal(0.5f / 49f, UnitSelect.PositionOf(-1, 49), 5);
        Assert.Equal(48.5f / 49f, UnitSelect.PositionOf(47, 49), 5);
    }

    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(2.5f, 1f)]
    public void ACellGrowsOntoTheStageAndShrinksBackInAFewFramesWithoutOvershooting(float from, float to)
    {
        float s = from;
        int frames = 0;
        // The comparison is exact, so StepScale has to land on the target and not just come near
        // it. The limit of 120 turns a step that never arrives into a failure instead of an
        // endless loop.
        while (s != to && frames < 120)
        {
            float next = ScrollUnit.StepScale(s, to, 1f / 60f);
            Assert.True(MathF.Abs(to - next) < MathF.Abs(to - s), "every step closes in");
            Assert.True(from < to ? next <= to : next >= to, "no step passes the target");
            s = next;
            frames++;
        }
        Assert.Equal(to, s);
        Assert.InRange(frames, 5, 20);
    }

    [Fact]
    public void AFirstTimePlayerUnlocksASkinByVideosAfterTryingItForOneRoundAndFindsItChosenAfterARestart()
    {
        using var r = new SkinPanelRig(AdsMode.Simulated);
        r.H.WaitForRewardAd();
        r.Open();
        Assert.Equal(0, r.Select.HorizontalUnitIndex);
        r.KeyTo(5);
        Assert.True(r.IsShown("WatchAdButton"));
        Assert.True(r.IsShown("TrialFace"));
        Assert.Equal("0 / 3", r.Progress);

        r.WatchTowardUnlock();
        Assert.Equal("1 / 3", r.Progress);
        // Each video uses up the one held, so the next must load before the buttons come back.
        r.H.WaitForRewardAd();
        r.UntilShown("WatchAdButton");
        r.WatchTowardUnlock();
        Assert.Equal("2 / 3", r.Progress);
        Assert.False(Archive.BulletThatIHave[5]);

        // Try it: the panel closes, the video counts, and the next round wears the skin.
        r.H.WaitForRewardAd();
        r.UntilShown("ConfirmButton");
        // On a locked skin this button starts a trial. The panel closes on the tap, before the
        // video has run, so the break is watched with the panel already gone.
        r.Tap("ConfirmButton");
        Assert.False(r.IsOpen);
        r.FinishVideo();
        Assert.True(Archive.BulletThatIHave[5], "the third video unlocks skin 5");
        Assert.True(r.Gp.trial);
        r.Gp.GameStart();
        // A trial changes only what the round wears: BulletIndex is 5 while the stored choice
        // stays 0.
        Assert.Equal(5, r.Gp.BulletIndex);
        Assert.Equal(0, Archive.Bullet);

        // After that round the chosen skin is back.
        r.Gp.GameOver();
        // CancleContinueGameOver is called only once state 4 is reached, and the trial is checked
        // as over only in state 8.
        Assert.True(r.Host.RunUntil(() => r.Gp.GameState == 4, 200));
        r.Gp.CancleContinueGameOver();
        Assert.True(r.Host.RunUntil(() => r.Gp.GameState == 8, 200));
        Assert.Equal(0, r.Gp.BulletIndex);
        Assert.False(r.Gp.trial);

        // Owned now: the panel offers it to use, and using it chooses it.
        Assert.True(r.Host.RunUntil(() => r.Entry.s_CurntPosRatio == 0f, 240));
        r.Open();
        r.KeyTo(5);
        Assert.True(r.IsShown("UseFace"));
        Assert.False(r.IsShown("WatchAdButton"));
        r.Tap("ConfirmButton");
        Assert.Equal(5, Archive.Bullet);

        // The restart reads the same data folder, so what is found afterwards came from disk.
        r.Restart();
        Assert.Equal(5, Archive.Bullet);
        Assert.True(Archive.BulletThatIHave[5]);
        r.Open();
        Assert.Equal(5, r.Select.HorizontalUnitIndex);
    }

    [Fact]
    public void AVideoCountsForTheSkinItWasAskedForEvenIfTheStripMovedMeanwhile()
    {
        using var r = new SkinPanelRig(AdsMode.Simulated);
        r.H.WaitForRewardAd();
        r.Open();
        r.KeyTo(5);
        r.Tap("WatchAdButton");
        Assert.True(r.Host.RunUntil(() => r.H.Break.IsOpen, 60));
        // The strip moves while the break is open. The count must go to skin 5, noted when the
        // video was asked for, and not to the cell selected when it ends.
        r.Select.SetScrollRectWithUnitIndex(9);
        r.FinishVideo();
        Assert.Equal(1, Archive.GetBulletAdCount(5));
        Assert.Equal(0, Archive.GetBulletAdCount(9));

        // The trial alike: the skin asked for is tried and counted.
        r.Select.SetScrollRectWithUnitIndex(5);
        r.H.WaitForRewardAd();
        r.UntilShown("ConfirmButton");
        r.Tap("ConfirmButton");
        Assert.True(r.Host.RunUntil(() => r.H.Break.IsOpen, 60));
        r.Select.SetScrollRectWithUnitIndex(12);
        r.FinishVideo();
        Assert.Equal(2, Archive.GetBulletAdCount(5));
        Assert.Equal(0, Archive.GetBulletAdCount(12));
        Assert.Equal(5, r.Gp.trialStyle);
    }

    [Fact]
    public void TheUnlockOfferIsReportedOncePerSkinEachTimeThePanelOpens()
    {
        using var r = new SkinPanelRig(AdsMode.Instant);
        r.H.WaitForRewardAd();
        int Shows() => r.H.Params("AdShow").Count(p => p.Contains(LogEventManager.adPositionSkinTrail));
        r.Open();
        r.KeyTo(4);
        r.KeyTo(1);
        r.KeyTo(4);
        // The way from 0 to 4 passes skins 1, 2, 3 and 4, which makes four reports; going back to
        // 1 and again to 4 adds none.
        Assert.Equal(4, Shows());
        r.Back();
        r.Open();
        r.KeyTo(2);
        // Opening again starts the count afresh, so passing 1 and resting on 2 adds two to the
        // four.
        Assert.Equal(6, Shows());
    }

    [Fact]
    public void TheBackKeyClosesThePanelAndAfterConfirmingGoesToTheScreenBelow()
    {
        using var r = new SkinPanelRig();
        // Taken before the panel opens, so the later checks show that the panel adds one back-key
        // entry and removes it by either way of closing.
        int below = r.StackCount;
        r.Open();
        Assert.Equal(below + 1, r.StackCount);
        Assert.True(r.Gp.IsInBulletSelect);
        r.Back();
        Assert.False(r.IsOpen);
        Assert.Equal(below, r.StackCount);
        Assert.False(r.Gp.IsInBulletSelect);

        r.Open();
        r.Tap("ConfirmButton");
        Assert.False(r.IsOpen);
        Assert.Equal(below, r.StackCount);
        r.Back(); // the screen below answers: the start screen's own back action, not the closed panel
        Assert.False(r.IsOpen);
        Assert.Equal(0, r.World.ExceptionCount);
    }

    [Fact]
    public void OpeningWithATrialArmedScrollsToTheTrialSkinAndTheButtonShowsIt()
    {
        using var r = new SkinPanelRig();
        // Arms the trial directly, without a video, so only the opening position and the button's
        // picture are under test.
        r.Gp.SetTrialStyle(12);
        r.Host.RunFrames(2);
        Assert.Equal(SkinPictures.Ins!.Picture(12), BulletSelectButtonImage.Ins!.m_Target!.sprite);
        r.Open();
        Assert.Equal(12, r.Select.HorizontalUnitIndex);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    public void ASkinTheRecordCannotHoldOpensOnTheRandomCellAndAnOwnedOneOnItself(int owned)
    {
        using var r = new SkinPanelRig();
        // Cell -1 is the random choice and skin 0 is usable from the start, so only 7 has to be
        // granted.
        if (owned > 0) Archive.GetBullet(owned);
        Archive.Bullet = owned;
        r.Open();
        Assert.Equal(owned, r.Select.HorizontalUnitIndex);
        r.Back();
        // Indexes outside the strip fall back to the random cell: 99 lies past 47, and -5 below
        // -1.
        Assert.Equal(-1, BulletSelectButton.StartCell(99));
        Assert.Equal(-1, BulletSelectButton.StartCell(-5));
    }

    [Theory]
    [InlineData(AdsMode.Instant, true)]
    [InlineData(AdsMode.None, false)]
    public void SkinZeroAlwaysOffersUseAndALockedSkinOffersItsButtonsOnlyWithAVideo(AdsMode ads, bool video)
    {
        using var r = new SkinPanelRig(ads);
        // In mode None no video will come, so waiting for one would fail; a fixed 60 frames gives
        // the panel the same chance to show a button wrongly.
        if (video) r.H.WaitForRewardAd();
        else r.Host.RunFrames(60);
        r.Open();
        Assert.True(r.IsShown("UseFace"));
        Assert.True(r.Confirm.s_IsConfirm);
        r.KeyTo(3);
        // A trial is paid for with a video too, so without one the confirm button goes as well as
        // the unlock button.
        Assert.Equal(video, r.IsShown("ConfirmButton"));
        Assert.Equal(video, r.IsShown("WatchAdButton"));
        r.KeyTo(-1);
        Assert.True(r.IsShown("UseFace"));
        // The random cell stands for no single skin, so its name is empty, yet it can be used and
        // is stored as -1.
        Assert.Equal("", r.Confirm.m_BulletNameText!.text);
        r.Tap("ConfirmButton");
        Assert.Equal(-1, Archive.Bullet);
        Assert.Equal(0, r.World.ExceptionCount);
    }

    [Fact]
    public void ThePanelOpensWithTheButtonsOfTheSkinItOpensOnNotOfTheOneItWasClosedOn()
    {
        using var r = new SkinPanelRig();
        r.H.WaitForRewardAd();
        r.Open();
        r.KeyTo(3);
        Assert.True(r.IsShown("WatchAdButton"));
        r.Back();
        Assert.True(r.Host.RunUntil(() => !r.IsOpen, 120));
        r.Host.RunFrames(30);
        // The frame the panel opens in, before any of its own updates: the skin in use offers "Use" only.
        r.Entry.Click();
        // No frame has run since the click, so the buttons must be set while the panel opens. The
        // rig's Open would hide a late change, because it runs 30 frames.
        Assert.False(r.IsShown("WatchAdButton"));
        Assert.True(r.IsShown("UseFace"));
    }

    [Fact]
    public void AVideoThatLoadsWhileALockedSkinIsShownBringsItsButtons()
    {
        using var r = new SkinPanelRig(AdsMode.Simulated);
        r.Open();
        r.KeyTo(3);
        // Nothing waited for a video here, so the panel comes to rest on skin 3 before one is
        // held.
        Assert.False(r.IsShown("WatchAdButton"));
        // The strip does not move during this wait, so the panel itself has to notice the loaded
        // video and refresh its buttons.
        Assert.True(r.Host.RunUntil(() => r.IsShown("WatchAdButton"), 600), "the unlock button should come once a video is held");
        Assert.True(r.IsShown("ConfirmButton"));
        Assert.True(r.IsShown("TrialFace"));
    }
}
