/*
 * Builds the looks for skins 32 to 47. Make picks the method for a skin number, and that method
 * chains shapes, pictures, motion and particle effects on a SkinLookBuilder until Build returns
 * the finished look. Where pieces repeat in a pattern, the builder is held in a variable so that a
 * loop can add them before the chain goes on. Details are placed by small overlaps: a stripe or
 * band is made a millimetre-like step of 0.001 or so larger than the body under it, so resizing a
 * body means resizing what lies on it.
 */
using System.Numerics;
using static Quarlex.Game.Shooting.SkinLookBuilder;
using M = Quarlex.Game.Shooting.SkinMaterials;
using T = Quarlex.Game.Shooting.SkinTextures;

namespace Quarlex.Game.Shooting;

/// <summary>Cube looks of skins 32–47.</summary>
internal static class SkinLooksToys
{
    /// <summary>
    /// Gives one look per skin, built anew on each call. The default arm serves skin 47 and also
    /// any number outside the range, so Make does not throw on an unexpected skin.
    /// </summary>
    public static SkinLook[] Make(int skin) => skin switch
    {
        32 => new[] { Formula() },
        33 => new[] { Gins() },
        34 => new[] { Treasure() },
        35 => new[] { Alpacas() },
        36 => new[] { CubeCat() },
        37 => new[] { Doge() },
        38 => new[] { Football() },
        39 => new[] { Basketball() },
        40 => new[] { ConsoleN() },
        41 => new[] { ConsoleP() },
        42 => new[] { ConsoleX() },
        43 => new[] { BroInBlack() },
        44 => new[] { Ninja() },
        45 => new[] { Sushi() },
        46 => new[] { Panda() },
        _ => new[] { Fighter() },
    };

    private static SkinLook Formula()
    {
        // The thin upright spans y 0.005 to 0.035, which ties the body, whose top is at 0.012, to
        // the wing above it, whose underside is at 0.031. Moving the wing alone would leave it
        // floating.
        var b = new SkinLookBuilder("F-1")
            .Box(V(0.05f, 0.024f, 0.13f), M.Lit("#E10600"))
            .Cone(0.02f, 0.05f, M.Lit("#E10600"), V(0f, 0f, 0.085f), V(90f, 0f, 0f))
            .Box(V(0.09f, 0.008f, 0.025f), M.Lit("#1A1A1A"), V(0f, 0.035f, -0.06f))
            .Box(V(0.008f, 0.03f, 0.02f), M.Lit("#1A1A1A"), V(0f, 0.02f, -0.06f))
            .Gem(0.015f, M.Lit("#FFD400"), V(0f, 0.02f, 0f));
        // Uses the two low bits of i as switches: bit 0 picks the side and bit 1 the end. So 0 is
        // (-x, -z), 1 is (+x, -z), 2 is (-x, +z) and 3 is (+x, +z). The 90 degree roll turns each
        // cylinder's axis from y to x, as a wheel needs.
        for (int i = 0; i < 4; i++)
            b.Cylinder(0.018f, 0.018f, M.Lit("#1A1A1A"), V((i & 1) == 0 ? -0.042f : 0.042f, -0.004f, (i & 2) == 0 ? -0.045f : 0.045f), V(0f, 0f, 90f));
        return b.Ribbon("#E10600", 0.4f, 0.05f, 0.2f)
            .Sparks("#BFBFBF", "#FFFFFF", 50f, tune: s => { s.LifeMax = 0.3f; s.SpeedMax = 0.05f; s.SizeMin = 0.02f; s.SizeMax = 0.04f; s.EndSize = 1.3f; })
            .Burst("#E10600", "#FFFFFF")
            .Build();
    }

    /// <summary>
    /// The outer cube is only 0.45 opaque so that the turned inner cube can be seen inside it. The
    /// disc, 0.01 thick and centred at y 0.05, rests on the outer cube's top at 0.045.
    /// </summary>
    private static SkinLook Gins() => new SkinLookBuilder("Gins")
        .Cube(0.09f, M.Glass("#CFEFFF", 0.45f))
        .Cube(0.05f, M.Glass("#FFFFFF", 0.6f), euler: V(15f, 30f, 0f))
        .Cylinder(0.025f, 0.01f, M.Lit("#9BE15D"), V(0f, 0.05f, 0f))
        .Sparks("#E6FAFF", "#9BE15D", 25f, glow: true, tune: s => { s.SizeMin = 0.008f; s.SizeMax = 0.016f; })
        .Burst("#CFEFFF", "#9BE15D")
        .Build();

