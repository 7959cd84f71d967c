using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>The "Brick symbols" setting gives every special brick a material carrying its symbol, in both looks.</summary>
public class BrickSymbolsTests
{
    private const int F = FirstFed;

    private static Material? Look(int row, int lane) => Row(row).m_BoxArray[lane].m_Renderer!.sharedMaterial;

    // Each brick code with the material it shows with the symbols off and on, in the plain look and in skin 7's.
    public static TheoryData<int, string, string, string, string> Kinds => new()
    {
        { BrickCode.RED, "Red", "SymbolRed", "MatrixRed", "MatrixSymbolRed" },
        { BrickCode.MAGIC, "Green", "SymbolGreen", "MatrixGreen", "MatrixSymbolGreen" },
        { BrickCode.CHAIN, "Black", "SymbolBlack", "MatrixBlack", "MatrixSymbolBlack" },
        { BrickCode.DOUBLE_LINE, "DepBlue", "SymbolDepBlue", "MatrixDepBlue", "MatrixSymbolDepBlue" },
        { BrickCode.COIN, "Blue", "SymbolCoin", "MatrixBlue", "MatrixSymbolCoin" },
        { BrickCode.NORMAL, "Blue", "Blue", "MatrixBlue", "MatrixBlue" }, // the plain brick has no symbol
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheSwitchChangesEachSpecialBricksMaterialAtOnceInBothLooks(int code, string off, string on, string matrixOff, string matrixOn)
    {
        using var t = ReadyScene(R(code, 0, code, code));
        var settings = t.World.Settings;
        Assert.Equal(off, Look(F, 0)!.name);
        settings.BrickSymbols = true;
        Assert.Equal(on, Look(F, 0)!.name);
        Assert.Equal(on, Look(F, 3)!.name);

        Gp.Style = Box.MATRIX_SKIN;
        Gp.GameStart();
        Assert.Equal(matrixOn, Look(F, 0)!.name);
        settings.BrickSymbols = false;
        Assert.Equal(matrixOff, Look(F, 0)!.name);
    }

    [Fact]
    public void ARedBrickHitOnceShowsItsCrackOpened()
    {
        using var t = ReadyScene(R(2, 2, 2, 0), R(1, 1, 0, 1));
        t.World.Settings.BrickSymbols = true;
        Gp.GameStart();
        Fill(F, 3);
        t.Host.Step();
        Assert.Equal("SymbolAlphaRed", Look(F, 0)!.name);
    }

    [Fact]
    public void EverySymbolMaterialCarriesATexturePaintedWithItsMark()
    {
        using var t = ReadyScene();
        var mc = MaterialCenter.Ins!;
        Assert.Null(mc.SymbolRed); // made only once a brick needs one
        mc.EnsureSymbols();
        var all = new[]
        {
            mc.SymbolRed, mc.SymbolAlphaRed, mc.SymbolGreen, mc.SymbolBlack, mc.SymbolDepBlue, mc.SymbolCoin,
            mc.MatrixSymbolRed, mc.MatrixSymbolAlphaRed, mc.MatrixSymbolGreen, mc.MatrixSymbolBlack, mc.MatrixSymbolDepBlue, mc.MatrixSymbolCoin,
        };
        foreach (var m in all)
        {
            Assert.NotNull(m);
            var tex = m!.mainTexture!;
            // A face of one colour would carry no mark: the mark is far brighter than the face around it.
            float min = float.MaxValue, max = float.MinValue;
            for (int y = 0; y < tex.height; y += 2)
                for (int x = 0; x < tex.width; x += 2)
                {
                    var c = tex.GetPixel(x, y);
                    float l = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
                    min = MathF.Min(min, l);
                    max = MathF.Max(max, l);
                }
            Assert.True(max - min > 0.4f, $"{m.name}: the face shows no clear mark ({min:0.00}…{max:0.00})");
        }
    }
}
