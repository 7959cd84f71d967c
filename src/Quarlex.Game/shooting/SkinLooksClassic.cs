/*
 * Builds the looks of the lower skins as plain data, without making game objects. `Make` maps a
 * skin number to one or more recipes, and each recipe starts a `SkinLookBuilder`, chains parts and
 * effects onto it and ends with `Build`, which hands back the very `SkinLook` those calls filled.
 * `SkinCatalog.Looks` calls `Make` under its lock and keeps the array, and `SkinCatalog.Templates`
 * turns each look into a template. No state is held here, so every call to `Make` builds fresh
 * looks.
 */
using System.Numerics;
using static Quarlex.Game.Shooting.SkinLookBuilder;
using M = Quarlex.Game.Shooting.SkinMaterials;
using T = Quarlex.Game.Shooting.SkinTextures;

namespace Quarlex.Game.Shooting;

/// <summary>Cube looks of skins 0–15. Faces look back toward the camera, which sees the cubes from behind.</summary>
internal static class SkinLooksClassic
{
    /// <summary>
    /// The first look in each array matters: `SkinCatalog.Fill` puts template 0 in the pool's main
    /// table, so an array must never be empty. Skins 8, 11 and 15 return several looks, matching
    /// `SkinCatalog.HasVariants` and the pool's variant tables; giving another skin variants means
    /// changing those too. The last arm serves 15 and any number not listed, but the catalog sends
    /// out-of-range skins to 0 before they get here.
    /// </summary>
    public static SkinLook[] Make(int skin) => skin switch
    {
        0 => new[] { Normal() },
        1 => new[] { Rainbow() },
        2 => new[] { UberMan() },
        3 => new[] { Bat() },
        4 => new[] { Shield() },
        5 => new[] { Hammer() },
        6 => new[] { Null() },
        7 => new[] { Matrix() },
        8 => new[] { AlienHead(), AlienSaucer(), AlienBlob() },
        9 => new[] { Dollar() },
        10 => new[] { Donut() },
        11 => new[] { Ghost("#F4F7FF"), Ghost("#A9D8FF"), Ghost("#FFC2E2") },
        12 => new[] { BubbleGum() },
        13 => new[] { QiKong() },
        14 => new[] { Handbag() },
        _ => new[] { Spell("#B05CFF"), Spell("#FF8A2B"), Spell("#2BFFC8"), Spell("#FF4FA3") },
    };

    // The plain cube everyone starts with: clean, bright, a short soft trail.
    private static SkinLook Normal() => new SkinLookBuilder("Normal")
        .Cube(0.1f, M.Lit("#FFFFFF"))
        .Ribbon("#8EC5FF", 0.6f, 0.075f, 0.14f)
        .Burst("#FFFFFF", "#8EC5FF")
        .Build();

    /// <summary>
    /// With `endHex` the ribbon shifts from pink to blue as it fades; without it the ribbon keeps
    /// its hue, and in both cases `Ribbon` sets the end alpha to 0.
    /// </summary>
    private static SkinLook Rainbow() => new SkinLookBuilder("Rainbow")
        .Cube(0.1f, M.LitTexture(T.Rainbow))
        .Ribbon("#FF4FD8", 0.7f, 0.08f, 0.25f, endHex: "#3BD1FF")
        .Sparks("#FFE53B", "#34AADC", 40f, glow: true, texture: T.Twinkle)
        .Burst("#FF3B3B", "#5856D6")
        .Build();

    /// <summary>
    /// The red slab sits at z −0.06, on the camera's side of the cube, whose own face is at −0.045.
    /// The yellow plate is centred at y 0.046, so it rises 0.0035 above the top face at 0.045 and
    /// stays visible.
    /// </summary>
    private static SkinLook UberMan() => new SkinLookBuilder("Uber man")
        .Cube(0.09f, M.Lit("#2453D6"))
        .Box(V(0.1f, 0.11f, 0.012f), M.Lit("#E0262B"), V(0f, -0.005f, -0.06f), V(-20f, 0f, 0f))
        .Box(V(0.04f, 0.005f, 0.04f), M.Lit("#FFD400"), V(0f, 0.046f, 0f))
        .Ribbon("#E0262B", 0.6f, 0.09f, 0.2f)
        .Burst("#E0262B", "#2453D6")
        .Build();

