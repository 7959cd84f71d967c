/*
 * Casts two segments each frame, from m_RayFrom to m_RayTo, against the box layer only. Check
 * stores both results, and IsCollide reports whether either one hit, so it reflects the latest
 * Check rather than casting anew.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Field;

/// <summary>The arrival rays: two rays across the lanes that tell whether the wall has reached its place.</summary>
public sealed class TopPosRayCheck : Behaviour
{
    public static TopPosRayCheck? Ins;

    public Transform?[] m_RayFrom = new Transform?[2];
    public Transform?[] m_RayTo = new Transform?[2];
    public bool m_IsMainCollide;
    public bool m_IsAidCollide;

    private int m_Mask;

    public bool IsCollide => m_IsMainCollide || m_IsAidCollide;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_Mask = LayerMask.GetMask(FieldLayers.BOX);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update() => Check();

    public void Check()
    {
        m_IsMainCollide = Cast(0);
        m_IsAidCollide = Cast(1);
    }

    /// <summary>
    /// An absent slot or transform counts as no hit. The ray is cut to the distance between the two
    /// points, so boxes beyond the end point don't count, and coinciding points give no direction
    /// to cast in.
    /// </summary>
    private bool Cast(int k)
    {
        if (k >= m_RayFrom.Length || k >= m_RayTo.Length) return false;
        var from = m_RayFrom[k];
        var to = m_RayTo[k];
        if (from == null || to == null) return false;
        var a = from.position;
        var d = to.position - a;
        float len = d.Length();
        return len > 0f && Physics.Raycast(a, d, len, m_Mask);
    }
}
