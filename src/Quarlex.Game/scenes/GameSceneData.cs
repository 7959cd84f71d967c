using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Field;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Every value the play scene's field is built with. Positions are world coordinates: x across the lanes,
/// y up (the bricks' centres at 0, the ground at −0.08), z along the lanes, growing away from the player, who
/// sits near z = 0. The wall arrives from large z and advances toward smaller z.
/// </summary>
public static class GameSceneData
{
    // ---- lanes ----

    /// <summary>Distance between lane centres at the reference screen shape; the muzzles sit on these centres.</summary>
    public const float LaneSpacing = 0.2f;

    /// <summary>The design screen's shape (640 × 1136): the wall's width fit lands the lanes on their centres here.</summary>
    public const float ReferenceAspect = 640f / 1136f;

    /// <summary>
    /// The narrowest shape the width fit follows: at 0.5 the outer bricks still cover the muzzles' axes with a
    /// margin of about a third of a brick, so no cube can fly past the wall on a tall window.
    /// </summary>
    public const float MinWidthFitAspect = 0.5f;

    /// <summary>
    /// The widest shape it follows: the design shape. The window is letterboxed to it when wider, and a wider
    /// wall would carry the outer lanes away from the muzzles.
    /// </summary>
    public const float MaxWidthFitAspect = ReferenceAspect;

    /// <summary>The wall's scale at the design screen.</summary>
    public static Vector3 ReferenceWidthFit => LineSpwan.WidthFitScale(640, 1136, MinWidthFitAspect, MaxWidthFitAspect);

    public static float LaneX(int lane) => (lane - 1.5f) * LaneSpacing;

    /// <summary>Lane spacing on the row objects, before the width fit scales them to <see cref="LaneSpacing"/>.</summary>
    public static float LaneLocalSpacing => LaneSpacing / ReferenceWidthFit.X;

    /// <summary>Half the width of the rays laid across the lanes: beyond the outer bricks at any width fit.</summary>
    public const float RayHalfWidth = 0.6f;

    // ---- rows ----

    /// <summary>Row objects: 31 is the most below the grid's 32 stored lines, and gives about 18 rows of bricks on the wall.</summary>
    public const int RowCount = 31;

    /// <summary>Row spacing on the carrier; the width fit's depth factor makes it 0.14 in the world.</summary>
    public const float RowSpacing = 0.2f;

    /// <summary>The width fit's depth factor (its z scale).</summary>
    public static float WallDepthScale => ReferenceWidthFit.Z;

    public static float RowWorldSpacing => RowSpacing * WallDepthScale;

    /// <summary>
    /// The starting row objects carry the line indices 0 … 30 and start empty; the first row the feeder fills
    /// gets the next index. The grid's start offset is one below it, so its first line has the same index.
    /// </summary>
    public const int SpawnerFirstIndex = RowCount;

    public const int StartYOffset = SpawnerFirstIndex - 1;

    /// <summary>Depth of a row object's own trigger, in row units (0.07 in the world).</summary>
    public const float RowTriggerDepth = 0.1f;

    // ---- places along the lanes ----

    /// <summary>Where the muzzles stand: the bottom of the screen, in front of everything else.</summary>
    public const float MuzzleZ = -0.25f;

    /// <summary>The lane probes start behind the muzzles, so they lie on the player's side of every brick.</summary>
    public const float ProbeStartZ = -0.6f;

    /// <summary>The death line: about a third up the screen, leaving the lower part for the cubes' run-up.</summary>
    public const float DeathLineZ = 0.45f;

    /// <summary>
    /// The recycling trigger: on the player's side of the death line by more than two rows, so the row in front
    /// of the front row is never recycled before the wall has reached the line (a miss always lands in front).
    /// </summary>
    public const float LineEndZ = 0f;

    /// <summary>Deep enough that a row moving at the pull-in speed cannot pass it between two physics steps.</summary>
    public const float LineEndDepth = 0.2f;

    /// <summary>The arrival rays: the wall comes to rest just past them, about two thirds up the screen and ten rows from the death line.</summary>
    public const float ArrivalMainZ = 2.05f;