    private static SkinLook Bat() => new SkinLookBuilder("Bat")
        .Card(T.Bat, 0.2f)
        .Arc()
        .Sparks("#6A3FA0", "#2B1A40", 30f, tune: s => { s.LifeMax = 0.45f; s.SpeedMax = 0.05f; })
        .Burst("#6A3FA0", "#1B1426")
        .Build();

    // Concentric rings, turning like a thrown shield.
    private static SkinLook Shield() => new SkinLookBuilder("SHIELD")
        .Disc(0.07f, 0.02f, M.Lit("#D62828"))
        .Disc(0.054f, 0.024f, M.Lit("#F1F1F1"))
        .Disc(0.038f, 0.028f, M.Lit("#D62828"))
        .Disc(0.022f, 0.032f, M.Lit("#1D4ED8"))
        .Spin(ViewAxis, 540f)
        .Strip("#3C6CF0", 0.75f, shield: true)
        .Burst("#D62828", "#F1F1F1")
        .Build();

    /// <summary>
    /// The lighter band is 0.004 larger than the head in x and z, so it stands out 0.002 on each
    /// side instead of sharing the head's faces. The handle spans y −0.125 to −0.025 and so runs
    /// 0.0075 into the head, whose underside is at −0.0325.
    /// </summary>
    private static SkinLook Hammer() => new SkinLookBuilder("Hammer")
        .Box(V(0.11f, 0.065f, 0.065f), M.Lit("#8E99A8"))
        .Box(V(0.114f, 0.012f, 0.069f), M.Lit("#B8C2CF"))
        .Cylinder(0.012f, 0.1f, M.Lit("#7A4B2A"), V(0f, -0.075f, 0f))
        .Strip("#4F9BFF", 0.7f, shield: false)
        .Sparks("#9AD0FF", "#FFFFFF", 70f, glow: true, texture: T.Twinkle, tune: s => { s.LifeMin = 0.08f; s.LifeMax = 0.16f; s.SpeedMax = 0.6f; })
        .Burst("#9AD0FF", "#FFFFFF", glow: true)
        .Build();