    /// <summary>
    /// The lid is a whole cylinder lying on its side with its axis at y 0.02, the height of the
    /// box's top. Its lower half hides in the box, and its diameter of 0.07 and length of 0.1 match
    /// the box's depth and width. The gold band is 0.002 larger in radius so that it stands out
    /// from the lid.
    /// </summary>
    private static SkinLook Treasure() => new SkinLookBuilder("Treasure")
        .Box(V(0.1f, 0.06f, 0.07f), M.LitTexture(T.Chest), V(0f, -0.01f, 0f))
        .Cylinder(0.035f, 0.1f, M.Lit("#8B5A2B"), V(0f, 0.02f, 0f), V(0f, 0f, 90f))
        .Cylinder(0.037f, 0.014f, M.Lit("#E8B923"), V(0f, 0.02f, 0f), V(0f, 0f, 90f))
        .Sparks("#FFD700", "#FFF3B0", 50f, glow: true, texture: T.Twinkle)
        .Burst("#FFD700", "#FFF3B0", glow: true, texture: T.Twinkle)
        .Build();

    private static SkinLook Alpacas()
    {
        var wool = M.Lit("#F3E6D0");
        var b = new SkinLookBuilder("Alpacas").Ball(0.04f, wool);
        for (int i = 0; i < 4; i++)
        {
            // Spaces the four tufts a quarter turn apart, started 0.6 radians round so that none
            // lies on the x or z axis. The first lands at about x 0.029, z 0.020.
            float a = i * MathF.Tau / 4f + 0.6f;
            b.Ball(0.026f, wool, V(MathF.Cos(a) * 0.035f, 0.01f, MathF.Sin(a) * 0.035f));
        }
        return b.Ball(0.024f, M.Lit("#E8D5B5"), V(0f, 0.05f, -0.035f))
            .Cone(0.007f, 0.02f, M.Lit("#C9B48E"), V(-0.012f, 0.07f, -0.035f))
            .Cone(0.007f, 0.02f, M.Lit("#C9B48E"), V(0.012f, 0.07f, -0.035f))
            .Arc()
            .Sparks("#F3E6D0", "#FFFFFF", 20f, tune: s => { s.SizeMin = 0.02f; s.SizeMax = 0.035f; s.LifeMax = 0.4f; s.SpeedMax = 0.03f; s.EndSize = 1.2f; })
            .Burst("#F3E6D0", "#E8D5B5")
            .Build();
    }

    /// <summary>
    /// The two stripes are full slabs through the cube, 0.087 wide against its 0.085, so only a rim
    /// of 0.001 shows on each side.
    /// </summary>
    private static SkinLook CubeCat() => new SkinLookBuilder("Cube Cat")
        .Cube(0.085f, M.Lit("#FF9A3C"))
        .Box(V(0.087f, 0.01f, 0.087f), M.Lit("#D96B12"), V(0f, 0.015f, 0f))
        .Box(V(0.087f, 0.01f, 0.087f), M.Lit("#D96B12"), V(0f, -0.015f, 0f))
        .Cone(0.018f, 0.03f, M.Lit("#FF9A3C"), V(-0.025f, 0.042f, 0f))
        .Cone(0.018f, 0.03f, M.Lit("#FF9A3C"), V(0.025f, 0.042f, 0f))
        .Cylinder(0.007f, 0.06f, M.Lit("#FF9A3C"), V(0f, 0.03f, -0.055f), V(-40f, 0f, 0f))
        .Ribbon("#FFB35C", 0.45f, 0.06f, 0.16f)
        .Burst("#FF9A3C", "#D96B12")
        .Build();

    /// <summary>
    /// The pale ball lies about 0.034 from the centre and has a radius of 0.03, so it bulges some
    /// 0.014 out of the head as a muzzle. The ears have opposite rolls to lean away from each
    /// other.
    /// </summary>
    private static SkinLook Doge() => new SkinLookBuilder("Doge")
        .Ball(0.05f, M.Lit("#E0A458"))
        .Ball(0.03f, M.Lit("#FFF4E0"), V(0f, -0.015f, -0.03f))
        .Cone(0.016f, 0.03f, M.Lit("#C98A3E"), V(-0.03f, 0.04f, 0f), V(0f, 0f, 15f))
        .Cone(0.016f, 0.03f, M.Lit("#C98A3E"), V(0.03f, 0.04f, 0f), V(0f, 0f, -15f))
        .Sparks("#FFD23F", "#E0A458", 30f, glow: true, texture: T.Twinkle)
        .Burst("#E0A458", "#FFF4E0")
        .Build();

