using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;

namespace Quarlex.Game.Field;

/// <summary>
/// Ends the life when a brick crosses the line nearest to the player, after one last chance in the same frame:
/// cubes still in flight land, and rows they complete break and knock the wall back.
/// </summary>
public sealed class DeathLine : Behaviour
{
    public Transform? m_From;
    public Transform? m_To;

    private int m_Mask;

    protected override void Awake() => m_Mask = LayerMask.GetMask(FieldLayers.BOX);

    protected override void Update() => Check();

    /// <summary>The frame's check; true when it ended the life.</summary>
    public bool Check()
    {
        var gp = GameProcess.Ins;
        if (gp == null || !gp.IsGamming) return false;
        if (!Crossed()) return false;
        Bullet.FlightStepThenDeathAll();
        var spawner = LineSpwan.Ins;
        if (spawner != null)
            foreach (var line in spawner.m_LineArray) line.FrameStep();
        // Bricks that burst left the physics world at once, so the second cast sees only what is still standing.
        if (!Crossed()) return false;
        gp.GameOver();
        return true;
    }

    private bool Crossed()
    {
        if (m_From == null || m_To == null) return false;
        var a = m_From.position;
        var d = m_To.position - a;
        float len = d.Length();
        return len > 0f && Physics.Raycast(a, d, len, m_Mask);
    }
}
