/*
 * Follows an energy gain from the hit to the last spark. A combo's eighth hit shows a marker, and
 * when that finishes it calls on PowerUp, which takes sparks from PowerNodePool and aims them at
 * the bar's TopPos; a spark that arrives dies and sets off a pop from PowerNodeBoomPool. Reaching
 * a new level skips the marker and bursts at once. Some tests enter this chain part way, calling
 * PowerNodePool.Show, PowerUpGet or a marker directly.
 */
using System.Numerics;
using Quarlex.Game.Energy;

namespace Quarlex.Tests.Energy;

/// <summary>
/// The energy-gain burst: sparks that always reach the bar's marker, the pools that hand them out, the "+1" of
/// a combo's eighth hit, and where the burst is set off.
/// </summary>
public class EnergyBurstTests
{
    private static readonly Vector3 Cell = new(0.1f, 0f, 3f);

    private static PowerNode[] Sparks(EnergyScene s) => s.Find<PowerNodePool>().m_NodeArray;

    /// <summary>
    /// The pool's array also holds sparks at rest, so the living ones are picked out by their death
    /// flag.
    /// </summary>
    private static int Flying(EnergyScene s) => Sparks(s).Count(n => !n.s_IsDeath);

    /// <summary>
    /// Starts that could trip a homing spark: no distance left to the target, no speed to steer, or
    /// a heading directly away from it. Random keeps the velocity that Show gave.
    /// </summary>
    public enum Launch { Random, AtTarget, Still, StraightAway }

    [Theory]
    [InlineData(Launch.Random)]
    [InlineData(Launch.AtTarget)]
    [InlineData(Launch.Still)]
    [InlineData(Launch.StraightAway)]
    public void ASparkAlwaysArrivesAndPopsThere(Launch launch)
    {
        using var s = new EnergyScene();
        var end = new Vector3(0.3f, 1.2f, -0.6f);
        var start = launch == Launch.AtTarget ? end : new Vector3(-0.2f, 0.2f, 3f);
        PowerNodePool.Show(start, end);
        // In a new scene nothing is flying yet, so the first spark handed out is slot 0.
        var spark = Sparks(s)[0];
        Assert.False(spark.s_IsDeath);
        if (launch == Launch.Still) spark.m_Velocity = Vector3.Zero;
        if (launch == Launch.StraightAway)
        {
            // X is left at zero, so the push away lies wholly in the plane of Y and Z.
            var away = Vector3.Normalize(new Vector3(0f, start.Y - end.Y, start.Z - end.Z));
            spark.m_Velocity = away * PowerNode.StartSpeed;
        }
        float x = spark.transform.position.X;
        Assert.True(s.T.Host.RunUntil(() => spark.s_IsDeath, 60 * 4), "the spark reaches the marker");
        var p = spark.transform.position;
        // X is compared only in the straight-away case, so a NaN there would otherwise go
        // unnoticed.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        Assert.Equal(end.Y, p.Y, 4);
        Assert.Equal(end.Z, p.Z, 4);
        if (launch == Launch.StraightAway) Assert.Equal(x, p.X, 4); // no sideways start: it keeps its x
        Assert.Contains(s.Find<PowerNodeBoomPool>().m_NodeArray, b => b.m_Particle!.particleCount > 0);
    }

    [Fact]
    public void ABurstSendsTenSparksToTheMarkerAndAThirdOneTakesTheOldest()
    {
        using var s = new EnergyScene();
        var burst = PowerUp.Ins!;
        burst.PowerUpGet(Cell);
        Assert.Equal(PowerUp.POWER_NODE_COUNT, Flying(s));
        Assert.All(Sparks(s).Where(n => !n.s_IsDeath), n => Assert.Equal(burst.m_pbc!.TopPos, n.m_EndPos));
        s.RunFrames(5);
        // Two bursts of ten put twenty sparks in the air, and the third below must reuse slots
        // from the first, beginning with slot 0.
        burst.PowerUpGet(Cell + Vector3.UnitZ);
        Assert.Equal(20, Flying(s));
        s.RunFrames(5);
        // The position is a struct, so this copy keeps the old place after the spark is launched
        // again.
        var oldest = Sparks(s)[0].transform.position;
        burst.PowerUpGet(Cell);
        Assert.Equal(20, Flying(s));
        Assert.NotEqual(oldest, Sparks(s)[0].transform.position);
        // A spark taken back in mid-flight must start from the new cell, raised by StartRaise, and
        // not from where it was.
        Assert.Equal(Cell + PowerUp.StartRaise, Sparks(s)[0].transform.position);
        Assert.True(s.T.Host.RunUntil(() => Flying(s) == 0, 60 * 6), "every spark arrives");
    }

