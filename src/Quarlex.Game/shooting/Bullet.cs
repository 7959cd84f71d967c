using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// A cube in flight. It moves along +z at a constant speed and, every frame, sweeps a ray from its muzzle to
/// where it is now: the first brick on that ray is the one it strikes, so it can never tunnel through a brick
/// however long a frame is, and the brick nearest the muzzle always wins.
/// </summary>
public sealed class Bullet : MyBehavier
{
    public const int LANE_COUNT = 4;

    /// <summary>Cubes in flight per lane (the swipe reads it so as not to overfill a column).</summary>
    public static int[] BulletCount = new int[LANE_COUNT];

    // A round reset zeroes the counts while cubes may still be in flight; those cubes belong to the old round
    // and must not take the new counts below zero when they land.
    private static int s_CountEpoch;
    private static readonly List<Bullet> s_InFlight = new();
    private static int s_BoxMask;

    public bool s_IsDeath = true;
    public int m_Index = -1;
    public Vector3 m_RayStartPos;
    private Ray m_Ray;
    private int m_Epoch = -1;

    public bool ArcCalculation;
    public float m_ArcMaxLength;
    public float m_ArcRatio;

    public AudioSource? m_Sound;
    public SpriteRenderer? m_SpriteRender;
    public MeshRenderer? m_MeshRenderHandle;

    /// <summary>Further pieces of a look made of several parts; shown and hidden with the two above.</summary>
    public Renderer[] m_OtherRenderers = Array.Empty<Renderer>();

    public ParticleSystem? m_Trail;

    /// <summary>A ribbon behind the cube's visual; cleared at launch so it does not streak from the template.</summary>
    public TrailRenderer? m_Ribbon;

    public HammerTrail? m_HammerTrail;
    public SheildTrail? m_SheildTrail;
    public BulletEffect? m_BulletEffect;

    public VoidDelegate? OnDeath;

    /// <summary>The cube's life after launch (hands it back to the pool when it runs out).</summary>
    public PooledCube? m_Life;

    public float ArcLength => m_ArcRatio * m_ArcMaxLength;

    /// <summary>The cubes launched and not yet dead, in launch order.</summary>
    public static IReadOnlyList<Bullet> InFlight => s_InFlight;

    private static int BoxMask => s_BoxMask != 0 ? s_BoxMask : (s_BoxMask = LayerMask.GetMask("Box"));

    public void Init(float speed, int lane, Vector3 gunPos)
    {
        s_IsDeath = false;
        SetVisible(true);
        var body = m_Rigidbody;
        if (body != null) body.isKinematic = false;

        m_Transform.position = gunPos;
        m_Ribbon?.Clear();
        m_Trail?.Play();
        if (m_Sound != null && Archive.Voice) m_Sound.Play();

        if (body != null) body.velocity = new Vector3(0f, 0f, speed);

        if ((uint)lane < LANE_COUNT)
        {
            m_Index = lane;
            BulletCount[lane]++;
            m_Epoch = s_CountEpoch;
        }
        else
        {
            DevLog.Warn($"Bullet.Init: lane {lane} is not 0..3; the cube is not counted");
            m_Index = -1;
            m_Epoch = -1;
        }
        m_RayStartPos = gunPos;
        s_InFlight.Add(this);

        float side = OtherTool.RandomSuccess(0.5f) ? 1f : -1f;
        m_ArcMaxLength = Rng.value * 0.1f * side;
        m_ArcRatio = 0f;
    }

    protected override void Update() => FlightStep();

    /// <summary>
    /// One frame of flight: the sweep (and the strike it finds), the skin trails and the wobble. The death line
    /// runs it once more outside the frame order before it ends every cube.
    /// </summary>
    public void FlightStep()
    {
        if (s_IsDeath) return;
        var trans = m_Transform;
        var pos = trans.position;
        var travel = pos - m_RayStartPos;
        float length = travel.Length();
        bool struck = false;
        if (length > 0f)
        {
            m_Ray.origin = m_RayStartPos;
            m_Ray.direction = travel;
            if (Physics.Raycast(m_Ray, out var hit, length, BoxMask))
            {
                trans.position = hit.point;
                pos = hit.point;
                hit.collider.GetComponent<Box>()?.BeHit();
                struck = true;
                Death();
            }
        }

        if (m_HammerTrail != null)
        {
            m_HammerTrail.transform.position = m_RayStartPos;
            m_HammerTrail.SET_TopPos(pos.Z);
        }
        if (m_SheildTrail != null)
        {
            m_SheildTrail.transform.position = m_RayStartPos;
            m_SheildTrail.SET_TopPos(pos.Z);
        }

        if (ArcCalculation && !struck) UpdateArc(pos.Z);
    }

    // The visual leaves the lane axis after the first fifth of the way, swings out and is back on the axis when
    // it reaches the wall.
    private void UpdateArc(float z)
    {
        if (!Physics.Raycast(m_RayStartPos, Vector3.UnitZ, out var wall, 5f, BoxMask)) return;
        float span = wall.point.Z - m_RayStartPos.Z;
        if (span <= 1e-5f) return;
        float f = (z - m_RayStartPos.Z) / span;
        float g = f < 0.2f ? 0f : Math.Min((f - 0.2f) * 1.25f, 1f);
        m_ArcRatio = MathF.Sin(MathF.PI * MathF.Pow(g, 0.3f));
    }

