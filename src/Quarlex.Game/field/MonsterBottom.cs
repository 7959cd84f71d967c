using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>The carrier the rows ride on; moved along the lanes through its <see cref="FackRigidbody"/>.</summary>
public sealed class MonsterBottom : MyBehavier
{
    /// <summary>Depth from one row to the next, in the carrier's own units.</summary>
    public float m_IntervalSize = 0.2f;

    private FackRigidbody? _m_Body;

    public FackRigidbody? m_Body => _m_Body ??= GetComponent<FackRigidbody>();

    /// <summary>Where the row of a line index sits on the carrier: higher indices lie further back.</summary>
    public Vector3 GetLocalPosWithIndex(int index) => new(0f, 0f, m_IntervalSize * (index - 1));

    /// <summary>A speed below 0.01 in size stands the carrier still; any other moves it along z.</summary>
    public void SetSpeed(float speed)
    {
        var body = m_Body;
        if (body == null) return;
        if (MathF.Abs(speed) < 0.01f)
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
        }
        else
        {
            body.isKinematic = false;
            body.velocity = new Vector3(0f, 0f, speed);
        }
    }

    public void AddPosOffset(float value) => m_Transform.position += new Vector3(0f, 0f, value);
}