    // A white ball with twelve black patches where an icosahedron's corners are.
    private static SkinLook Football()
    {
        var b = new SkinLookBuilder("Football").Ball(0.055f, M.Lit("#FAFAFA"));
        // The golden ratio, about 1.618. With it, the points made of 0, 1 and this number in
        // cyclic order are the corners of a regular icosahedron, which spreads the patches evenly.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var patch = M.Lit("#1A1A1A");
        // Normalizing first brings the corners, about 1.9 long, to one distance from the centre.
        // At 0.045 the patches are mostly sunk in the 0.055 ball: with a radius of 0.017 they
        // reach 0.062, or 0.007 above its surface at most.
        foreach (var c in corners) b.Gem(0.017f, patch, Vector3.Normalize(c) * 0.045f);
        return b.Spin(Vector3.UnitX, 900f)
            .Ribbon("#FFFFFF", 0.4f, 0.06f, 0.15f)
            .Sparks("#4CAF50", "#8BC34A", 25f, tune: s => { s.Gravity = 0.05f; s.SizeMin = 0.008f; s.SizeMax = 0.015f; })
            .Burst("#FAFAFA", "#1A1A1A")
            .Build();
    }

    /// <summary>
    /// The three rings share the ball's radius, so just the outer half of each thin tube shows as a
    /// seam. An unturned ring circles the y axis; the roll and the pitch of 90 degrees make the
    /// others circle x and z.
    /// </summary>
    private static SkinLook Basketball() => new SkinLookBuilder("B-ball")
        .Ball(0.055f, M.Lit("#F07C1A"))
        .Torus(0.055f, 0.0035f, M.Lit("#2A1A10"), euler: V(0f, 0f, 90f))
        .Torus(0.055f, 0.0035f, M.Lit("#2A1A10"), euler: V(90f, 0f, 0f))
        .Torus(0.055f, 0.0035f, M.Lit("#2A1A10"))
        .Spin(Vector3.UnitX, 720f)
        .Ribbon("#F07C1A", 0.5f, 0.07f, 0.16f)
        .Burst("#F07C1A", "#2A1A10")
        .Build();

    /// <summary>
    /// The side grips begin at x 0.03 and -0.03, exactly where the middle box ends, and are 0.004
    /// thicker. The ribbon runs from the colour of the +x grip to that of the -x grip.
    /// </summary>
    private static SkinLook ConsoleN() => new SkinLookBuilder("Console N")
        .Box(V(0.06f, 0.02f, 0.05f), M.Lit("#3C3F46"))
        .Box(V(0.03f, 0.024f, 0.06f), M.Lit("#00B6E8"), V(-0.045f, 0f, 0f))
        .Box(V(0.03f, 0.024f, 0.06f), M.Lit("#FF3C28"), V(0.045f, 0f, 0f))
        .Cylinder(0.008f, 0.012f, M.Lit("#1A1A1A"), V(-0.045f, 0.016f, 0.01f))
        .Cylinder(0.008f, 0.012f, M.Lit("#1A1A1A"), V(0.045f, 0.016f, -0.01f))
        .Ribbon("#FF3C28", 0.5f, 0.07f, 0.16f, endHex: "#00B6E8")
        .Burst("#FF3C28", "#00B6E8")
        .Build();

    private static SkinLook ConsoleP() => new SkinLookBuilder("Console P")
        .Card(T.Pad("#2E6CFF"), 0.14f)
        .Sparks("#2E6CFF", "#9DBBFF", 30f, glow: true, tune: s => s.SizeMax = 0.02f)
        .Burst("#2E6CFF", "#FFFFFF")
        .Build();

    /// <summary>
    /// The glowing ball is moved along ViewAxis by a negative amount to lift it off the picture,
    /// then up by 0.012 to sit on the right spot of it.
    /// </summary>
    private static SkinLook ConsoleX() => new SkinLookBuilder("Console X")
        .Card(T.Pad("#52D017"), 0.14f)
        .Ball(0.018f, M.Glow("#52D017", 0.8f), ViewAxis * -0.005f + V(0f, 0.012f, 0f))
        .Ribbon("#52D017", 0.45f, 0.06f, 0.14f, glow: true)
        .Burst("#52D017", "#23252B")
        .Build();

    /// <summary>
    /// Shirt, tie and glasses are layered towards -z, each ending a little beyond what it covers:
    /// the suit's face is at -0.03, the shirt's at -0.033 and the tie's at -0.0365. Equal depths
    /// would make the faces flicker.
    /// </summary>
    private static SkinLook BroInBlack() => new SkinLookBuilder("Bro-in-Black")
        .Box(V(0.08f, 0.09f, 0.06f), M.Lit("#15171C"), V(0f, -0.01f, 0f))
        .Box(V(0.025f, 0.06f, 0.004f), M.Lit("#FFFFFF"), V(0f, 0f, -0.031f))
        .Box(V(0.01f, 0.045f, 0.005f), M.Lit("#15171C"), V(0f, -0.002f, -0.034f))
        .Ball(0.03f, M.Lit("#E8C4A0"), V(0f, 0.06f, 0f))
        .Box(V(0.05f, 0.012f, 0.01f), M.Unlit("#050505"), V(0f, 0.066f, -0.026f))
        .Ribbon("#15171C", 0.5f, 0.06f, 0.16f)
        .Burst("#15171C", "#FFFFFF")
        .Build();

