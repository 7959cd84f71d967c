/*
 * Checks the 48 cube skins from two sides: as cubes thrown by the pool, with Process.BulletIndex
 * choosing the skin, and as looks read straight from SkinCatalog. The pool tests tell templates
 * apart by the name of the thrown game object, so they depend on a cube carrying its template's
 * name. The catalogue tests need no rig.
 */
using System.Globalization;
using System.Text;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class SkinTemplateTests
{
    public static IEnumerable<object[]> Skins() => Enumerable.Range(0, 48).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinMakesAWorkingCube(int skin)
    {
        using var rig = new ShootingRig();
        // The brick stands in the lane the cubes fly along, so they have something to hit.
        ShootingRig.Brick(1, 1.2f);
        rig.Process.BulletIndex = skin;
        for (int shot = 0; shot < 4; shot++)
        {
            var cube = rig.Pool.FireBullet(11f, 1, ShootingSceneData.MuzzlePosition(1));
            Assert.NotNull(cube);
            Assert.Equal(LayerMask.NameToLayer("Bullet"), cube!.gameObject.layer);
            Assert.NotNull(cube.GetComponent<BoxCollider>());
            Assert.NotNull(cube.GetComponent<PooledCube>()?.m_Template);
            Assert.True(cube.m_MeshRenderHandle != null || cube.m_SpriteRender != null, "something to see");
            Assert.NotNull(cube.m_BulletEffect?.m_EndParticle);
        }
        // The result of RunUntil is not checked; if 120 frames are not enough, the Assert.Empty
        // below fails instead.
        rig.Host.RunUntil(() => Bullet.InFlight.Count == 0, 120);
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(0, rig.Test.World.ExceptionCount);
        // Spent cubes are still searched for in the world, and no renderer of theirs may stay on,
        // or they would remain visible. A renderer the skin does not have counts as off.
        foreach (var go in rig.Test.World.Objects.Where(o => o.GetComponent<Bullet>() != null))
        {
            var b = go.GetComponent<Bullet>()!;
            Assert.False(b.m_MeshRenderHandle?.enabled ?? false);
            Assert.False(b.m_SpriteRender?.enabled ?? false);
            Assert.All(b.m_OtherRenderers, r => Assert.False(r.enabled));
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(26)]
    public void VariantSkinsDrawALookPerShot(int skin)
    {
        using var rig = new ShootingRig();
        var variants = rig.Pool.VariantsOf(skin)!;
        Assert.InRange(variants.Length, 2, 4);
        Assert.Equal(variants.Length, variants.Select(v => v.Name).Distinct().Count());
        rig.Process.BulletIndex = skin;
        var seen = new HashSet<string>();
        // If the draw is even, the chance of missing a given one of four variants in 40 shots is
        // 0.75^40, about 1 in 100,000.
        for (int i = 0; i < 40; i++) seen.Add(rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!.gameObject.name);
        Assert.Equal(variants.Length, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(47)]
    public void OtherSkinsUseOneTemplate(int skin)
    {
        using var rig = new ShootingRig();
        Assert.Null(rig.Pool.VariantsOf(skin));
        rig.Process.BulletIndex = skin;
        var names = Enumerable.Range(0, 20).Select(_ => rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!.gameObject.name).Distinct();
        Assert.Single(names);
    }

    [Fact]
    public void MenuShotsDrawFromAllButTheLastSkin()
    {
        using var rig = new ShootingRig();
        var names = new HashSet<string>();
        // An even draw over skins 0 to 46 would give each about 42 of the 2000 shots, so a missing
        // first or next-to-last skin points to a wrong range and not to bad luck.
        for (int i = 0; i < 2000; i++) names.Add(rig.Pool.FireBulletWithRandom(5f, 0, ShootingSceneData.MuzzlePosition(0))!.gameObject.name);
        var lastSkin = rig.Pool.m_BulletArray[47]!.Name;
        Assert.DoesNotContain(lastSkin, names);
        Assert.Contains(rig.Pool.m_BulletArray[46]!.Name, names);
        Assert.Contains(rig.Pool.m_BulletArray[0]!.Name, names);
    }

    [Fact]
    public void AnUnknownSkinFallsBackToThePlainCube()
    {
        using var rig = new ShootingRig();
        // The skins run from 0 to 47, so 99 has no template and the pool must use the one at index
        // 0.
        rig.Process.BulletIndex = 99;
        var cube = rig.Pool.FireBullet(7f, 0, ShootingSceneData.MuzzlePosition(0))!;
        Assert.Equal(rig.Pool.m_BulletArray[0]!.Name, cube.gameObject.name);
    }

    // What a player sees at a glance: the shapes, their colours and pictures, and the trail's colour and kind.
    [Fact]
    public void TheFortyEightLooksAreDistinct()
    {
        var signatures = new Dictionary<string, int>();
        for (int skin = 0; skin < 48; skin++)
        {
            var look = SkinCatalog.Looks(skin)[0];
            // The signature joins mesh, texture and colour of each part with the ribbon's and
            // sparks' colours. Only the first look of a skin is compared, so variants do not
            // enter.
            var sb = new StringBuilder();
            foreach (var p in look.Parts)
                sb.Append(p.Mesh?.name).Append(p.Sprite?.texture.name).Append(Key(p.Material?.color)).Append(';');
            sb.Append('|').Append(Key(look.Ribbon?.Start)).Append('|').Append(Key(look.Sparks?.ColorA));
            // TryAdd refuses a signature already present, and the dictionary then names the
            // earlier skin in the message.
            Assert.True(signatures.TryAdd(sb.ToString(), skin), $"skin {skin} looks like skin {signatures.GetValueOrDefault(sb.ToString())}");
        }
    }

    private static string Key(Color? c) => c is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v.r:0.00}{v.g:0.00}{v.b:0.00}") : "-";

    [Fact]
    public void TheMatrixCubeGlowsGreen()
    {
        var look = SkinCatalog.Looks(7)[0];
        Assert.Contains(look.Parts, p => p.Material?.mainTexture?.name == "MatrixCode");
        Assert.Contains(look.Parts, p => p.Material is { IsTransparent: true } m && m.shader == Shader.Unlit && m.color.g > m.color.r);
        Assert.True(look.Ribbon!.Glow && look.Ribbon.Start.g > 0.9f && look.Ribbon.Start.r < 0.5f);
        Assert.True(look.Sparks!.ColorA.g > look.Sparks.ColorA.r);
    }
}
