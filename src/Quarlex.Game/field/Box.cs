using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// One brick of a row, in one lane. Present exactly when its collider and renderer are on and
/// <see cref="s_IsShow"/> is set; its look (mesh, shape, material) follows its code and the round's skin.
/// </summary>
public sealed class Box : MyBehavier
{
    public const float SIZE = 0.16f;
    public const int MATRIX_SKIN = 7;

    public int m_Index;
    public Line? m_Line;
    public int m_BoxType;
    public bool s_IsShow;
    public Coin? m_Coin;

    private GameObject? _m_ParticleObject;
    private ParticleSystem? _m_Particle;
    private ParticleSystemRenderer? _m_PSR;
    private BoxCollider? _m_Collider;
    private MeshRenderer? _m_Renderer;
    private MeshFilter? _m_MeshFilter;
    private Transform? _m_Trans;
    private GameProcess? m_Subscribed;

    public BoxCollider? m_Collider => _m_Collider ??= GetComponent<BoxCollider>();
    public MeshRenderer? m_Renderer => _m_Renderer ??= GetComponent<MeshRenderer>();
    public MeshFilter? m_MeshFilter => _m_MeshFilter ??= GetComponent<MeshFilter>();
    public Transform m_Trans => _m_Trans ??= transform;

    /// <summary>The burst effect, made from the spawner's template on first need and kept inactive between bursts.</summary>
    public ParticleSystem? m_Particle
    {
        get
        {
            if (_m_Particle == null) MakeParticle();
            return _m_Particle;
        }
    }

