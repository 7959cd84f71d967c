using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>
/// The looks a brick can take: surface and burst materials in the plain set and the Matrix set (skin 7), and the
/// two brick meshes. A plain holder; the bricks choose from it by code and skin.
/// </summary>
public sealed class MaterialCenter : Behaviour
{
    public static MaterialCenter? Ins;

    public Material? Blue, Red, Orange, Green, Black, DepBlue, AlphaRed, CoinGold;
    public Material? ParticleBlue, ParticleRed, ParticleGreen, ParticleBlack, ParticleDepBlue, ParticleCoinGold;

    public Material? MatrixBlue, MatrixRed, MatrixOrange, MatrixGreen, MatrixBlack, MatrixDepBlue, MatrixAlphaRed, MatrixCoinGold;
    public Material? MatrixParticleBlue, MatrixParticleRed, MatrixParticleGreen, MatrixParticleBlack, MatrixParticleDepBlue, MatrixParticleCoinGold;

    /// <summary>
    /// The same special bricks carrying their symbols (the player's "Brick symbols" setting), plain and Matrix; a
    /// coin brick shows its coin on its faces too. A brick without a symbol material keeps its plain one.
    /// </summary>
    public Material? SymbolRed, SymbolAlphaRed, SymbolGreen, SymbolBlack, SymbolDepBlue, SymbolCoin;
    public Material? MatrixSymbolRed, MatrixSymbolAlphaRed, MatrixSymbolGreen, MatrixSymbolBlack, MatrixSymbolDepBlue, MatrixSymbolCoin;

    /// <summary>Fills in the symbol materials; run the first time a brick needs one (most players never switch them on).</summary>
    public Action<MaterialCenter>? m_MakeSymbols;

    private bool m_SymbolsMade;

    /// <summary>Makes the symbol materials if they are not made yet.</summary>
    public void EnsureSymbols()
    {
        if (m_SymbolsMade || m_MakeSymbols == null) return;
        m_SymbolsMade = true;
        m_MakeSymbols(this);
    }

    /// <summary>The tall red brick; its origin is at the middle of its bottom face.</summary>
    public Mesh? RedFullMesh;

    /// <summary>The plain brick: a unit cube centred on its origin.</summary>
    public Mesh? NormalBoxMesh;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }
}
