/*
 * Builds the looks for skins 16 to 31 from small primitive shapes and flat pictures. Make turns a
 * skin number into an array of looks, and each private method describes one look as a chain of
 * SkinLookBuilder calls closed by Build. Colours and textures go through SkinMaterials, which
 * hands out shared materials, so nothing is stored here. The first piece in a chain matters beyond
 * its shape: SkinPortraitBuilder.MainColor reads the skin's colour from the first entry of the
 * look's parts.
 */
using System.Numerics;
using Quarlex.Game.Scenes;
using static Quarlex.Game.Shooting.SkinLookBuilder;
using M = Quarlex.Game.Shooting.SkinMaterials;
using T = Quarlex.Game.Shooting.SkinTextures;

namespace Quarlex.Game.Shooting;

/// <summary>Cube looks of skins 16–31.</summary>
internal static class SkinLooksFun
{
    /// <summary>
    /// Builds new looks on every call. Skin 31 has no arm of its own: it reaches Hangover through
    /// the default, as does any number outside 16 to 30, so a bad number gives a look instead of an
    /// exception.
    /// </summary>
    public static SkinLook[] Make(int skin) => skin switch
    {
        16 => new[] { Staghound() },
        17 => new[] { BeerBear() },
        18 => new[] { Saber("Lightsaber(blue)", "#2E7BFF") },
        19 => new[] { Saber("Lightsaber(red)", "#FF2E3B") },
        20 => new[] { Outman() },
        21 => new[] { Beanman() },
        22 => new[] { IronFist() },
        23 => new[] { Snowball() },
        24 => new[] { Stick() },
        25 => new[] { TaiChi() },
        26 => new[] { Poker(0), Poker(1), Poker(2), Poker(3) },
        27 => new[] { Gameboy() },
        28 => new[] { Nuke() },
        29 => new[] { Cameras() },
        30 => new[] { Fries() },
        _ => new[] { Hangover() },
    };

    private static SkinLook Staghound() => new SkinLookBuilder("Staghound")
        .Ball(0.05f, M.Lit("#9C6B3F"), scale: V(1f, 0.9f, 1.2f))
        .Cone(0.014f, 0.035f, M.Lit("#6B4424"), V(-0.028f, 0.035f, -0.01f), V(0f, 0f, 20f))
        .Cone(0.014f, 0.035f, M.Lit("#6B4424"), V(0.028f, 0.035f, -0.01f), V(0f, 0f, -20f))
        .Cone(0.01f, 0.045f, M.Lit("#6B4424"), V(0f, 0.02f, -0.055f), V(-50f, 0f, 0f))
        .Sparks("#C9A27A", "#9C6B3F", 30f, tune: s => { s.Gravity = 0.03f; s.LifeMax = 0.35f; })
        .Burst("#C9A27A", "#6B4424")
        .Build();

    private static SkinLook BeerBear() => new SkinLookBuilder("BEERBEAR")
        .Cylinder(0.04f, 0.085f, M.Glass("#F2A71B", 0.85f))
        .Cylinder(0.043f, 0.025f, M.Lit("#FFF8E7"), V(0f, 0.05f, 0f))
        .Torus(0.022f, 0.007f, M.Glass("#F2A71B", 0.75f), V(0.045f, 0f, 0f), V(90f, 0f, 0f))
        .Sparks("#FFF3C4", "#FFFFFF", 25f, tune: s => { s.SpeedMax = 0.1f; s.Gravity = -0.03f; s.LifeMax = 0.5f; s.EndSize = 1f; })
        .Burst("#F2A71B", "#FFF8E7")
        .Build();

    /// <summary>
    /// The white core has less than half the radius of the coloured halo (0.011 against 0.025) and
    /// shares its offset. It shows through because the halo is only 0.55 opaque and drawn in a
    /// later queue.
    /// </summary>
    private static SkinLook Saber(string name, string hex) => new SkinLookBuilder(name)
        .Rod(0.011f, 0.2f, M.Unlit("#FFFFFF"), V(0f, 0f, -0.05f))
        .Rod(0.025f, 0.22f, M.Glow(hex, 0.55f), V(0f, 0f, -0.05f))
        .Rod(0.016f, 0.05f, M.Lit("#5A5F6B"), V(0f, 0f, -0.18f))
        .Pulse(1)
        .Ribbon(hex, 0.55f, 0.05f, 0.1f, glow: true)
        .Burst(hex, "#FFFFFF", glow: true)
        .Build();

