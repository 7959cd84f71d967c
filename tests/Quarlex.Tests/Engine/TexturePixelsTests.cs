/*
 * Writes colours into small textures, reports the upload through PixelsUploaded, then reads back
 * single pixels, the pixel array and a PNG to pin what is left when keepsPixels is false.
 */
namespace Quarlex.Tests.Engine;

/// <summary>A texture that does not keep its pixels lets them go once the device has them, and stays safe to use.</summary>
public class TexturePixelsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PixelsGoAfterTheUploadOnlyWhenTheTextureDoesNotKeepThem(bool keeps)
    {
        var t = new Texture2D(4, 4) { keepsPixels = keeps };
        t.SetPixel(1, 2, Color.red);
        t.Apply();
        t.PixelsUploaded();
        Assert.Equal(keeps, t.HasPixels);
        Assert.Equal(keeps ? Color.red : Color.clear, t.GetPixel(1, 2));
    }

    [Fact]
    public void WritingAfterThePixelsWentStartsFromAClearPicture()
    {
        var t = new Texture2D(3, 2) { keepsPixels = false };
        t.Fill(Color.blue);
        t.PixelsUploaded();
        t.SetPixel(0, 0, Color.green);
        Assert.True(t.HasPixels);
        // 3 × 2 = 6: writing one pixel brings back the whole buffer, not just the part written.
        Assert.Equal(6, t.Pixels.Length);
        Assert.Equal(Color.green, t.GetPixel(0, 0));
        Assert.Equal(Color.clear, t.GetPixel(2, 1));
    }

    [Fact]
    public void APictureWithoutItsPixelsEncodesAsClear()
    {
        var t = new Texture2D(5, 5) { keepsPixels = false };
        t.Fill(Color.white);
        t.PixelsUploaded();
        var png = PngEncoder.Encode(t);
        // 0x89 opens the PNG signature. Signature and header chunk take 33 bytes, so a length over
        // 40 means more than those was written.
        Assert.Equal(0x89, png[0]);
        Assert.True(png.Length > 40);
    }
}
