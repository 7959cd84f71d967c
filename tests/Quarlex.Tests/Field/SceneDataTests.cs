/*
 * Checks the layout constants of the field scene against one another, then the scene built from
 * them. Most tests are plain arithmetic on those constants and start no game, so a failure there
 * points at a number rather than at behaviour. The last two build the scene in a GameTestHost and
 * read it through its Ins singletons and the main camera, so the host has to be created first and
 * stay alive until the end of the test. Smaller Z is nearer the player throughout, and the wall
 * moves toward negative Z.
 */
using System.Numerics;
using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using static Quarlex.Game.Scenes.GameSceneData;

namespace Quarlex.Tests.Field;

/// <summary>The relations the field's scene values must keep, and the scene they build.</summary>
public class SceneDataTests
{
    /// <summary>
    /// Depth of a brick along the lanes. The 0.7 is written out here and again for the row trigger
    /// below, so both have to agree with the scale the wall is built with.
    /// </summary>
    private const float BrickDepthWorld = Box.SIZE * 0.7f;

    [Fact]
    public void WallSpeedsAreNegativeAndRollingInIsFasterThanTheFastestAdvance()
    {
        Assert.True(MinSpeed < 0f && MaxSpeed < 0f && ScrollSpeed < 0f && UpsideSpeed < 0f);
        // All speeds are negative, so the faster of two is the smaller number and "less than"
        // reads as "faster than".
        Assert.True(MaxSpeed < MinSpeed, "the advance speeds up with play time");
        Assert.True(ScrollSpeed < MaxSpeed, "rolling in is faster than any advance");
        Assert.True(GrowTime > 0f);
    }

    [Fact]
    public void PlacesAlongTheLanesComeInTheRequiredOrder()
    {
        // From the player outward: probes, recycling trigger, death line, marker's near end, arrival rays, marker's start.
        float markerStart = Mathf.Lerp(TopMarkerTopZ, TopMarkerBottomZ, 0.1f);
        Assert.True(ProbeStartZ < MuzzleZ, "the probes start behind the muzzles");
        // The trigger is centred on LineEndZ, so subtracting its whole depth instead of half
        // leaves a margin of half a depth.
        Assert.True(ProbeStartZ < LineEndZ - LineEndDepth, "the probes start on the player's side of every brick");
        Assert.True(LineEndZ < DeathLineZ, "the recycling trigger lies beyond the death line on the player's side");
        Assert.True(DeathLineZ < TopMarkerBottomZ - RowWorldSpacing, "the marker never squeezes the wall onto the death line");
        Assert.True(DeathLineZ < ArrivalMainZ && DeathLineZ < ArrivalAidZ, "the arrival rays come before the death line");
        Assert.True(ArrivalAidZ < markerStart, "an arriving wall meets the arrival rays before the marker");
        Assert.True(TopMarkerBottomZ < TopMarkerTopZ);
    }

    [Fact]
    public void TheRowInFrontOfTheFrontIsStillThereWhenTheWallReachesTheDeathLine()
    {
        // When the front row touches the death line, the row one spacing nearer must not yet touch the trigger.
        float inFrontNearFace = DeathLineZ - BrickDepthWorld / 2f - RowWorldSpacing - RowTriggerDepth * 0.7f / 2f;
        // The sum above puts the front row's centre half a brick on the player's side of the death
        // line, goes one spacing nearer, then half a row trigger more. The far face of the
        // recycling trigger must stop short of that point, or a row would be recycled while it is
        // still needed.
        Assert.True(LineEndZ + LineEndDepth / 2f < inFrontNearFace);
    }

    [Fact]
    public void NoRowCanPassTheRecyclingTriggerBetweenTwoPhysicsSteps()
    {
        float fastest = Math.Max(MathF.Abs(UpsideSpeed), MathF.Abs(ScrollSpeed)) * 0.02f;
        // Two boxes overlap over a travel equal to the sum of their depths. A step of 0.02 s that
        // covers less than this sum cannot carry a row from one side of the trigger to the other
        // unseen.
        Assert.True(fastest < LineEndDepth + RowTriggerDepth * WallDepthScale);
    }

    [Fact]
    public void OneOfTheTwoArrivalRaysAlwaysMeetsABrickOfAnArrivedWall()
    {
        float between = RowWorldSpacing - BrickDepthWorld;
        float offset = MathF.Abs(ArrivalAidZ - ArrivalMainZ) % RowWorldSpacing;
        // If one ray falls in a gap, an offset of at least the gap takes the other out of it, and
        // an offset of at most a brick's depth keeps it from reaching the next gap. With a spacing
        // of 1 and bricks of 0.7, offsets from 0.3 to 0.7 would pass.
        Assert.InRange(offset, between, BrickDepthWorld);
    }