    /// <summary>
    /// Both rings have the ball's own radius, 0.05, so half of each tube is sunk and the rest
    /// stands out as a band. The gem's offset (0, 0.03, -0.04) is also 0.05 long, which puts its
    /// centre exactly on the surface.
    /// </summary>
    private static SkinLook Outman() => new SkinLookBuilder("Outman")
        .Ball(0.05f, M.Lit("#D9DEE6"))
        .Torus(0.05f, 0.008f, M.Lit("#D7263D"), euler: V(0f, 0f, 90f))
        .Torus(0.05f, 0.006f, M.Lit("#D7263D"), euler: V(0f, 25f, 90f))
        .Gem(0.013f, M.Glow("#3BD1FF", 1f), V(0f, 0.03f, -0.04f))
        .Sparks("#FFF6A0", "#FFFFFF", 60f, glow: true, tune: s => s.LifeMax = 0.25f)
        .Burst("#FFF6A0", "#D7263D", glow: true)
        .Build();

    /// <summary>
    /// The stretch makes the ball 0.0675 long from centre to end (0.05 * 1.35). The eyes at z
    /// -0.062 sit half sunk near that end, so they must move if the scale changes.
    /// </summary>
    private static SkinLook Beanman() => new SkinLookBuilder("Beanman")
        .Ball(0.05f, M.Lit("#7BC043"), scale: V(0.85f, 0.75f, 1.35f))
        .Ball(0.008f, M.Lit("#1A1A1A"), V(-0.015f, 0.015f, -0.062f))
        .Ball(0.008f, M.Lit("#1A1A1A"), V(0.015f, 0.015f, -0.062f))
        .Ribbon("#B5E48C", 0.5f, 0.06f, 0.16f)
        .Burst("#7BC043", "#B5E48C")
        .Build();

    private static SkinLook IronFist()
    {
        var b = new SkinLookBuilder("Iron-fist").Box(V(0.1f, 0.08f, 0.08f), M.Lit("#D4AF37"));
        // Centres four knuckles on the box: x runs -0.036, -0.012, 0.012, 0.036. The result of
        // Ball is dropped, so this relies on the builder changing itself.
        for (int i = 0; i < 4; i++) b.Ball(0.016f, M.Lit("#E9C85A"), V(-0.036f + i * 0.024f, 0.025f, 0.042f));
        return b.Box(V(0.03f, 0.022f, 0.05f), M.Lit("#C29B2C"), V(-0.058f, -0.02f, 0.01f))
            .Sparks("#FF8A00", "#FFD000", 80f, glow: true, tune: s => { s.LifeMax = 0.2f; s.SpeedMax = 0.15f; s.SizeMax = 0.04f; })
            .Burst("#FF8A00", "#FFD000", glow: true)
            .Build();
    }

    private static SkinLook Snowball() => new SkinLookBuilder("Snowball")
        .Ball(0.055f, M.Lit("#F4F9FF"))
        .Spin(Vector3.UnitX, 720f)
        .Sparks("#FFFFFF", "#B9DCFF", 40f, tune: s => { s.Gravity = 0.08f; s.LifeMax = 0.5f; s.SpeedMax = 0.1f; s.SizeMin = 0.01f; s.SizeMax = 0.02f; s.EndSize = 1f; })
        .Burst("#FFFFFF", "#DDEEFF")
        .Build();

    private static SkinLook Stick() => new SkinLookBuilder("Stick")
        .Rod(0.01f, 0.16f, M.Lit("#8B5A2B"))
        .Cylinder(0.006f, 0.05f, M.Lit("#8B5A2B"), V(0.015f, 0.015f, 0.02f), V(0f, 0f, -45f))
        .Gem(0.012f, M.Lit("#5DBB63"), V(0.032f, 0.034f, 0.02f), V(1f, 0.4f, 1f))
        .Spin(Vector3.UnitZ, 300f)
        .Burst("#8B5A2B", "#5DBB63")
        .Build();

    private static SkinLook TaiChi() => new SkinLookBuilder("TAI CHI")
        .Card(T.YinYang, 0.13f)
        .Spin(ViewAxis, -360f)
        .Ribbon("#FFFFFF", 0.45f, 0.07f, 0.22f, endHex: "#111111")
        .Burst("#111111", "#FFFFFF")
        .Build();

    /// <summary>
    /// Suits 0 and 2 burst in red, and any other number in near black. Make passes 0 to 3.
    /// </summary>
    private static SkinLook Poker(int suit) => new SkinLookBuilder("Poker " + suit)
        .Card(T.Card(suit), 0.1f)
        .Spin(ViewAxis, 420f)
        .Ribbon("#FFFFFF", 0.4f, 0.05f, 0.14f)
        .Burst(suit is 0 or 2 ? "#E0283C" : "#1A1A1A", "#FFFFFF")
        .Build();

