/*
 * Covers cameras that draw into a texture instead of the screen, along with the PNG encoder, the
 * mouse wheel and trails laid out by hand. The tests that need an engine open a GameTestHost
 * first, build a small scene and then render, tap or step frames through it. The PNG test needs no
 * host: it encodes a texture, takes the bytes apart again with Inflate and undoes the row filter
 * itself, so the encoder is checked against the file format and not against its own decoder.
 */
using System.IO.Compression;
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>Cameras that render into textures, canvases that belong to them, the PNG writer and the wheel.</summary>
public class OffscreenCameraTests
{
    /// <summary>
    /// The texture's size becomes the camera's pixel size. The mask holds the single bit of the
    /// offscreen layer, so an object must be put on that layer before this camera sees it.
    /// </summary>
    private static Camera OffscreenCamera(int w, int h, Color background)
    {
        var cam = new GameObject("OffCam").AddComponent<Camera>();
        cam.targetTexture = new Texture2D(w, h);
        cam.backgroundColor = background;
        cam.cullingMask = 1 << LayerMask.OffscreenLayer;
        return cam;
    }

    [Fact]
    public void AnOffscreenCameraRendersABlankPictureOfItsTargetsSizeHereAndIsNeverTheMainCamera()
    {
        using var t = new GameTestHost();
        var main = new GameObject("Main").AddComponent<Camera>();
        var off = OffscreenCamera(96, 40, new Color(0.2f, 0.4f, 0.6f, 1f));
        Assert.Same(main, Camera.main);
        // With the screen's camera inactive the offscreen one is the only active camera left, so a
        // lookup that merely took any active camera would return it here.
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);

