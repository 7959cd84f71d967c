using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Field;

/// <summary>
/// Finds the wall's front: one probe per lane casts along +z from the player's side and keeps its last hit, so a
/// lane without bricks in reach goes on reporting where it last saw one.
/// </summary>
public sealed class TopBoxPos : Behaviour
{
    public const float RAY_LENGTH = 10f;

    public static TopBoxPos? Ins;

    /// <summary>The wall's front: the nearest of the four stored hits.</summary>
    public static float PosiztionZ;

    public Transform?[] m_RayStartPos = new Transform?[4];
    public Vector3[] m_TopPos = new Vector3[4];
    public float[] m_LengthArray = new float[4];

    private int m_Mask;

    /// <summary>The four hit distances from the probes' starts (the automatic player reads them).</summary>
    public float[] Length => m_LengthArray;

    internal static void ResetStatics()
    {
        Ins = null;
        PosiztionZ = 0f;
    }

    protected override void Awake()
    {
        Ins = this;
        m_Mask = LayerMask.GetMask(FieldLayers.BOX);
        PosiztionZ = 0f;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update() => Probe();

    public void Probe()
    {
        for (int i = 0; i < m_RayStartPos.Length && i < m_TopPos.Length; i++)
        {
            var start = m_RayStartPos[i];
            if (start == null) continue;
            var origin = start.position;
            if (Physics.Raycast(origin, Vec.Forward, out var hit, RAY_LENGTH, m_Mask))
            {
                m_TopPos[i] = hit.point;
                m_LengthArray[i] = hit.distance;
            }
        }
        float min = m_TopPos[0].Z;
        for (int i = 1; i < m_TopPos.Length; i++) min = Math.Min(min, m_TopPos[i].Z);
        PosiztionZ = min;
    }
}
