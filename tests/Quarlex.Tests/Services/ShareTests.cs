/*
 * Takes a finished round to its result, opens the share panel and follows the picture from capture
 * to the PNG on disk, with further tests for the picture's layout, the choice of folder and the
 * restart bar. ToResult builds the rig and points its pictures at a temporary folder, OpenPanel
 * taps the button and waits, and the tests then tap, press back or step frames. The panel, the
 * layout and the reset button are reached through static Ins properties, so a rig has to be
 * started before they are used. The rank, shadow, folder and file-name tests call static methods
 * and need no rig.
 */
using Quarlex.Game;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Quarlex.Tests.RoundEnd;

namespace Quarlex.Tests.Services;

/// <summary>Sharing a result: the picture's layout, the share panel, and the picture written where the player keeps pictures.</summary>
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has a folder name of its own. The
    /// folder is not created here; a successful save has to do that.
    /// </summary>
    private readonly string m_Pictures = Path.Combine(Path.GetTempPath(), "quarlex-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that save nothing leave no folder behind. The resulting DirectoryNotFoundException
        // is an IOException, so it is swallowed here like a locked file, and cleaning up cannot
        // fail a test.
        try { Directory.Delete(m_Pictures, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Plays a round to its result screen with the given score, made by one GetScore call per
    /// point. The pictures folder is set before Start; null selects this test's temporary folder.
    /// </summary>
    private RoundEndRig ToResult(int score, string? pictures = null)
    {
        var r = new RoundEndRig(AdsMode.Instant);
        r.World.Platform.PicturesFolder = pictures ?? m_Pictures;
        r.Start();
        for (int i = 0; i < score; i++) r.Gp.GetScore();
        r.LoseFirstLife();
        r.DeclineToResult();
        return r;
    }

    private static SharePanel Panel => SharePanel.Ins!;

    /// <summary>
    /// EventNames reads the platform channel by default, so the channel has to be named here or the
    /// share events would not be found.
    /// </summary>
    private static int UnitEvents(RoundEndRig r, string name) => r.H.EventNames(AnalyticsUnit.Channel).Count(n => n == name);

    /// <summary>
    /// Needs a rig already at its result. The panel takes some frames to come in, so this waits for
    /// IsShown instead of checking straight after the tap.
    /// </summary>
    private static void OpenPanel(RoundEndRig r)
    {
        r.Tap("ShareButton");
        Assert.True(r.Host.RunUntil(() => Panel.IsShown, 60), "the share panel should open");
    }

    [Fact]
    public void ThePanelPreviewsTheResultsPictureAndSavingWritesItIntoThePicturesFolderOnly()
    {
        using var r = ToResult(37);
        OpenPanel(r);
        var texture = ResetButton.Ins!.screenShoot!;
        Assert.Equal((450, 800), (texture.width, texture.height));
        // The preview shows the captured texture itself, and the file is later compared with the
        // encoding of that same texture, so what is saved is what was seen.
        Assert.Same(texture, Panel.m_ScreenShotImage!.sprite!.texture);
        Assert.Equal(1, UnitEvents(r, "NativeShare_Show_native_share_panel"));

        r.Tap("SaveShareButton");
        var saved = Panel.Saved;
        Assert.True(saved.Saved, saved.Problem);
        var files = Directory.GetFiles(m_Pictures);
        Assert.Single(files);
        Assert.Equal(saved.Path, files[0]);
        Assert.Matches(@"^Quarlex \d{4}-\d\d-\d\d \d\d\.\d\d\.\d\d score 37\.png$", Path.GetFileName(files[0]));
        Assert.Equal(PngEncoder.Encode(texture), File.ReadAllBytes(files[0]));
        // Nothing in the data folder but what was there (and the files that change anyway).
        Assert.Empty(Directory.GetFiles(r.H.T.DataFolder, "*.png"));
        // The message names the folder, while the copy button below puts the full file path on the
        // clipboard.
        Assert.Equal(PlaceholderText.Format(TextCenter.Text(ShareTexts.SavedIn), m_Pictures), Panel.m_MessageText!.text);
        Assert.Equal(1, UnitEvents(r, "NativeShare_Share_image"));

        var shell = (QuietShell)r.World.Platform.Shell;
        r.Tap("CopyPathButton");
        Assert.Equal(saved.Path, shell.Clipboard);
        Assert.Equal(TextCenter.Text(ShareTexts.PathCopied), Panel.m_MessageText.text);
        r.Tap("OpenFolderButton");
        Assert.Equal(new[] { m_Pictures }, shell.OpenedFolders);

        // Done: the panel flies away and its back-key entry goes with it.
        int stack = r.StackCount;
        // The same button has a second role once a picture is saved: it closes the panel. The
        // folder still holding a single file afterwards shows that nothing was written again.
        r.Tap("SaveShareButton");
        Assert.Equal(5, Panel.s_MainState);
        // The back-key entry is removed as the panel starts to leave, not when it is gone, so a
        // back press during the animation cannot reach it.
        Assert.Equal(stack - 1, r.StackCount);
        Assert.True(r.Host.RunUntil(() => Panel.s_MainState == 1, 120));
        Assert.False(Panel.m_PanelRoot!.activeSelf);
        Assert.Single(Directory.GetFiles(m_Pictures));
        Assert.Equal(0, r.World.ExceptionCount);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenGivesTheMessageAndALogLineAndTheGameGoesOn()
    {
        Directory.CreateDirectory(m_Pictures);
        string blocker = Path.Combine(m_Pictures, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The target lies beneath a plain file, so the folder cannot be created whatever rights
        // the test runs with.
        using var r = ToResult(5, Path.Combine(blocker, "Quarlex"));
        OpenPanel(r);
        r.Tap("SaveShareButton");
        Assert.False(Panel.Saved.Saved);
        Assert.Equal(TextCenter.Text(ShareTexts.SaveFailed), Panel.m_MessageText!.text);
        // There is no saved file, so the buttons for copying its path and opening its folder stay
        // hidden.
        Assert.False(Panel.m_SavedActions!.activeSelf);
        Assert.Contains(r.H.Log, l => l.Contains("share: the picture could not be written"));
        Assert.Equal(0, r.World.ExceptionCount);
        Assert.True(Panel.IsShown);
        r.Back();
        Assert.True(r.Host.RunUntil(() => Panel.s_MainState == 1, 120));
        Assert.Equal(8, r.State);
        // The only file is the blocker itself: the failed save left nothing half written.
        Assert.Single(Directory.GetFiles(m_Pictures));
    }

    /// <summary>Blank pictures, and a count of the device copies let go.</summary>
    private sealed class CountingRenderer : IOffscreenRenderer
    {
        private readonly BlankOffscreenRenderer m_Blank = new();
        public List<Texture2D> Released { get; } = new();
        public bool Render(Camera camera) => m_Blank.Render(camera);
        public void Forget(Camera camera) { }
        public void Release(Texture2D texture) => Released.Add(texture);
    }

    [Fact]
    public void EveryCaptureReusesOnePictureMadeAgainOnlyForANewSizeAndFreedWithTheScene()
    {
        using var r = ToResult(3);
        var device = new CountingRenderer();
        // Swapped in once the result is reached, so Released holds only what is let go from here
        // on.
        r.World.Offscreen = device;
        var first = ScreenShootManager.GetScreenShoot()!;
        Assert.Same(first, ScreenShootManager.GetScreenShoot());
        r.Host.Resize(360, 640);
        var resized = ScreenShootManager.GetScreenShoot()!;
        Assert.NotSame(first, resized);
        Assert.Equal((360, 640), (resized.width, resized.height));
        // The second capture at the old size released nothing; the new size released exactly the
        // old picture.
        Assert.Equal(new[] { first }, device.Released);
        Assert.True(r.World.Scenes.LoadNow(Quarlex.Game.Scenes.MenuScene.Name));
        r.Host.Step();
        // Checks only that this picture is among those released, so other textures let go with the
        // scene do not matter.
        Assert.Contains(resized, device.Released);
    }

    [Fact]
    public void TwoPicturesOfTheSameMomentGetTwoNamesAndNoneIsReplaced()
    {
        var tex = new Texture2D(4, 4);
        // A fixed time with the same score gives both saves the same base name, which forces the
        // clash; the second then gets " (2)" before its extension.
        var when = new DateTime(2026, 3, 10, 12, 0, 5);
        var first = NativeShare.Save(tex, m_Pictures, 42, when);
        // The pixels change between the saves, so the differing bytes checked below show that the
        // first file kept its own content.
        tex.Fill(Color.white);
        var second = NativeShare.Save(tex, m_Pictures, 42, when);
        Assert.True(first.Saved && second.Saved);
        Assert.Equal("Quarlex 2026-03-10 12.00.05 score 42.png", Path.GetFileName(first.Path));
        Assert.Equal("Quarlex 2026-03-10 12.00.05 score 42 (2).png", Path.GetFileName(second.Path));
        Assert.NotEqual(File.ReadAllBytes(first.Path!), File.ReadAllBytes(second.Path!));
    }

    [Fact]
    public void TappingShareTwiceOpensThePanelOnceAndTheBackKeyClosesItLikeTheBackdrop()
    {
        using var r = ToResult(3);
        int stack = r.StackCount;
        var button = r.Object("ShareButton").GetComponent<Button>()!;
        button.Click();
        // Two clicks within one frame and a third two frames later, while the panel is still
        // coming in, must add up to one back-key entry and one analytics event.
        button.Click();
        r.Host.RunFrames(2);
        button.Click();
        Assert.True(r.Host.RunUntil(() => Panel.IsShown, 60));
        Assert.Equal(stack + 1, r.StackCount);
        Assert.Equal(1, UnitEvents(r, "NativeShare_Show_native_share_panel"));
        r.Back();
        Assert.Equal(4, Panel.s_MainState);
        Assert.True(r.Host.RunUntil(() => Panel.s_MainState == 1, 120));
        Assert.Equal(stack, r.StackCount);

        // The backdrop's tap closes it the same way, and the dim goes with it.
        OpenPanel(r);
        r.Host.Tap(4f, 4f); // the corner of the screen: the backdrop, beside the card
        // The panel and its dim keep separate states and need not finish together, so both are
        // waited for.
        Assert.True(r.Host.RunUntil(() => Panel.s_MainState == 1 && Panel.m_Background!.s_MainState == SharePanelBackground.MainState.HIDE, 120));
        Assert.False(Panel.m_Background!.m_Backdrop!.enabled);
    }

    [Fact]
    public void AQuicklyClosedPanelStillTakesItsDimAway()
    {
        using var r = ToResult(3);
        OpenPanel(r); // shown after an eighth of a second, while the dim is still fading in
        Assert.Equal(SharePanelBackground.MainState.SHOW_ANIM, Panel.m_Background!.s_MainState);
        // Hiding arrives in the middle of the fade-in. It must not be lost because the dim has not
        // reached its shown state, or the backdrop would stay over the game.
        Panel.Hide();
        Assert.True(r.Host.RunUntil(() => Panel.m_Background.s_MainState == SharePanelBackground.MainState.HIDE, 120));
        Assert.False(Panel.m_Background.m_Backdrop!.enabled);
    }

    [Theory]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.German, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    public void EnglishAndChinesePicturesCarryACaptionAndEveryOtherLanguageTheRankTitle(int language, bool caption)
    {
        using var r = ToResult(0);
        var layout = ScreenShootCanvas.Ins!;
        // Repeated so that the checks hold for whichever caption and tilt each Fill comes up with.
        for (int i = 0; i < 20; i++)
        {
            layout.Fill(12, 650, 3, language);
            Assert.Equal(caption, layout.IsDZ);
            Assert.Equal(layout.CurntDZ, layout.m_PowerName!.text);
            // The best score of 650 lies in rank 6, which begins at 500; the round's own score of
            // 12 plays no part in the title.
            if (!caption) Assert.Equal(TextCenter.PowerName[6], layout.CurntDZ);
            else Assert.Contains(layout.CurntDZ, language == SystemLanguage.English ? DUAN_ZI.englishdz : DUAN_ZI.chinesedz);
            Assert.Equal(caption ? ScreenShootCanvas.CaptionFontSize : ScreenShootCanvas.TitleFontSize, layout.m_PowerName.fontSize);
            Assert.InRange(layout.Tilt, -30f, 30f);
            var offset = ScreenShootCanvas.ShadowOffset(layout.Tilt);
            Assert.Equal(layout.m_BulletImageRectTrans!.anchoredPosition + offset, layout.m_BulletImageShadow!.rectTransform.anchoredPosition);
        }
        Assert.Equal("12", layout.m_Score!.text);
        Assert.Equal(TextCenter.TopScore + " 650", layout.m_TopScore!.text);
        Assert.Same(Quarlex.Game.Shop.SkinPictures.Ins!.Picture(3), layout.m_BulletImage!.sprite);
    }

    /// <summary>
    /// The pairs sit on both sides of a threshold: 49 and 50 give 0 and 1, 499 and 500 give 5 and
    /// 6, 3999 and 4000 give 10 and 11. Beyond that the rank stays at 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(499, 5)]
    [InlineData(500, 6)]
    [InlineData(999, 7)]
    [InlineData(3999, 10)]
    [InlineData(4000, 11)]
    [InlineData(100000, 11)]
    public void TheRankTitleFollowsTheBestScore(int best, int rank) => Assert.Equal(rank, ScreenShootCanvas.RankOf(best));

    /// <summary>
    /// The offset is 5 units long at each tilt: x is -5 times the sine and y is -5 times the
    /// cosine. At 30 degrees that gives -2.5 and about -4.33.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(30f, -2.5f, -4.330127f)]
    [InlineData(-30f, 2.5f, -4.330127f)]
    public void TheShadowFallsBelowThePictureTurnedWithIt(float tilt, float x, float y)
    {
        var o = ScreenShootCanvas.ShadowOffset(tilt);
        Assert.Equal(x, o.X, 4);
        Assert.Equal(y, o.Y, 4);
    }

    [Theory]
    [InlineData("/home/p/Bilder", "/home/p", null, "/home/p/Bilder/Quarlex")]   // the desktop's own setting first
    [InlineData("relative/dir", "/home/p", null, "/home/p/Pictures/Quarlex")]   // never a folder relative to where it was started
    [InlineData(null, "/home/p", null, "/home/p/Pictures/Quarlex")]
    [InlineData(null, "/home/nopics", null, "/data")]                         // no Pictures folder: the data folder
    [InlineData(null, null, "/Users/p/Pictures", "/Users/p/Pictures/Quarlex")] // the known folder elsewhere
    [InlineData(null, null, "", "/data")]
    public void SharedPicturesGoToQuarlexInThePicturesFolderOrElseTheDataFolder(string? xdg, string? home, string? known, string expected)
    {
        // This set plays the file system: its Contains is the existence check, so no real folder
        // is looked at. "/home/nopics/Pictures" is not in it, so that row ends at "/data", which
        // gets no Quarlex subfolder.
        var existing = new HashSet<string> { "/home/p/Bilder", "/home/p/Pictures", "/Users/p/Pictures" };
        string got = PlatformInfo.PicturesFolderFor(n => n == "XDG_PICTURES_DIR" ? xdg : null, home, known, existing.Contains, "/data");
        // Path joining uses backslashes on Windows, so they are turned round before comparing.
        Assert.Equal(expected, got.Replace('\\', '/'));
    }

    [Fact]
    public void TheRestartBarsRowIsCentredWhateverButtonsItShows()
    {
        using var r = ToResult(1);
        float X(string name) => r.Object(name).transform.position.X;
        float middle = r.Object("ReplayButton").transform.position.X;
        Assert.Equal(middle, X("ProReplayButton"), 1);
        // With home, replay and share all showing, the outer two must stand equally far from the
        // middle one.
        Assert.Equal(middle - X("HomeButton"), X("ShareButton") - middle, 1);
        r.Object("ShareSlot").SetActive(false);
        r.Host.RunFrames(2);
        // Half a button's width on screen: its local width times its world scale, halved.
        float Half(string name) => r.Object(name).rectTransform!.rect.width * r.Object(name).transform.lossyScale.X / 2f;
        float left = X("HomeButton") - Half("HomeButton"), right = X("ProReplayButton") + Half("ProReplayButton");
        // The two buttons left need not be equally wide, so the row's middle is taken between its
        // outer edges, not between the button positions.
        Assert.Equal(middle, (left + right) / 2f, 1);
    }
}