    // Nothing there but the edges of a cube.
    private static SkinLook Null()
    {
        var b = new SkinLookBuilder("NULL");
        var edge = M.Lit("#3A3F47");
        const float h = 0.05f, t = 0.012f;
        // Each pass adds one bar along z, one along x and one along y, so four passes give the
        // cube's twelve edges.
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of `i` pick the signs: 0 gives (−h, −h), 1 gives (h, −h), 2 gives
            // (−h, h) and 3 gives (h, h).
            float sx = (i & 1) == 0 ? -h : h, sy = (i & 2) == 0 ? -h : h;
            // The extra `t` in the length makes a bar reach 0.056 from the centre, level with the
            // outer faces of the bars it meets, so the corners close without notches.
            b.Box(V(t, t, 0.1f + t), edge, V(sx, sy, 0f));
            b.Box(V(0.1f + t, t, t), edge, V(0f, sx, sy));
            b.Box(V(t, 0.1f + t, t), edge, V(sx, 0f, sy));
        }
        // The glass cube reaches 0.045 and the bars' inner faces lie at 0.044, so the pane runs
        // slightly into the frame and leaves no gap.
        return b.Cube(0.09f, M.Glass("#9AA3AD", 0.22f)).Burst("#6B7280", "#D1D5DB").Build();
    }

    // Glowing green code on a black cube, raining green as it goes.
    private static SkinLook Matrix() => new SkinLookBuilder("Matrix")
        .Cube(0.1f, M.UnlitTexture(T.MatrixCode))
        .Cube(0.12f, M.Glow("#2BFF6A", 0.2f))
        .Ribbon("#39FF6A", 0.5f, 0.06f, 0.18f, glow: true)
        .Sparks("#39FF6A", "#0BA83A", 70f, glow: true, texture: T.Pixel, tune: s =>
        {
            // `Sparks` runs this after setting colours, rate and texture and before storing the
            // style, so these values win; fields not named keep the defaults of `SparkStyle`.
            s.SizeMin = 0.012f; s.SizeMax = 0.022f; s.LifeMin = 0.3f; s.LifeMax = 0.6f; s.SpeedMax = 0.06f; s.Gravity = 0.04f; s.Radius = 0.05f; s.EndSize = 0.6f;
        })
        .Burst("#7CFF9E", "#0BA83A", glow: true, texture: T.Pixel)
        .Build();

    private static SkinLook AlienHead() => new SkinLookBuilder("Aliens: head")
        .Ball(0.055f, M.Lit("#6EDB5A"), scale: V(1f, 1.12f, 1f))
        .Ball(0.02f, M.Lit("#101010"), V(-0.022f, 0.012f, -0.045f), V(1.3f, 0.8f, 0.6f))
        .Ball(0.02f, M.Lit("#101010"), V(0.022f, 0.012f, -0.045f), V(1.3f, 0.8f, 0.6f))
        .Ribbon("#8CFF6E", 0.5f, 0.07f, 0.16f, glow: true)
        .Burst("#8CFF6E", "#2E7D32")
        .Build();

    /// <summary>
    /// The three lights lie 0.06 from the centre and 120° apart, for example (−0.03, 0.052), so the
    /// turn about y carries them round one circle.
    /// </summary>
    private static SkinLook AlienSaucer() => new SkinLookBuilder("Aliens: saucer")
        .Cylinder(0.07f, 0.02f, M.Lit("#A7B1C2"))
        .Cylinder(0.05f, 0.026f, M.Lit("#7D8799"))
        .Ball(0.034f, M.Glass("#7FE3FF", 0.6f), V(0f, 0.016f, 0f))
        .Gem(0.01f, M.Unlit("#FFE94A"), V(0.06f, 0f, 0f))
        .Gem(0.01f, M.Unlit("#FFE94A"), V(-0.03f, 0f, 0.052f))
        .Gem(0.01f, M.Unlit("#FFE94A"), V(-0.03f, 0f, -0.052f))
        .Spin(Vector3.UnitY, 360f)
        .Sparks("#7FE3FF", "#FFFFFF", 40f, glow: true)
        .Burst("#7FE3FF", "#FFE94A", glow: true)
        .Build();

    /// <summary>
    /// The pupil reaches z −0.068 and the white only −0.062, so the pupil shows in front of it;
    /// moving one means moving both.
    /// </summary>
    private static SkinLook AlienBlob() => new SkinLookBuilder("Aliens: blob")
        .Ball(0.05f, M.Lit("#8B4DD8"))
        .Cone(0.015f, 0.05f, M.Lit("#6B2FB8"), V(0.025f, -0.035f, 0f), V(0f, 0f, 160f))
        .Cone(0.015f, 0.05f, M.Lit("#6B2FB8"), V(-0.025f, -0.035f, 0f), V(0f, 0f, -160f))
        .Cone(0.015f, 0.05f, M.Lit("#6B2FB8"), V(0f, -0.035f, 0.025f), V(160f, 0f, 0f))
        .Ball(0.022f, M.Lit("#FFFFFF"), V(0f, 0.015f, -0.04f))
        .Ball(0.01f, M.Lit("#111111"), V(0f, 0.015f, -0.058f))
        .Ribbon("#B57CFF", 0.5f, 0.07f, 0.16f)
        .Burst("#B57CFF", "#6B2FB8")
        .Build();

    private static SkinLook Dollar() => new SkinLookBuilder("Dollar")
        .Card(T.Dollar, 0.17f)
        .Ribbon("#3DA86A", 0.5f, 0.08f, 0.2f)
        .Sparks("#FFD23F", "#FFF3B0", 25f, glow: true, texture: T.Twinkle, tune: s => s.LifeMax = 0.45f)
        .Burst("#3DA86A", "#FFD23F")
        .Build();

    private static SkinLook Donut()
    {
        // The icing shares the dough's ring but is a little thicker and 0.007 higher: it covers
        // the top up to y 0.0302 and leaves the dough bare below.
        var b = new SkinLookBuilder("Donut")
            .Torus(0.045f, 0.022f, M.Lit("#C98A4B"))
            .Torus(0.045f, 0.0232f, M.Lit("#FF7EB6"), V(0f, 0.007f, 0f));
        string[] sprinkle = { "#FFFFFF", "#4CD964", "#FFE53B", "#34AADC", "#FF3B3B", "#FFFFFF" };
        for (int i = 0; i < sprinkle.Length; i++)
        {
            // Spacing follows the array length, so adding a colour spreads them again. With six,
            // `i` = 1 gives 60° plus 0.4 rad, about 1.447 rad, or x 0.0056 and z 0.0447.
            float a = i * MathF.Tau / sprinkle.Length + 0.4f;
            // Sprinkles span y 0.027 to 0.031, sunk in the icing with just the tops showing. The
            // returned builder can be ignored because `Box` changes `b` itself.
            b.Box(V(0.013f, 0.004f, 0.004f), M.Lit(sprinkle[i]), V(MathF.Cos(a) * 0.045f, 0.029f, MathF.Sin(a) * 0.045f), V(0f, i * 57f, 0f));
        }
        return b.Spin(Vector3.UnitY, 200f)
            .Ribbon("#FFB3D6", 0.5f, 0.08f, 0.18f)
            .Burst("#FF7EB6", "#C98A4B")
            .Build();
    }

    private static SkinLook Ghost(string hex) => new SkinLookBuilder("Ghost " + hex)
        .Ball(0.05f, M.Glass(hex, 0.78f), V(0f, 0.012f, 0f))
        .Cylinder(0.05f, 0.045f, M.Glass(hex, 0.78f), V(0f, -0.02f, 0f))
        .Cone(0.016f, 0.02f, M.Glass(hex, 0.78f), V(-0.03f, -0.05f, 0f), V(180f, 0f, 0f))
        .Cone(0.016f, 0.02f, M.Glass(hex, 0.78f), V(0.03f, -0.05f, 0f), V(180f, 0f, 0f))
        .Ball(0.011f, M.Lit("#1A1A1A"), V(-0.018f, 0.02f, -0.046f))
        .Ball(0.011f, M.Lit("#1A1A1A"), V(0.018f, 0.02f, -0.046f))
        .Arc()
        .Ribbon(hex, 0.3f, 0.09f, 0.3f)
        .Burst(hex, "#FFFFFF")
        .Build();

    private static SkinLook BubbleGum() => new SkinLookBuilder("B-P-G")
        .Ball(0.06f, M.Lit("#FF8AC8"))
        .Ball(0.015f, M.Unlit("#FFFFFF"), V(-0.022f, 0.03f, -0.035f))
        .Sparks("#FFB3DE", "#FFFFFF", 20f, tune: s => { s.SizeMin = 0.02f; s.SizeMax = 0.04f; s.LifeMax = 0.5f; s.SpeedMax = 0.05f; s.EndSize = 1.2f; })
        .Burst("#FF8AC8", "#FFFFFF")
        .Build();

    private static SkinLook QiKong() => new SkinLookBuilder("QI-KONG")
        .Ball(0.045f, M.Glow("#5FE8FF", 0.95f))
        .Ball(0.07f, M.Glow("#2BB8FF", 0.35f))
        .Arc()
        .Ribbon("#2BB8FF", 0.7f, 0.1f, 0.2f, glow: true)
        .Sparks("#5FE8FF", "#FFFFFF", 90f, glow: true)
        .Burst("#5FE8FF", "#FFFFFF", glow: true)
        .Build();

    /// <summary>
    /// A torus lies flat by default, as the donut uses it, so the handle is turned 90° about x to
    /// stand up; its lower part is hidden inside the bag.
    /// </summary>
    private static SkinLook Handbag() => new SkinLookBuilder("Handbag")
        .Box(V(0.1f, 0.075f, 0.045f), M.Lit("#C2185B"))
        .Torus(0.03f, 0.006f, M.Lit("#3B2314"), V(0f, 0.04f, 0f), V(90f, 0f, 0f))
        .Box(V(0.02f, 0.012f, 0.006f), M.Lit("#FFD700"), V(0f, 0.02f, -0.025f))
        .Sparks("#FFD700", "#FFF3B0", 20f, glow: true, texture: T.Twinkle)
        .Burst("#C2185B", "#FFD700")
        .Build();

    private static SkinLook Spell(string hex) => new SkinLookBuilder("Spell " + hex)
        .Ball(0.035f, M.Glow(hex, 0.95f))
        .Ball(0.06f, M.Glow(hex, 0.35f))
        .Arc()
        .Ribbon(hex, 0.5f, 0.05f, 0.25f, glow: true)
        .Sparks(hex, "#FFFFFF", 80f, glow: true, texture: T.Twinkle, tune: s => { s.SpeedMax = 0.4f; s.LifeMax = 0.25f; })
        .Burst(hex, "#FFFFFF", glow: true, texture: T.Twinkle)
        .Build();
}
