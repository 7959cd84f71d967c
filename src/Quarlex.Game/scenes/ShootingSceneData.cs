using System.Numerics;

namespace Quarlex.Game.Scenes;

/// <summary>Designer values of the gun, the cubes, the input markers and the lane highlight.</summary>
public static class ShootingSceneData
{
    // Lanes: four columns 0.2 apart (a brick is 0.16 wide, so 0.04 of air between neighbours), centred on x = 0.
    public const int LaneCount = 4;
    public const float LaneSpacing = GameSceneData.LaneSpacing;

    public static float LaneX(int lane) => (lane - 1.5f) * LaneSpacing;

    // Muzzles at brick-centre height, a little in front of the player: every cube flies at the height of the
    // bricks' centres, so its sweep along +z meets their faces square on.
    public const float MuzzleY = 0f;
    public const float MuzzleZ = GameSceneData.MuzzleZ;

    public static Vector3 MuzzlePosition(int lane) => new(LaneX(lane), MuzzleY, MuzzleZ);

    // The muzzle pads lie just above the ground (at −0.08) and the lane strips.
    public const float PadY = -0.07f;

    // Cube size: a bit smaller than a brick (0.16) so a flying cube reads as "going into" the gap.
    public const float CubeSize = 0.1f;

    // A cube reaches the far end of the field (about 7 units) in one second at the slowest speed (7), a menu
    // cube in under 1.5 s; 3 s leaves its landing burst and ribbon time to fade, and then it is gone, so cubes
    // never pile up however long a round lasts.
    public const float CubeLife = 3f;

    /// <summary>The light sword's blade breathes once in this time, widening by this share of its width.</summary>
    public const float BladePulseSeconds = 0.35f;
    public const float BladePulseDepth = 0.25f;

    /// <summary>The trails' strips narrowed to a little less than a lane: the hammer's 0.52 wide to 0.16, the shield's 0.128 kept.</summary>
    public const float HammerStripWidthScale = 0.3f;
    public const float ShieldStripWidthScale = 1f;

    // Cubes alive at once are the throw rate times their life: the automatic player throws about four a second
    // (twelve alive), a quick thumb about six (eighteen). The pool starts the round with this many spares.
    public const int PrewarmCubes = 20;

    // Flat pictures lean back by the camera's pitch so they face the camera squarely.
    public const float CardTilt = 38f;

    // Swipe step: the two markers sit 48 reference units apart on the game canvas, which is 48/1136 = 4.2 % of
    // the screen height on any screen (the canvas is scaled to the height). A short deliberate drag of 5–8 % of
    // the height passes one step and fills the column; the jitter of a held finger or a mouse press (a few
    // pixels, well under 2 %) never does, so a tap throws exactly one cube.
    public const float SwipeStepReferenceUnits = 48f;
    public static readonly Vector2 StepMarkerBottom = new(0f, -300f);
    public static Vector2 StepMarkerTop => StepMarkerBottom + new Vector2(0f, SwipeStepReferenceUnits);

    // The lane keys on the muzzle pads before the first shot: small light caps with the letter in the menu's ink.
    public static readonly Vector2 KeyCapSize = new(40f, 40f);
    public const int KeyCapFontSize = 24;
    public static readonly Quarlex.Engine.Color KeyCapColor = new(1f, 1f, 1f, 0.88f);

    // Lane strips rest at a faint 0.2 and light to 1.0 for the lane just thrown in, fading back in 1.6 s.
    public const float LaneNormalAlpha = 0.2f;
    public const float LaneHighLightAlpha = 1f;
    public const float LaneAlphaAcc = 5f;
}