    /// <summary>Half a row further back, so one of the two rays always meets a brick of an arrived wall, even between two rows.</summary>
    public const float ArrivalAidZ = 2.12f;

    /// <summary>
    /// The top marker's path. Its far end (position 0.1 lies at 2.63) is behind the arrival rays, so an arriving
    /// wall reaches them first. Every broken row knocks the marker back by 0.05 of the path (about 0.085, a bit
    /// more than half a row); it sinks at up to 0.2 of the path a second when nothing is broken.
    /// </summary>
    public const float TopMarkerTopZ = 2.8f;

    /// <summary>The near end: the tightest the marker squeezes the field, still about 4½ rows short of the death line.</summary>
    public const float TopMarkerBottomZ = 1.1f;

    /// <summary>
    /// Resting point at the start of play. The marker settles half a path-unit below its resting point when
    /// nothing breaks, and nearer to it the faster rows break: 0.2 leaves a new player about eight rows of room.
    /// </summary>
    public const float OrigionFrom = 0.2f;

    /// <summary>Resting point after <see cref="OrigionGrowTime"/>: about five rows of room for a new player, seven for a quick one.</summary>
    public const float OrigionTo = 0.6f;

    /// <summary>The squeeze grows over the first minute and a half, about what a new player's round lasts.</summary>
    public const float OrigionGrowTime = 90f;

    /// <summary>The carrier's start: the first starting row lies inside the recycling trigger, so the wall starts forming at once.</summary>
    public static float CarrierStartZ => LineEndZ + RowWorldSpacing;

    // ---- wall speeds (world units per second; negative = toward the player) ----

    // Tuned by the difficulty bench (bench/README.md, "Difficulty"): rounds of the human-like players, seeds 1–200,
    // first life's median. Aims: a new player's first life 45–120 s, a quick player's at least three minutes, and a
    // speed that keeps growing for as long as a person can keep up, so every round ends.
    //   before (−0.08 → −0.55 over 140 s): novice 45 s, casual 96 s, skilled 155 s (longest 408 s)
    //   now    (−0.10 → −0.75 over 360 s): novice 58 s, casual 128 s, skilled 234 s (longest 346 s)

    /// <summary>Advance speed when play starts: about seven tenths of a row a second, a creep a new player outruns.</summary>
    public const float MinSpeed = -0.10f;

    /// <summary>
    /// Advance speed after <see cref="GrowTime"/>: about 5.4 rows a second, a cube every 0.19 s, beyond what a
    /// person's reactions sustain (a quick player with 0.2 s reactions keeps up to about 0.55, near the fourth
    /// minute). Only the automatic player outlasts it.
    /// </summary>
    public const float MaxSpeed = -0.75f;

    /// <summary>
    /// Seconds of play over which the advance speed grows: six minutes, longer than any measured human round, so
    /// the wall is still speeding up when the best of them ends. A slower climb than before gives a new player a
    /// first minute to learn in and a quick one room to show it.
    /// </summary>
    public const float GrowTime = 360f;

    /// <summary>
    /// Rolling in, and closing up after the front was cleared past the arrival rays: the wall arrives within a
    /// second of the scene start and brakes to a stop about 0.2 (under two rows) past the rays.
    /// </summary>
    public const float ScrollSpeed = -1.5f;

    /// <summary>Pull-in while the front lies beyond the top marker.</summary>
    public const float UpsideSpeed = -6f;

    // ---- colours ----

    public static readonly Color Backdrop = Color.Hex("#E9EEF5");
    public static readonly Color GroundColor = Color.Hex("#D5DEEA");
    public static readonly Color LaneStripColor = new(0.1f, 0.14f, 0.25f, 0.07f);
    public static readonly Color DeathLineColor = Color.Hex("#E5484D");
    public static readonly Color TopMarkerColor = new(1f, 1f, 1f, 0.45f);
    public static readonly Color MatrixGroundColor = Color.Hex("#050F09");
    public static readonly Color MatrixGridColor = Color.Hex("#1C7A45");

