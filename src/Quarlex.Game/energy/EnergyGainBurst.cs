using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// Shows energy being earned where it is earned. A hit that lifts the score level (which grants energy) sends the
/// sparks from the completed cell at once; every eighth hit of a combo (one unit of energy) first shows a small
/// "+1" over the cell, which sends them when it goes.
/// </summary>
public sealed class EnergyGainBurst : MyBehavier
{
    public const string EnergyStepText = "+1";

    /// <summary>The "+1" markers, made once and shown in turn.</summary>
    public LuckEight[] m_Markers = Array.Empty<LuckEight>();

    private int m_NextMarker;

    private ComboData? m_Source;
    private int m_LastLevel = 1;

    protected override void Start()
    {
        m_Source = ComboData.Ins;
        if (m_Source != null) m_Source.ComboGet += OnComboGet;
        else DevLog.Warn("EnergyGainBurst: no combo counter in the scene; energy gains are not shown");
    }

    protected override void OnDestroy()
    {
        if (m_Source != null) m_Source.ComboGet -= OnComboGet;
        m_Source = null;
    }

    private void OnComboGet(int count, Vector3 pos)
    {
        int level = ScoreLevel.Ins.CurntScoreLevel;
        if (level > m_LastLevel) PowerUp.Ins?.PowerUpGet(pos);
        m_LastLevel = level;
        if (count > 0 && count % 8 == 0 && m_Markers.Length > 0)
        {
            var marker = m_Markers[m_NextMarker];
            m_NextMarker = (m_NextMarker + 1) % m_Markers.Length;
            marker.SetPos(pos).SetNumber(EnergyStepText).SetColor(ComboTimesUI.ColorIndex(count)).Begin();
        }
    }
}
