using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game;

/// <summary>
/// Stand-in until the brick field lands: per lane, the distance from the lane's probe start to the first brick
/// along +z (a lane that finds nothing keeps its last reading).
/// </summary>
public class TopBoxPos : MyBehavier
{
    public static TopBoxPos? Ins;

    public Transform?[] m_RayStartPos = new Transform?[4];
    public Vector3[] m_TopPos = new Vector3[4];
    public float[] m_LengthArray = new float[4];

    public float[] Length => m_LengthArray;

    private static int s_BoxMask;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        if (s_BoxMask == 0) s_BoxMask = LayerMask.GetMask("Box");
        int mask = s_BoxMask;
        for (int i = 0; i < 4 && i < m_RayStartPos.Length; i++)
        {
            var start = m_RayStartPos[i];
            if (start == null) continue;
            if (Physics.Raycast(start.position, Vector3.UnitZ, out var hit, 10f, mask))
            {
                m_TopPos[i] = hit.point;
                m_LengthArray[i] = hit.distance;
            }
        }
    }

    internal static void ResetStatics() => Ins = null;
}