    [Fact]
    public void RowNumberingFitsTheGrid()
    {
        Assert.True(RowCount < MapData.HEIGHT);
        Assert.Equal(0.2f, RowSpacing);
        Assert.Equal(SpawnerFirstIndex, StartYOffset + 1);
        Assert.True(ProbeStartZ + TopBoxPos.RAY_LENGTH > CarrierStartZ + RowWorldSpacing * (RowCount + 1), "the probes reach the back of the wall");
    }

    [Theory]
    [InlineData(640, 1136)]
    [InlineData(450, 800)]
    [InlineData(300, 800)]
    [InlineData(900, 900)]
    public void OuterBricksCoverTheirMuzzlesAndTheRaysSpanEveryLane(int w, int h)
    {
        var scale = LineSpwan.WidthFitScale(w, h, MinWidthFitAspect, MaxWidthFitAspect);
        float brickHalf = Box.SIZE * scale.X / 2f;
        for (int lane = 0; lane < 4; lane++)
        {
            // Lanes 0 to 3 lie at -1.5, -0.5, 0.5 and 1.5 spacings from the middle. The centre
            // shrinks or widens with the screen's scale, while LaneX is given only the lane, so
            // the two can drift apart at extreme aspects.
            float centre = (lane - 1.5f) * LaneLocalSpacing * scale.X;
            Assert.InRange(LaneX(lane), centre - brickHalf * 0.9f, centre + brickHalf * 0.9f);
            Assert.True(MathF.Abs(centre) + brickHalf < RayHalfWidth);
        }
    }

    [Fact]
    public void TheBuiltSceneKeepsTheRelations()
    {
        using var t = new GameTestHost(GameScene.Name);
        var spawner = LineSpwan.Ins!;
        Assert.Equal(GameProcess.Ins!.m_StartYOffset + 1, spawner.m_CurntLineIndex);
        var lines = spawner.gameObject.GetComponentsInChildren<Line>(true);
        Assert.Equal(RowCount, lines.Length);
        foreach (var l in lines)
        {
            Assert.All(l.m_BoxArray, b => Assert.False(b.s_IsShow || b.m_Collider!.enabled || b.m_Renderer!.enabled));
            // Row 0 is left out; every other row must link to the one numbered just below it.
            if (l.m_Index > 0) Assert.Equal(l.m_Index - 1, l.m_PreviousLine!.m_Index);
        }
        // Single also fails if two rows carry the last index.
        Assert.Same(lines.Single(l => l.m_Index == RowCount - 1), spawner.m_LastLine);
        Assert.True(lines.Min(l => l.transform.position.Z) <= LineEndZ + LineEndDepth, "the first starting row lies in the recycling trigger");

        var mc = MaterialCenter.Ins!;
        foreach (var m in new[] { mc.Blue, mc.Red, mc.Green, mc.Black, mc.DepBlue, mc.AlphaRed, mc.Orange, mc.CoinGold,
                     mc.ParticleBlue, mc.ParticleRed, mc.ParticleGreen, mc.ParticleBlack, mc.ParticleDepBlue, mc.ParticleCoinGold,
                     mc.MatrixBlue, mc.MatrixRed, mc.MatrixGreen, mc.MatrixBlack, mc.MatrixDepBlue, mc.MatrixAlphaRed, mc.MatrixOrange, mc.MatrixCoinGold,
                     mc.MatrixParticleBlue, mc.MatrixParticleRed, mc.MatrixParticleGreen, mc.MatrixParticleBlack, mc.MatrixParticleDepBlue, mc.MatrixParticleCoinGold })
            Assert.NotNull(m);
        Assert.NotNull(mc.RedFullMesh);
        Assert.NotNull(mc.NormalBoxMesh);
    }

    [Fact]
    public void TheFieldIsInViewOnTheDesignScreen()
    {
        using var t = new GameTestHost(GameScene.Name, width: 640, height: 1136);
        var cam = Camera.main!;
        // Screen height as a share from 0 to 1; the divisor has to match the height the host was
        // opened with.
        float Y(float z) => cam.WorldToScreenPoint(new Vector3(0f, GroundY, z)).Y / 1136f;
        float muzzle = Y(MuzzleZ), death = Y(DeathLineZ), arrival = Y(ArrivalMainZ), back = Y(ArrivalMainZ + RowWorldSpacing * 17);
        Assert.True(0.05f < muzzle && muzzle < death && death < arrival && arrival < back && back < 1f,
            $"muzzles {muzzle:0.00}, death line {death:0.00}, arrival {arrival:0.00}, back of the wall {back:0.00}");
        float x = cam.WorldToScreenPoint(new Vector3(LaneX(3) + 0.1f, 0f, DeathLineZ)).X / 640f;
        Assert.InRange(x, 0.5f, 0.97f);
    }
}
