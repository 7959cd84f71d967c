/*
 * Checks how SkinPictures fills its store of skin images after the play scene loads. The pictures
 * are made over several frames through World.Offscreen, so the tests step the host and watch
 * MadeCount, IsMade and AllMade. The test world's blank renderer counts its calls, which shows
 * whether a look is rendered twice. Putting NoTargets in its place makes rendering fail and leads
 * to the flat tiles.
 */
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shop;

/// <summary>The skins' pictures: made a few a frame after the start, blank here, flat tiles without an off-screen target.</summary>
public class SkinPictureTests
{
    /// <summary>An off-screen renderer on a driver that has no render targets.</summary>
    private sealed class NoTargets : IOffscreenRenderer
    {
        /// <summary>
        /// Returning false reports that nothing was drawn, which is what sends SkinPictures to its
        /// flat tiles.
        /// </summary>
        public bool Render(Camera camera) => false;
        public void Forget(Camera camera) { }
        public void Release(Texture2D texture) { }
    }

    [Fact]
    public void EveryLookOfEverySkinIsRenderedOnceAFewAFrameAfterTheFirstFrame()
    {
        using var t = new GameTestHost();
        var blank = (BlankOffscreenRenderer)t.World.Offscreen;
        Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
        var pictures = SkinPictures.Ins!;
        t.Host.Step();
        Assert.Equal(0, pictures.MadeCount); // the start's own frame is left alone
        // Some skins have more than one look, so 48 skins need 58 pictures.
        int total = Enumerable.Range(0, 48).Sum(s => pictures.Variants(s).Length);
        Assert.Equal(58, total);
        int frames = 0;
        while (!pictures.AllMade && frames++ < 100)
        {
            int before = pictures.MadeCount;
            t.Host.Step();
            // Each step must make at least one picture, so the work cannot stall, and no more than
            // the limit, so no frame carries too much. At one a frame, 58 pictures still fit in
            // the 100 frames allowed.
            Assert.InRange(pictures.MadeCount - before, 1, SkinPictures.PicturesPerFrame);
        }
        Assert.True(pictures.AllMade);
        Assert.Equal(total, blank.RenderCount);
        Assert.Equal(0, pictures.FlatCount);
        var tex = pictures.Picture(17).texture;
        Assert.Equal((SkinPictures.PictureSize, SkinPictures.PictureSize), (tex.width, tex.height));
        Assert.Equal(SkinPanelSceneBuilder.PortraitBackdrop, tex.GetPixel(80, 80), new ColorComparer());
        t.Host.RunFrames(10);
        Assert.Equal(total, blank.RenderCount); // once each
    }

    [Fact]
    public void TheSkinInUseIsPicturedFirst()
    {
        using var t = new GameTestHost();
        Quarlex.Game.Data.Archive.GetBullet(40);
        Quarlex.Game.Data.Archive.Bullet = 40;
        Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
        t.Host.RunFrames(2);
        Assert.True(SkinPictures.Ins!.IsMade(40));
        // In plain index order 20 would come before 40, so its absence shows that 40 was moved to
        // the front.
        Assert.False(SkinPictures.Ins.IsMade(20));
    }

    [Fact]
    public void WithoutOffScreenTargetsEachSkinIsATileOfItsColourSaidOnce()
    {
        using var t = new GameTestHost();
        // Set before the scene loads, so that no picture is made with the blank renderer.
        t.World.Offscreen = new NoTargets();
        var lines = new List<string>();
        // DevLog's event is static and outlives this test, so the finally block has to detach the
        // list even after a failed check.
        DevLog.LineWritten += lines.Add;
        try
        {
            Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
            var pictures = SkinPictures.Ins!;
            Assert.True(t.Host.RunUntil(() => pictures.AllMade, 100));
            Assert.Equal(58, pictures.FlatCount);
            // Skin 2's first piece is its blue cube: the tile's middle is that blue, its corner clear.
            var tex = pictures.Picture(2).texture;
            var mid = tex.GetPixel(80, 80);
            Assert.True(mid.b > 0.6f && mid.r < 0.3f && mid.a > 0.99f, $"the middle is {mid}");
            Assert.Equal(0f, tex.GetPixel(1, 1).a);
        }
        finally { DevLog.LineWritten -= lines.Add; }
        // All 58 pictures fall back, but the reason is logged a single time.
        Assert.Single(lines, l => l.Contains("skin pictures cannot be rendered"));
        Assert.Equal(0, t.World.ExceptionCount);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f && MathF.Abs(a.a - b.a) < 0.01f;
        /// <summary>
        /// Colours that count as equal may differ slightly, so a hash of their channels could break
        /// the rule that equal values share a hash; a constant cannot.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