    public void Death()
    {
        if (s_IsDeath) return;
        s_IsDeath = true;
        SetVisible(false);
        var body = m_Rigidbody;
        if (body != null)
        {
            body.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
        }
        m_BulletEffect?.PlayEndEffect();
        m_Trail?.Stop();
        Uncount();
        m_HammerTrail?.SHIFT_EndState();
        m_SheildTrail?.SHIFT_EndState();
        OnDeath?.Invoke();
    }

    /// <summary>
    /// The end of a cube's life on its way back to the pool: as if it were destroyed (a cube still flying gives its
    /// lane count back, with no strike), and its trails, sparks and sound are cleared for the next throw.
    /// </summary>
    internal void Retire()
    {
        if (!s_IsDeath)
        {
            s_IsDeath = true;
            Uncount();
        }
        var body = m_Rigidbody;
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
        }
        m_Trail?.Stop(true);
        m_BulletEffect?.m_EndParticle?.Stop(true);
        m_Ribbon?.Clear();
        m_Sound?.Stop();
    }

    // A cube removed while still flying (its life ran out, the scene closed) gives its lane count back.
    protected override void OnDestroy()
    {
        if (s_IsDeath) return;
        s_IsDeath = true;
        Uncount();
    }

    private void Uncount()
    {
        if (m_Index >= 0 && m_Epoch == s_CountEpoch && BulletCount[m_Index] > 0) BulletCount[m_Index]--;
        m_Epoch = -1;
        s_InFlight.Remove(this);
    }

    private void SetVisible(bool on)
    {
        if (m_SpriteRender != null) m_SpriteRender.enabled = on;
        if (m_MeshRenderHandle != null) m_MeshRenderHandle.enabled = on;
        for (int i = 0; i < m_OtherRenderers.Length; i++) m_OtherRenderers[i].enabled = on;
    }

    public static void ResetBulletCount()
    {
        for (int i = 0; i < LANE_COUNT; i++) BulletCount[i] = 0;
        s_CountEpoch++;
    }

    /// <summary>Kills every cube still in flight.</summary>
    public static void ClearBullets()
    {
        for (int i = s_InFlight.Count - 1; i >= 0; i--)
        {
            if (i < s_InFlight.Count) s_InFlight[i].Death();
        }
    }

    /// <summary>The death line's last chance: one more flight step for every cube in flight, then its end.</summary>
    public static void FlightStepThenDeathAll()
    {
        for (int i = s_InFlight.Count - 1; i >= 0; i--)
        {
            if (i >= s_InFlight.Count) continue;
            var b = s_InFlight[i];
            b.FlightStep();
            b.Death();
        }
    }

    // ---- strip meshes for the ribbon trails of two skins ----

    public const float HAMMER_SPRITE_WIDTH = 0.52f;
    public const float HAMMER_SPRITE_HEIGHT = 0.91221f;
    public const float HAMMER_MESH_SCALE = 1.0f;
    public const float SHEILD_SPRITE_WIDTH = 0.32f;
    public const float SHEILD_SPRITE_HEIGHT = 0.600444f;
    public const float SHEILD_MESH_SCALE = 0.4f;

    private static Mesh? s_HammerMesh;
    private static Mesh? s_SheildMesh;

    public static Mesh HammerMesh => s_HammerMesh ??=
        BuildStrip("HammerStrip", 6, HAMMER_SPRITE_WIDTH * HAMMER_MESH_SCALE * 0.5f, HAMMER_SPRITE_HEIGHT * HAMMER_MESH_SCALE);

    public static Mesh SheildMesh => s_SheildMesh ??=
        BuildStrip("SheildStrip", 11, SHEILD_SPRITE_WIDTH * SHEILD_MESH_SCALE * 0.5f, SHEILD_SPRITE_HEIGHT * SHEILD_MESH_SCALE);

    /// <summary>A flat strip along +z of <paramref name="pairs"/> vertex pairs, texture v counting the steps.</summary>
    internal static Mesh BuildStrip(string name, int pairs, float half, float step)
    {
        var v = new Vector3[pairs * 2];
        var uv = new Vector2[pairs * 2];
        var n = new Vector3[pairs * 2];
        for (int k = 0; k < pairs; k++)
        {
            v[2 * k] = new Vector3(-half, 0f, k * step);
            v[2 * k + 1] = new Vector3(half, 0f, k * step);
            uv[2 * k] = new Vector2(0f, k);
            uv[2 * k + 1] = new Vector2(1f, k);
            n[2 * k] = Vector3.UnitY;
            n[2 * k + 1] = Vector3.UnitY;
        }
        int quads = pairs - 1;
        var tri = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            tri[6 * q] = 2 * q;
            tri[6 * q + 1] = 2 * q + 2;
            tri[6 * q + 2] = 2 * q + 1;
            tri[6 * q + 3] = 2 * q + 1;
            tri[6 * q + 4] = 2 * q + 2;
            tri[6 * q + 5] = 2 * q + 3;
        }
        return new Mesh(name) { vertices = v, uv = uv, normals = n, triangles = tri };
    }

    internal static void ResetStatics()
    {
        BulletCount = new int[LANE_COUNT];
        s_CountEpoch = 0;
        s_InFlight.Clear();
    }
}
