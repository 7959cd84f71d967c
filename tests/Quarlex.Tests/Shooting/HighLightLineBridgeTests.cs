/*
 * Checks the alpha of the four lane strips, which jumps to 1 when a lane is used and fades back to
 * a resting 0.2. The bridge keeps one alpha per lane in CurntAlpha and writes it to the strip's
 * material when a frame runs, so each test runs a frame before reading.
 */
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Shooting;

public class HighLightLineBridgeTests
{
    private static MeshRenderer[] Strips()
    {
        // All strips begin with one shared material, so the bridge must colour each strip's own;
        // otherwise lighting lane 1 would light all four.
        var shared = new Material(Shader.Unlit, "LaneStrip") { blendMode = BlendMode.Alpha };
        var strips = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("Lane" + i);
            go.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(0.18f, 7f);
            strips[i] = go.AddComponent<MeshRenderer>();
            strips[i].sharedMaterial = shared;
        }
        return strips;
    }

    [Fact]
    public void AHighlightedLaneFadesFromFullToRestInOnePointSixSeconds()
    {
        using var rig = new ShootingRig();
        var strips = Strips();
        var bridge = ShootingSceneBuilder.BuildLaneHighlight(strips);
        rig.Host.RunFrames(1);
        Assert.All(bridge.CurntAlpha, a => Assert.Equal(0.2f, a, 5));
        Assert.All(strips, s => Assert.Equal(new Color(0, 0, 0, 0.2f), s.material!.color));

        bridge.OneInput(1);
        rig.Host.RunFrames(1);
        Assert.Equal(1f, bridge.CurntAlpha[1], 5);
        Assert.Equal(new Color(0, 0, 0, 1f), strips[1].material!.color);
        Assert.Equal(0.2f, strips[0].material!.color.a, 5);

        rig.Host.RunSeconds(0.8f);
        // The fade covers 0.8 in 1.6 seconds, or 0.5 a second: 0.6 after 0.8 seconds and about
        // 0.25 after 1.5. By 1.65 it would be below 0.2, where it is held.
        Assert.Equal(0.6f, bridge.CurntAlpha[1], 2);
        rig.Host.RunSeconds(0.7f);
        Assert.True(bridge.CurntAlpha[1] > 0.2f + 0.01f);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(0.2f, bridge.CurntAlpha[1], 5);
        Assert.Equal(0.2f, strips[1].material!.color.a, 5);
    }

    [Fact]
    public void AThrowLightsItsLane()
    {
        using var rig = new ShootingRig();
        var bridge = ShootingSceneBuilder.BuildLaneHighlight(Strips());
        rig.Host.RunFrames(1);
        rig.Gun.GunFire(3);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { 0.2f, 0.2f, 0.2f, 1f }, bridge.CurntAlpha);

        // Three flags for four lanes are accepted; lanes whose flag is false keep their alpha.
        var flags = new[] { true, false, true };
        bridge.InputState(flags);
        rig.Host.RunFrames(1);
        Assert.Equal(1f, bridge.CurntAlpha[0]);
        Assert.Equal(1f, bridge.CurntAlpha[2]);
        Assert.Equal(0.2f, bridge.CurntAlpha[1]);
    }
}
