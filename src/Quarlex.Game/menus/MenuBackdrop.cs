using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The wall behind the menu: rows drift slowly toward the player, sink into the ground at the front and rise
/// again at the back with new bricks, so the wall never ends and never jumps.
/// </summary>
public sealed class MenuBackdrop : MyBehavier
{
    public MenuBrickRow[] m_Rows = Array.Empty<MenuBrickRow>();

    /// <summary>Distance between rows along the lanes.</summary>
    public float m_Spacing = 0.2f;

    /// <summary>Where the nearest row starts to sink.</summary>
    public float m_FrontZ = 2.6f;

    /// <summary>Drift toward the player, units per second.</summary>
    public float m_Speed = 0.07f;

    /// <summary>How far a row travels while it sinks (and while it rises at the back).</summary>
    public float m_SinkLength = 0.3f;

    /// <summary>How deep a fully sunk row lies below its resting height.</summary>
    public float m_SinkDepth = 0.24f;

    /// <summary>The resting height of the rows.</summary>
    public float m_RestY;

    private float BackZ => m_FrontZ - m_SinkLength + m_Rows.Length * m_Spacing;

    /// <summary>Puts the rows in their starting places, one spacing apart from the front.</summary>
    public void Arrange()
    {
        for (int i = 0; i < m_Rows.Length; i++)
        {
            if (m_Rows[i] == null) continue;
            m_Rows[i].Refill();
            Place(m_Rows[i].transform, m_FrontZ + i * m_Spacing, m_Rows[i].transform.localPosition.X);
        }
    }

    protected override void Update()
    {
        float step = m_Speed * Quarlex.Engine.Time.deltaTime;
        float length = m_Rows.Length * m_Spacing;
        for (int i = 0; i < m_Rows.Length; i++)
        {
            var row = m_Rows[i];
            if (row == null) continue;
            var t = row.transform;
            var p = t.localPosition;
            float z = p.Z - step;
            if (z <= m_FrontZ - m_SinkLength)
            {
                z += length;
                row.Refill();
            }
            Place(t, z, p.X);
        }
    }

    private void Place(Quarlex.Engine.Transform t, float z, float x)
    {
        float sunk = 0f;
        if (z < m_FrontZ) sunk = (m_FrontZ - z) / m_SinkLength;
        else if (z > BackZ - m_SinkLength) sunk = (z - (BackZ - m_SinkLength)) / m_SinkLength;
        sunk = Math.Clamp(sunk, 0f, 1f);
        sunk = sunk * sunk * (3f - 2f * sunk);
        t.localPosition = new Vector3(x, m_RestY - m_SinkDepth * sunk, z);
    }
}