    public static readonly Color Blue = Color.Hex("#4A86F7");
    public static readonly Color Red = Color.Hex("#F0475A");
    public static readonly Color Orange = Color.Hex("#FF9F2E");
    public static readonly Color Green = Color.Hex("#2ECC71");
    public static readonly Color Black = Color.Hex("#2A2E3B");
    public static readonly Color DepBlue = Color.Hex("#8B5CF6");
    public static readonly Color AlphaRed = new(0.94f, 0.28f, 0.35f, 0.55f);
    public static readonly Color CoinGold = Color.Hex("#F8C537");

    public static readonly Color ParticleBlue = Color.Hex("#7FB0FF");
    public static readonly Color ParticleRed = Color.Hex("#FF7B89");
    public static readonly Color ParticleGreen = Color.Hex("#6BE7A0");
    public static readonly Color ParticleBlack = Color.Hex("#555B6E");
    public static readonly Color ParticleDepBlue = Color.Hex("#B292FF");
    public static readonly Color ParticleCoinGold = Color.Hex("#FFE07A");

    /// <summary>The Matrix bricks: near-black glass with a bright edge whose colour tells the kind.</summary>
    public static readonly Color MatrixCore = Color.Hex("#0B1A12");
    public static readonly Color MatrixBlueEdge = Color.Hex("#39FF88");
    public static readonly Color MatrixRedEdge = Color.Hex("#FF4F5E");
    public static readonly Color MatrixOrangeEdge = Color.Hex("#FFB347");
    public static readonly Color MatrixGreenEdge = Color.Hex("#C6FF3D");
    public static readonly Color MatrixBlackEdge = Color.Hex("#1F8F4E");
    public static readonly Color MatrixBlackCore = Color.Hex("#030604");
    public static readonly Color MatrixDepBlueEdge = Color.Hex("#B07CFF");
    public static readonly Color MatrixCoinGoldEdge = Color.Hex("#FFD84A");

    // ---- particles ----

    /// <summary>The soft spray of white sparks at each end of the top marker, playing while it is knocked back.</summary>
    internal static readonly EmitterPreset FireworkSparks = new()
    {
        Loop = true,
        Rate = 40f,
        Shape = ParticleShape.Hemisphere,
        ShapeRadius = 0.04f,
        SpeedMin = 0.2f, SpeedMax = 0.6f,
        LifetimeMin = 0.25f, LifetimeMax = 0.45f,
        SizeMin = 0.01f, SizeMax = 0.02f,
        ColorA = Color.white, ColorB = Color.white,
        EndAlphaFactor = 0f,
        MaxParticles = 48,
    };

    /// <summary>The burst of a brick: a puff of small flakes thrown out in every direction, falling and fading.</summary>
    internal static readonly EmitterPreset BrickBurst = new()
    {
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.5f,
        SpeedMin = 0.35f, SpeedMax = 1.1f,
        LifetimeMin = 0.35f, LifetimeMax = 0.75f,
        SizeMin = 0.018f, SizeMax = 0.036f,
        Gravity = 0.25f,
        Drag = 1.5f,
        EndSizeFactor = 0.3f,
        EndAlphaFactor = 0f,
        AngularSpeedMax = 360f,
        MaxParticles = 32,
        Space = ParticleSpace.World,
    };

    /// <summary>The gold sparkle of a coin taken off its brick: a short upward puff.</summary>
    internal static readonly EmitterPreset CoinSparkle = new()
    {
        Shape = ParticleShape.Hemisphere,
        SpeedMin = 0.4f, SpeedMax = 0.9f,
        LifetimeMin = 0.3f, LifetimeMax = 0.5f,
        SizeMin = 0.015f, SizeMax = 0.03f,
        Rate = 60f,
        Duration = 0.15f,
        EndAlphaFactor = 0f,
        MaxParticles = 24,
    };

    // ---- shapes ----

    /// <summary>The ground strip under the lanes.</summary>
    public const float GroundWidth = 1.6f;
    public const float GroundLength = 7f;
    public const float GroundY = -0.08f;
    public static Vector3 GroundCentre => new(0f, GroundY, GroundLength * 0.5f - 0.5f);
}