    private static SkinLook Ninja() => new SkinLookBuilder("Ninja")
        .Card(T.Shuriken, 0.12f)
        .Spin(ViewAxis, 1080f)
        .Ribbon("#A3ABB8", 0.35f, 0.05f, 0.12f)
        .Sparks("#2B2B2B", "#5B6270", 40f, tune: s => { s.SizeMin = 0.02f; s.SizeMax = 0.04f; s.LifeMax = 0.3f; s.SpeedMax = 0.05f; s.EndSize = 1.3f; })
        .Burst("#5B6270", "#A3ABB8")
        .Build();

    /// <summary>
    /// The topping dips 0.001 into the rice so that no gap shows. The dark band is larger than both
    /// in height and depth, from y -0.029 to 0.045, and so wraps all the way round.
    /// </summary>
    private static SkinLook Sushi() => new SkinLookBuilder("Sushi")
        .Box(V(0.09f, 0.04f, 0.05f), M.Lit("#FAFAF2"))
        .Box(V(0.1f, 0.018f, 0.055f), M.Lit("#FF8C5A"), V(0f, 0.028f, 0f))
        .Box(V(0.102f, 0.019f, 0.006f), M.Lit("#FFD9C7"), V(0f, 0.028f, -0.012f))
        .Box(V(0.102f, 0.019f, 0.006f), M.Lit("#FFD9C7"), V(0f, 0.028f, 0.012f))
        .Box(V(0.02f, 0.074f, 0.057f), M.Lit("#1F2A1F"), V(0f, 0.008f, 0f))
        .Ribbon("#FF8C5A", 0.35f, 0.05f, 0.12f)
        .Burst("#FF8C5A", "#FAFAF2")
        .Build();

    /// <summary>
    /// The eye patches are flattened to half depth and lie about 0.051 from the centre of the 0.052
    /// ball, so they hug the fur instead of bulging like the ears.
    /// </summary>
    private static SkinLook Panda() => new SkinLookBuilder("Panda")
        .Ball(0.052f, M.Lit("#FFFFFF"))
        .Ball(0.017f, M.Lit("#1A1A1A"), V(-0.035f, 0.04f, 0f))
        .Ball(0.017f, M.Lit("#1A1A1A"), V(0.035f, 0.04f, 0f))
        .Ball(0.013f, M.Lit("#1A1A1A"), V(-0.02f, 0.01f, -0.046f), V(1f, 1.3f, 0.5f))
        .Ball(0.013f, M.Lit("#1A1A1A"), V(0.02f, 0.01f, -0.046f), V(1f, 1.3f, 0.5f))
        .Ball(0.007f, M.Lit("#1A1A1A"), V(0f, -0.01f, -0.051f))
        .Sparks("#7BC043", "#B5E48C", 20f, tune: s => { s.SizeMin = 0.015f; s.SizeMax = 0.03f; s.LifeMax = 0.4f; s.SpeedMax = 0.08f; })
        .Burst("#FFFFFF", "#1A1A1A")
        .Build();

    /// <summary>
    /// Sparks start within 0.01, inside the hull's radius of 0.014, and at top speed for their
    /// longest life cover only about 0.012, which keeps them a tight jet.
    /// </summary>
    private static SkinLook Fighter() => new SkinLookBuilder("Fighters")
        .Rod(0.014f, 0.14f, M.Lit("#8A95A5"))
        .Cone(0.014f, 0.04f, M.Lit("#6C7686"), V(0f, 0f, 0.088f), V(90f, 0f, 0f))
        .Box(V(0.13f, 0.006f, 0.05f), M.Lit("#6C7686"), V(0f, 0f, -0.005f))
        .Box(V(0.006f, 0.04f, 0.03f), M.Lit("#6C7686"), V(0f, 0.02f, -0.055f))
        .Gem(0.012f, M.Glass("#7FD3FF", 0.8f), V(0f, 0.012f, 0.03f))
        .Ribbon("#FFFFFF", 0.6f, 0.03f, 0.35f)
        .Sparks("#FFB347", "#FF5E3A", 60f, glow: true, tune: s => { s.LifeMax = 0.12f; s.SpeedMax = 0.1f; s.Radius = 0.01f; })
        .Burst("#FFB347", "#8A95A5")
        .Build();
}