    protected override void Start()
    {
        // The coin is made with the wall, hidden, as the burst is: made at a brick's first coin, each of the wall's
        // bricks would build one in the middle of play, minutes into a round.
        if (m_Coin == null && !s_IsShow)
        {
            MakeCoin();
            m_Coin?.Clear();
        }
        var gp = GameProcess.Ins;
        if (gp == null) return;
        m_Subscribed = gp;
        gp.OnStyleChanged += OnStyleChanged;
        OnStyleChanged(gp.BulletIndex);
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed != null) m_Subscribed.OnStyleChanged -= OnStyleChanged;
        m_Subscribed = null;
    }

    /// <summary>A cube struck this brick: the row in front of it takes the cube in this lane.</summary>
    public void BeHit()
    {
        if (m_Line == null)
        {
            DevLog.Once("Box.BeHit.NoLine", $"brick {name} belongs to no row; the cube is lost");
            return;
        }
        m_Line.BeHit(m_Index);
    }

    public void Show(int type)
    {
        SetVisible(true);
        m_BoxType = type;
        ApplyLook();
        if (type == BrickCode.COIN)
        {
            if (m_Coin == null || m_Coin.IsDestroyed) MakeCoin();
            else m_Coin.Show();
        }
        // Only a coin brick shows a coin (a brick given another kind while its coin still stood would keep it); it
        // goes without a pop, as nothing was paid.
        else if (m_Coin != null && !m_Coin.IsDestroyed && m_Coin.IsShown) m_Coin.Clear();
        s_IsShow = true;
    }

    public void Hide()
    {
        if (!s_IsShow) return;
        SetVisible(false);
        s_IsShow = false;
    }

    /// <summary>The brick's row was completed.</summary>
    public void Boom()
    {
        if (!s_IsShow) return;
        StartBurst();
        switch (m_BoxType)
        {
            case BrickCode.RED:
                // The first break of a red row: the brick stands again, plain-shaped, and refills its cell.
                ApplyShape(BrickCode.NORMAL);
                if (m_Line != null) MapData.Ins.SetPoint(m_Index, m_Line.m_Index);
                m_BoxType = BrickCode.DAMAGED_RED;
                // It keeps its material, but a brick showing its symbol shows the crack opened: one hit to go.
                if (SymbolsShown && m_Renderer is { } r) r.sharedMaterial = GetMaterial();
                break;
            case BrickCode.MAGIC:
                Disappear();
                CameraDistortion.Ins?.StartNoSameEffect(5f);
                MonsterRoutineManager.s_MagicBoxExist = false;
                if (!Archive.CubeTutorial) TutorialPanelButton.Ins?.ShowJumpNew();
                break;
            case BrickCode.COIN:
                Disappear();
                PayCoin();
                break;
            default:
                Disappear();
                break;
        }
    }

    /// <summary>Destroyed by the chain follow-up or a power strike: every kind goes at once, red included.</summary>
    public void ComboBoom()
    {
        if (!s_IsShow) return;
        StartBurst();
        Disappear();
        if (m_BoxType == BrickCode.COIN) PayCoin();
        else if (m_BoxType == BrickCode.MAGIC) MonsterRoutineManager.s_MagicBoxExist = false;
    }

    /// <summary>Emptied with the whole wall: the same burst, but a coin is cleared unpaid.</summary>
    public void ResetBoom()
    {
        if (!s_IsShow) return;
        StartBurst();
        Disappear();
        if (m_BoxType == BrickCode.MAGIC) MonsterRoutineManager.s_MagicBoxExist = false;
        if (m_BoxType == BrickCode.COIN && m_Coin != null && !m_Coin.IsDestroyed) m_Coin.Clear();
    }

    public void ParticleHide()
    {
        if (_m_ParticleObject != null && !_m_ParticleObject.IsDestroyed) _m_ParticleObject.SetActive(false);
    }

    /// <summary>Re-skins the brick: the burst draws cubes in the Matrix look, sprites otherwise.</summary>
    public void OnStyleChanged(int curnt)
    {
        var psr = m_Particle != null ? _m_PSR : null;
        if (psr != null)
        {
            if (curnt == MATRIX_SKIN)
            {
                psr.renderMode = ParticleRenderMode.Mesh;
                psr.mesh = PowerNodePool.NormalMesh ?? MaterialCenter.Ins?.NormalBoxMesh;
            }
            else psr.renderMode = ParticleRenderMode.Billboard;
        }
        if (s_IsShow) Show(m_BoxType);
    }

    public Material? GetMaterial()
    {
        var mc = MaterialCenter.Ins;
        if (mc == null) return null;
        if (IsTeachScene) return mc.Blue;
        bool matrix = IsMatrixSkin;
        if (SymbolsShown && HasSymbol(m_BoxType))
        {
            mc.EnsureSymbols();
            if (SymbolMaterial(mc, matrix) is { } marked) return marked;
        }
        return m_BoxType switch
        {
            BrickCode.NORMAL or BrickCode.COIN => matrix ? mc.MatrixBlue : mc.Blue,
            BrickCode.RED => matrix ? mc.MatrixRed : mc.Red,
            BrickCode.MAGIC => matrix ? mc.MatrixGreen : mc.Green,
            BrickCode.CHAIN => matrix ? mc.MatrixBlack : mc.Black,
            BrickCode.DOUBLE_LINE => matrix ? mc.MatrixDepBlue : mc.DepBlue,
            BrickCode.DAMAGED_RED => matrix ? mc.MatrixAlphaRed : mc.AlphaRed,
            _ => null,
        };
    }

    /// <summary>Whether the player wants every special brick to carry its symbol besides its colour.</summary>
    private static bool SymbolsShown => World.Current?.Settings.BrickSymbols ?? false;

    private static bool HasSymbol(int code) => code is BrickCode.COIN or BrickCode.RED or BrickCode.MAGIC or BrickCode.CHAIN
        or BrickCode.DOUBLE_LINE or BrickCode.DAMAGED_RED;

    private Material? SymbolMaterial(MaterialCenter mc, bool matrix) => m_BoxType switch
    {
        BrickCode.COIN => matrix ? mc.MatrixSymbolCoin : mc.SymbolCoin,
        BrickCode.RED => matrix ? mc.MatrixSymbolRed : mc.SymbolRed,
        BrickCode.MAGIC => matrix ? mc.MatrixSymbolGreen : mc.SymbolGreen,
        BrickCode.CHAIN => matrix ? mc.MatrixSymbolBlack : mc.SymbolBlack,
        BrickCode.DOUBLE_LINE => matrix ? mc.MatrixSymbolDepBlue : mc.SymbolDepBlue,
        BrickCode.DAMAGED_RED => matrix ? mc.MatrixSymbolAlphaRed : mc.SymbolAlphaRed,
        _ => null,
    };

    public Material? GetParticleMaterial()
    {
        var mc = MaterialCenter.Ins;
        if (mc == null) return null;
        if (IsTeachScene) return mc.ParticleBlue;
        bool matrix = IsMatrixSkin;
        return m_BoxType switch
        {
            BrickCode.NORMAL or BrickCode.COIN => matrix ? mc.MatrixParticleBlue : mc.ParticleBlue,
            BrickCode.RED or BrickCode.DAMAGED_RED => matrix ? mc.MatrixParticleRed : mc.ParticleRed,
            BrickCode.MAGIC => matrix ? mc.MatrixParticleGreen : mc.ParticleGreen,
            BrickCode.CHAIN => matrix ? mc.MatrixParticleBlack : mc.ParticleBlack,
            BrickCode.DOUBLE_LINE => matrix ? mc.MatrixParticleDepBlue : mc.ParticleDepBlue,
            _ => null,
        };
    }

    private static bool IsTeachScene => SceneManager.ActiveSceneName == TeachSceneName;

    internal const string TeachSceneName = "Teach";

    private static bool IsMatrixSkin => GameProcess.Ins != null && GameProcess.Ins.BulletIndex == MATRIX_SKIN;

    private void ApplyLook()
    {
        ApplyShape(m_BoxType);
        var r = m_Renderer;
        if (r != null) r.sharedMaterial = GetMaterial();
    }

    /// <summary>Every brick starts as a plain cube at the row's height and depth, then takes its code's shape.</summary>
    private void ApplyShape(int code)
    {
        var t = m_Trans;
        var p = t.localPosition;
        var mc = MaterialCenter.Ins;
        var mesh = mc?.NormalBoxMesh;
        var pos = new Vector3(p.X, 0f, 0f);
        var scale = new Vector3(SIZE, SIZE, SIZE);
        var center = Vector3.Zero;
        switch (code)
        {
            case BrickCode.RED:
                // The tall red mesh stands on its base (its origin is at its bottom face).
                mesh = mc?.RedFullMesh ?? mesh;
                pos.Y = -0.08f;
                scale.Y = 0.3f;
                center = new Vector3(0f, 0.5f, 0f);
                break;
            case BrickCode.CHAIN:
                scale.Z = 0.2f;
                break;
            case BrickCode.DOUBLE_LINE:
                pos.Z = 0.1f;
                scale.Z = 0.36f;
                break;
        }
        if (t.localPosition != pos) t.localPosition = pos;
        if (t.localScale != scale) t.localScale = scale;
        var mf = m_MeshFilter;
        if (mf != null && mesh != null) mf.mesh = mesh;
        var col = m_Collider;
        if (col != null) col.center = center;
    }

    private void SetVisible(bool on)
    {
        var col = m_Collider;
        if (col != null) col.enabled = on;
        var r = m_Renderer;
        if (r != null) r.enabled = on;
    }

    private void Disappear()
    {
        SetVisible(false);
        s_IsShow = false;
        var ps = m_Particle;
        ps?.Emit(IsMatrixSkin ? 9 : 20);
    }

    private void StartBurst()
    {
        var ps = m_Particle;
        if (_m_ParticleObject != null)
        {
            _m_ParticleObject.SetActive(true);
            // A brick can burst again within the effect's life (a red row's second fill): restart the timer.
            CancelInvoke(nameof(ParticleHide));
            Invoke(nameof(ParticleHide), 1.2f);
        }
        if (ps != null && _m_PSR != null) _m_PSR.sharedMaterial = GetParticleMaterial();
    }

    private void PayCoin()
    {
        if (m_Coin != null && !m_Coin.IsDestroyed) m_Coin.Hide();
        CoinData.Ins.GetCoin(1, "gameplay");
    }

    private void MakeParticle()
    {
        if (_m_ParticleObject != null) return;
        var template = LineSpwan.Ins?.m_BoxParticleTemplate;
        if (template == null) return;
        var go = EngineObject.Instantiate(template, m_Trans);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        go.SetActive(false);
        _m_ParticleObject = go;
        _m_Particle = go.GetComponent<ParticleSystem>();
        _m_PSR = go.GetComponent<ParticleSystemRenderer>();
    }

    private void MakeCoin()
    {
        var template = LineSpwan.Ins?.m_CoinTemplate;
        if (template == null) return;
        var go = EngineObject.Instantiate(template, m_Trans.position + new Vector3(0f, 0.03f, 0f), Quaternion.Identity, m_Trans);
        m_Coin = go.GetComponent<Coin>();
    }
}