    [Fact]
    public void TheEighthHitShowsAPlusOneThatSendsTheBurstAndALevelSendsItAtOnce()
    {
        using var s = new EnergyScene();
        var burst = PowerUp.Ins!;
        for (int i = 0; i < 7; i++) s.Combo.NewCombo(Cell);
        s.RunFrames(1);
        Assert.Equal(0, burst.m_Bursts);
        s.Combo.NewCombo(Cell);
        var marker = s.Find<EnergyGainBurst>().m_Markers.Single(m => m.IsShowing);
        Assert.Equal("+1", marker.m_Label!.text);
        // The energy is granted with the hit itself, before the marker has finished or any spark
        // flies.
        Assert.Equal(1, s.Power.Power);
        Assert.True(s.T.Host.RunUntil(() => burst.m_Bursts == 1, 60));
        Assert.False(marker.IsShowing);
        Assert.Equal(1, s.Power.Power); // the burst only shows
        Assert.Equal(PowerUp.POWER_NODE_COUNT, Flying(s));

        // Hits up to the first level's threshold: the level's grant shows at once, from the cell.
        int threshold = ScoreLevel.ScoreLevelLimit[0];
        // PowerCount already includes the eight hits above. Stopping one short of the threshold
        // leaves the next hit to cross it alone.
        while (ScoreLevel.Ins.PowerCount < threshold - 1)
        {
            s.Combo.NewCombo(Cell);
            s.Combo.ComboOver(); // no more eighth hits
        }
        int before = burst.m_Bursts;
        s.Combo.NewCombo(Cell);
        Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
        // The combo before this hit was ended, so it is a first hit and the extra burst can come
        // only from the level. No frame is run, which shows that it is immediate.
        Assert.Equal(before + 1, burst.m_Bursts);
    }

    [Fact]
    public void AMarkerWithNoBurstInTheSceneOnlyGoesAway()
    {
        using var s = new EnergyScene();
        var marker = s.Find<EnergyGainBurst>().m_Markers[0];
        // Immediate destruction clears Ins within this frame, before the marker begins.
        EngineObject.DestroyImmediate(PowerUp.Ins!.gameObject);
        Assert.Null(PowerUp.Ins);
        marker.SetPos(Cell).Begin();
        s.RunFrames(40);
        Assert.False(marker.IsShowing);
        // The world counts exceptions thrown during its frames, so a failure in the marker's
        // callback would show here.
        Assert.Equal(0, s.T.World.ExceptionCount);
    }

    [Fact]
    public void TheMatrixSkinGivesTheSparksAndPopsTheirSecondLook()
    {
        using var s = new EnergyScene();
        var pool = s.Find<PowerNodePool>();
        var spark = pool.m_NodeArray[0];
        Assert.Same(pool.m_NormalParticleMaterial, spark.m_Trail!.sharedMaterial);
        // The event is raised by hand, so the change of materials is tested without choosing a
        // skin in the game.
        s.Process.OnStyleChanged?.Invoke(PowerNode.MatrixSkin);
        Assert.Same(pool.m_MatrixParticleMaterial, spark.m_Trail.sharedMaterial);
        var pop = s.Find<PowerNodeBoomPool>().m_NodeArray[0];
        Assert.Same(pop.m_MatrixMat, pop.m_Particle!.Renderer!.sharedMaterial);
        pop.SwitchOn(new[] { Cell });
        // One position passed to SwitchOn gives a full matrix pop of MatrixCount particles.
        Assert.Equal(PowerNodeBoom.MatrixCount, pop.m_Particle.particleCount);
    }
}