    /// <summary>
    /// The box is 0.016 deep, so shifting it 0.009 along ViewAxis, just over half its depth, keeps
    /// the card's picture from being buried in it. CardTilt must match the card's own tilt for the
    /// two to stay parallel.
    /// </summary>
    private static SkinLook Gameboy() => new SkinLookBuilder("Gameboy")
        .Card(T.Handheld, 0.08f)
        .Box(V(0.08f, 0.112f, 0.016f), M.Lit("#B4B2AB"), ViewAxis * 0.009f, V(ShootingSceneData.CardTilt, 0f, 0f))
        .Sparks("#9BBC0F", "#306230", 40f, texture: T.Pixel, tune: s => { s.SizeMin = 0.012f; s.SizeMax = 0.02f; s.LifeMax = 0.4f; })
        .Burst("#9BBC0F", "#306230", texture: T.Pixel)
        .Build();

    private static SkinLook Nuke() => new SkinLookBuilder("Nuke")
        .Card(T.Nuke, 0.13f)
        .Spin(ViewAxis, 240f)
        .Sparks("#FFB000", "#3A3A3A", 60f, tune: s => { s.LifeMax = 0.4f; s.SizeMin = 0.02f; s.SizeMax = 0.04f; s.SpeedMax = 0.1f; s.EndSize = 1.4f; })
        .Burst("#FFD400", "#1A1A1A", glow: false)
        .Build();

    /// <summary>
    /// The glass cylinder is narrower than the dark barrel, so it has to reach farther to be seen:
    /// its end lies at z -0.053, the barrel's at -0.05. The 90 degree pitch lays both along z.
    /// </summary>
    private static SkinLook Cameras() => new SkinLookBuilder("Cameras")
        .Box(V(0.1f, 0.065f, 0.05f), M.Lit("#2A2D34"))
        .Cylinder(0.024f, 0.03f, M.Lit("#111318"), V(0f, 0f, -0.035f), V(90f, 0f, 0f))
        .Cylinder(0.016f, 0.034f, M.Glass("#6FA8FF", 0.85f), V(0f, 0f, -0.036f), V(90f, 0f, 0f))
        .Box(V(0.018f, 0.01f, 0.01f), M.Unlit("#FFFFFF"), V(-0.03f, 0.038f, -0.01f))
        .Sparks("#FFFFFF", "#FFFBD0", 15f, glow: true, texture: T.Twinkle, tune: s => { s.SizeMin = 0.03f; s.SizeMax = 0.05f; s.LifeMin = 0.06f; s.LifeMax = 0.12f; })
        .Burst("#FFFFFF", "#FFFBD0", glow: true)
        .Build();

    private static SkinLook Fries()
    {
        var b = new SkinLookBuilder("Fries").Box(V(0.08f, 0.06f, 0.05f), M.Lit("#E0262B"), V(0f, -0.02f, 0f));
        float[] xs = { -0.028f, -0.012f, 0.004f, 0.02f, -0.02f, 0.012f };
        // Sets four fries in one row and two in the other, with heights cycling through 0.02,
        // 0.026 and 0.032. The tilt fans from -12.5 to 12.5 degrees because 2.5 is the middle of
        // indices 0 to 5; another entry in xs needs a new middle.
        for (int i = 0; i < xs.Length; i++)
            b.Box(V(0.012f, 0.07f, 0.012f), M.Lit("#FFD23F"), V(xs[i], 0.02f + (i % 3) * 0.006f, i < 4 ? -0.008f : 0.01f), V(0f, 0f, (i - 2.5f) * 5f));
        return b.Ribbon("#FFD23F", 0.45f, 0.06f, 0.15f).Burst("#FFD23F", "#E0262B").Build();
    }

    /// <summary>
    /// The neck starts at y 0.04, just where the body ends. The label's radius is 0.001 larger than
    /// the body's, or the glass would cover it.
    /// </summary>
    private static SkinLook Hangover() => new SkinLookBuilder("Hangover")
        .Cylinder(0.03f, 0.08f, M.Glass("#2F8F3A", 0.85f))
        .Cylinder(0.012f, 0.04f, M.Glass("#2F8F3A", 0.85f), V(0f, 0.06f, 0f))
        .Cylinder(0.031f, 0.03f, M.Lit("#F2E6C9"))
        .Spin(Vector3.UnitZ, 160f)
        .Arc()
        .Sparks("#FFE94A", "#B57CFF", 20f, glow: true, texture: T.Twinkle, tune: s => s.SpeedMax = 0.2f)
        .Burst("#2F8F3A", "#FFE94A")
        .Build();
}