        Assert.True(off.Render());
        Assert.Equal((96, 40), (off.pixelWidth, off.pixelHeight));
        // (95, 39) is the last pixel of a 96 by 40 picture, so the background has to reach the far
        // corner.
        Assert.Equal(0.4f, off.targetTexture!.GetPixel(95, 39).g, 2);
        off.targetTexture = null;
        Assert.False(off.Render());
    }

    [Fact]
    public void TheScreensCamerasLeaveTheOffscreenLayerOutAndOffscreenOnesSeeOnlyIt()
    {
        using var t = new GameTestHost();
        var main = new GameObject("Main").AddComponent<Camera>();
        var off = OffscreenCamera(8, 8, Color.clear);
        var field = new GameObject("Field");
        // The stage has its layer before the child is created under it, so there is a layer for
        // the child to take.
        var stage = new GameObject("Stage") { layer = LayerMask.OffscreenLayer };
        var child = new GameObject("Child", stage.transform);
        Assert.Equal(LayerMask.OffscreenLayer, child.layer); // children take their parent's layer
        Assert.True(main.Sees(field) && !main.Sees(stage) && !main.Sees(child));
        Assert.True(off.Sees(stage) && !off.Sees(field));
        Assert.Equal("Offscreen", LayerMask.LayerToName(LayerMask.OffscreenLayer));
        // Whatever number an unknown name yields, it must not be the offscreen one, or objects on
        // that layer would vanish from the screen's cameras.
        Assert.NotEqual(LayerMask.OffscreenLayer, LayerMask.NameToLayer("Some new layer"));
    }

    [Fact]
    public void ACanvasOfAnOffscreenCameraIsFittedToItsPictureDrawnOnlyForItAndTakesNoTouches()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        var off = OffscreenCamera(320, 568, Color.clear);
        var screen = Ui.NewCanvas("Screen");
        int screenClicks = 0, pictureClicks = 0;
        // Both buttons sit at the centre of their canvases, and the tap at (225, 400) is the
        // centre of the 450 by 800 screen. The picture's canvas sorts higher, so it would win the
        // tap if it took touches at all.
        Ui.NewButton("Under", screen.transform, Vector2.Zero, new Vector2(200, 200), () => screenClicks++);
        var picture = Ui.NewCanvas("Picture", sortingOrder: 5);
        picture.targetCamera = off;
        var label = Ui.Rect("Label", picture.transform);
        label.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 1136));
        label.gameObject.AddComponent<Image>();
        Ui.NewButton("Over", picture.transform, Vector2.Zero, new Vector2(200, 200), () => pictureClicks++);

        // 320 / 640 and 568 / 1136 are both 0.5, so the 640 by 1136 label comes out at exactly 320
        // by 568 pixels.
        Assert.Equal(568f / 1136f, picture.scaleFactor, 4);
        t.Host.Tap(225, 400);
        Assert.Equal((1, 0), (screenClicks, pictureClicks));
        // A quad more than 300 pixels wide would be the picture's label, 320 wide at its scale of
        // 0.5, leaking into the screen's own list.
        Assert.DoesNotContain(t.World.Ui.BuildDrawList().Items.ToArray(), i => i.Kind == UiDrawKind.Quad && MathF.Abs(i.P2.X - i.P0.X) > 300);

        var items = t.World.Ui.BuildDrawList(off).Items.ToArray();
        // The label and the button, in the order they were added, so the label is item 0.
        Assert.Equal(2, items.Length);
        // The full-size label covers the whole picture, in the picture's pixels.
        Assert.Equal(new Vector2(0, 0), items[0].P0);
        Assert.Equal(new Vector2(320, 568), items[0].P2);

        // A picture of another size refits the canvas when next drawn.
        off.targetTexture = new Texture2D(160, 284);
        items = t.World.Ui.BuildDrawList(off).Items.ToArray();
        Assert.Equal(new Vector2(160, 284), items[0].P2);
    }

    [Fact]
    public void APngHoldsThePicturesPixelsTopRowFirstAndAnExistingFileIsNeverReplaced()
    {
        // Texture rows count from the bottom and PNG rows from the top, so y 1 must come out as
        // Row(0). Pixels that are not set stay transparent black.
        var tex = new Texture2D(3, 2);
        tex.SetPixel(0, 1, new Color(1, 0, 0, 1));    // top left
        tex.SetPixel(2, 0, new Color(0, 0, 1, 0.5f)); // bottom right
        tex.SetPixel(1, 1, new Color(0, 1, 0, 1));
        var png = PngEncoder.Encode(tex);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var rows = Inflate(png);
        // Two rows of a filter byte and three RGBA pixels, each byte stored as its difference from the left pixel.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        // Rebuilds one row of 13 bytes, skipping its filter byte. The first pixel has no left
        // neighbour and is stored as it is; the others need the pixel before them already
        // restored, so the loop runs left to right. Sums wrap at 256: in row 0 the second pixel's
        // red is stored as 0 - 255, which is 1 as a byte, and 1 + 255 gives 0 again.
        byte[] Row(int r)
        {
            var line = rows.AsSpan(r * 13 + 1, 12).ToArray();
            for (int i = 4; i < 12; i++) line[i] = (byte)(line[i] + line[i - 4]);
            return line;
        }
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 0, 0 }, Row(0));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 128 }, Row(1));

        string dir = Path.Combine(Path.GetTempPath(), "quarlex-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "a.png");
            PngEncoder.WriteNew(tex, path);
            Assert.Equal(png, File.ReadAllBytes(path));
            // The second picture differs from the first, so a replaced file would show in the
            // bytes read below.
            Assert.Throws<IOException>(() => PngEncoder.WriteNew(new Texture2D(1, 1), path));
            Assert.Equal(png, File.ReadAllBytes(path));
            // ThrowsAny accepts subclasses, which a missing folder needs: it raises
            // DirectoryNotFoundException, while Throws wants the exact type.
            Assert.ThrowsAny<IOException>(() => PngEncoder.WriteNew(tex, Path.Combine(dir, "missing", "b.png")));
        }
        finally { Directory.Delete(dir, true); }
    }

    // The image data of a PNG's IDAT chunks, inflated.
    private static byte[] Inflate(byte[] png)
    {
        using var idat = new MemoryStream();
        // Starts behind the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, hence the step of 12 + len. The IDAT parts are joined before
        // inflating because together they form one zlib stream.
        for (int at = 8; at < png.Length;)
        {
            // PNG lengths are stored with the highest byte first.
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IDAT") idat.Write(png, at + 8, len);
            at += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }

    [Fact]
    public void WheelNotchesArriveInTheNextFrameOnly()
    {
        using var t = new GameTestHost();
        t.World.Input.Scroll(1f);
        t.World.Input.Scroll(0.5f);
        // Notches add up while they wait, and reading before the step shows that they do not leak
        // into the current frame.
        Assert.Equal(0f, t.World.Input.ScrollDelta);
        t.Host.Step();
        Assert.Equal(1.5f, Input.mouseScrollDelta);
        t.Host.Step();
        Assert.Equal(0f, Input.mouseScrollDelta);
    }

    [Fact]
    public void ATrailLaidOutByHandKeepsItsPointsInOrderAndAges()
    {
        using var t = new GameTestHost();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.emitting = false;
        trail.time = 1f;
        // The second argument is the point's age. After 0.25 s this one is 1.05 s old, past the
        // time of 1, while the other is only 0.25 s old and stays. Emitting is off so that the
        // trail adds no points of its own to the count.
        trail.AddPoint(new Vector3(0, 0, -1), 0.8f);
        trail.AddPoint(Vector3.Zero, 0f);
        Assert.Equal(2, trail.PointCount);
        Assert.Equal((new Vector3(0, 0, -1), 0.8f), trail.GetPoint(0));
        t.Host.RunFrames(15); // a quarter of a second: the old point is past the trail's time
        Assert.Equal(1, trail.PointCount);
    }
}
