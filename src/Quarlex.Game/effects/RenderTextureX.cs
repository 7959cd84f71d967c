using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The camera's one post-process hook: while it holds a claim, the camera's picture is drawn through one material.
/// Several screen effects share it, so it keeps their claims: each effect claims it with its material and lets go
/// of it when it ends; the claim shown is the one of highest priority, and among equals the latest. One effect
/// ending therefore never switches off another that is still running. It is enabled exactly while it holds a
/// claim.
/// </summary>
public sealed class RenderTextureX : MyBehavier
{
    /// <summary>Priorities: a passing distortion over a lasting effect over a look.</summary>
    public const int LookPriority = 0;
    public const int LastingPriority = 10;
    public const int DistortionPriority = 20;

    private struct HookClaim
    {
        public object Owner;
        public Material Material;
        public int Priority;
        public long Order;
    }

    private readonly List<HookClaim> m_Claims = new(4);
    private long m_NextOrder;
    private Camera? _m_Cam;

    /// <summary>The material the picture is drawn through now (null: drawn plain).</summary>
    public Material? m_CurntMaterial;

    private Camera? m_Cam => _m_Cam ??= GetComponent<Camera>();

    /// <summary>How many effects hold the hook.</summary>
    public int ClaimCount => m_Claims.Count;

    /// <summary>Whether <paramref name="owner"/> holds the hook.</summary>
    public bool IsClaimedBy(object owner) => IndexOf(owner) >= 0;

    /// <summary>
    /// <paramref name="owner"/> draws the picture through <paramref name="material"/> (a claim it already holds
    /// takes the new material and counts as the latest). A null material lets go.
    /// </summary>
    public void Claim(object owner, Material? material, int priority = LookPriority)
    {
        if (material == null)
        {
            Release(owner);
            return;
        }
        int i = IndexOf(owner);
        var claim = new HookClaim { Owner = owner, Material = material, Priority = priority, Order = m_NextOrder++ };
        if (i >= 0) m_Claims[i] = claim;
        else m_Claims.Add(claim);
        Apply();
    }

    /// <summary>Changes the material of a claim <paramref name="owner"/> holds, keeping its place.</summary>
    public void SwapMaterial(object owner, Material material)
    {
        int i = IndexOf(owner);
        if (i < 0) return;
        var claim = m_Claims[i];
        if (ReferenceEquals(claim.Material, material)) return;
        claim.Material = material;
        m_Claims[i] = claim;
        Apply();
    }

    /// <summary><paramref name="owner"/> lets go of the hook; the others' claims stay.</summary>
    public void Release(object owner)
    {
        int i = IndexOf(owner);
        if (i < 0) return;
        m_Claims.RemoveAt(i);
        Apply();
    }

    /// <summary>The hook's own material, as a claim of its own (null lets go of it).</summary>
    public void SetMat(Material? mat) => Claim(this, mat);

    private int IndexOf(object owner)
    {
        for (int i = 0; i < m_Claims.Count; i++)
            if (ReferenceEquals(m_Claims[i].Owner, owner)) return i;
        return -1;
    }

    private void Apply()
    {
        Material? top = null;
        int priority = int.MinValue;
        long order = long.MinValue;
        for (int i = 0; i < m_Claims.Count; i++)
        {
            var c = m_Claims[i];
            if (c.Priority > priority || (c.Priority == priority && c.Order > order))
            {
                top = c.Material;
                priority = c.Priority;
                order = c.Order;
            }
        }
        m_CurntMaterial = top;
        enabled = top != null;
        var cam = m_Cam;
        if (cam != null) cam.postProcessMaterial = top;
    }

    // Off until an effect claims it.
    protected override void Awake()
    {
        if (m_Claims.Count == 0) enabled = false;
    }

    // Switched off from outside, the picture is drawn plain until a claim changes again.
    protected override void OnDisable()
    {
        var cam = m_Cam;
        if (cam != null && m_CurntMaterial != null && cam.postProcessMaterial == m_CurntMaterial) cam.postProcessMaterial = null;
    }

    protected override void OnEnable()
    {
        var cam = m_Cam;
        if (cam != null && m_CurntMaterial != null) cam.postProcessMaterial = m_CurntMaterial;
    }
}
