/*
 * Checks the colour flash that CameraBackground lays over the camera background and a backdrop
 * sprite while CameraShakeBridge is shaking. Rig builds the scene, a test starts a shake and steps
 * frames, then reads Strength, FlashIndex and the colours on screen. The choice of colour index is
 * also tested alone through FlashIndexOf.
 */
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>
/// The backdrop flash of a strong shake: it follows the shake's strength, changes colour at most three times a
/// second and glides between colours, so it never flickers; it stays inside its colours; reduced motion stops it.
/// </summary>
public class BackdropFlashTests
{
    private static readonly Color Normal = Color.Hex("#E9EEF5");
    private static readonly Color Piece = Color.Hex("#D5DEEA");

    /// <summary>
    /// The bridge and the flash share one object, while the shake sits on the camera. The normal
    /// colours are set before the frame is stepped, because the tests expect exactly these back
    /// when no flash is showing.
    /// </summary>
    private static (CameraShakeBridge bridge, CameraBackground flash, Camera cam, SpriteRenderer piece) Rig(GameTestHost t, params Color[] colors)
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Normal;
        var shake = cam.gameObject.AddComponent<CameraShake>();
        var go = new GameObject("bridge");
        var bridge = go.AddComponent<CameraShakeBridge>();
        bridge.m_CameraShake = shake;
        var piece = new GameObject("backdrop").AddComponent<SpriteRenderer>();
        piece.color = Piece;
        var flash = go.AddComponent<CameraBackground>();
        flash.m_ShakeColor = colors;
        flash.m_TargetSprite = new Renderer?[] { piece };
        t.Host.Step();
        return (bridge, flash, cam, piece);
    }

    private static readonly Color[] Colors = { Color.Hex("#FF4040"), Color.Hex("#40FF40"), Color.Hex("#4040FF"), Color.Hex("#FFFF40") };

    /// <summary>
    /// The largest change in red, green or blue between two colours; alpha is left out.
    /// </summary>
    private static float MaxChannelStep(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));

    [Fact]
    public void AStrongShakeFlashesWithoutFlickerAndEasesBackToTheNormalColours()
    {
        // A fixed seed keeps the random choices the same from run to run.
        using var t = new GameTestHost(seed: 3);
        var (bridge, flash, cam, piece) = Rig(t, Colors);
        bridge.Shake(0.04f, 3f);
        var last = cam.backgroundColor;
        int changes = 0, lastIndex = -1;
        float strongest = 0f;
        bool pieceTinted = false;
        for (int frame = 0; frame < 240; frame++)
        {
            t.Host.Step();
            // Starting from -1, the first colour counts as a change too. That is the extra one in
            // the upper limit of 4 * 3 + 1 = 13 below.
            if (flash.FlashIndex != lastIndex) { changes++; lastIndex = flash.FlashIndex; }
            strongest = MathF.Max(strongest, flash.Strength);
            pieceTinted |= piece.color != Piece;
            // Vivid test colours, so a jump would show: no frame moves any channel by more than a tenth.
            Assert.True(MaxChannelStep(last, cam.backgroundColor) <= 0.1f, $"frame {frame}: {last} → {cam.backgroundColor}");
            last = cam.backgroundColor;
        }
        Assert.Equal(1f, strongest);
        Assert.InRange(changes, 2, 4 * 3 + 1); // four seconds at most three a second
        Assert.True(pieceTinted);

        // Allows up to 120 more frames for the fade. Once the strength is 0 the colours must equal
        // the normal ones exactly, with no tint left behind.
        Assert.True(t.Host.RunUntil(() => flash.Strength == 0f, 120), "it eases back once the shake is over");
        Assert.Equal(Normal, cam.backgroundColor);
        Assert.Equal(Piece, piece.color);
    }

    [Fact]
    public void WithReducedMotionOrNoColoursThereIsNoFlash()
    {
        using var t = new GameTestHost();
        // Set before the shake starts, so no flash is under way when the frames are counted.
        t.World.Settings.ReducedMotion = true;
        var (bridge, flash, cam, piece) = Rig(t, Colors);
        bridge.Shake(0.04f, 0.7f);
        t.Host.RunFrames(30);
        Assert.Equal(0f, flash.Strength);
        Assert.Equal(Normal, cam.backgroundColor);
        Assert.Equal(Piece, piece.color);

        t.World.Settings.ReducedMotion = false;
        // Reduced motion is off again here, so the empty colour list alone has to prevent the
        // flash.
        flash.m_ShakeColor = Array.Empty<Color>();
        bridge.Shake(0.04f, 0.7f);
        t.Host.RunFrames(30);
        Assert.Equal(0f, flash.Strength);
        Assert.Equal(Normal, cam.backgroundColor);
    }

    /// <summary>
    /// The result stays between 0 and count - 1: with four colours, 3 at a time scale of 3.5 still
    /// gives 3, the last index. A time scale of 0 gives index 0, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, 4, 3)]
    [InlineData(9, 1f, 10, 9)]
    [InlineData(9, 1f, 12, 9)]
    [InlineData(11, 1f, 12, 11)]
    [InlineData(3, 3.5f, 4, 3)]
    [InlineData(7, 0f, 10, 0)]
    [InlineData(0, 1f, 1, 0)]
    [InlineData(0, 1f, 0, -1)]
    public void TheFlashColourStaysInsideItsColours(int r, float timeScale, int count, int index)
    {
        Assert.Equal(index, CameraBackground.FlashIndexOf(r, timeScale, count));
    }
}
