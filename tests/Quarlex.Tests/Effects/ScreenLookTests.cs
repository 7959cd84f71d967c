using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The pixel camera and the explosion twists on the camera's hook.</summary>
public class ScreenLookTests
{
    [Fact]
    public void ThePixelCameraHoldsTheHookWhileEnabledUnlessMotionIsReduced()
    {
        using var t = FieldKit.ReadyScene();
        var cam = Camera.main!;
        var pixel = cam.GetComponent<PixelCamera>()!;
        Assert.False(pixel.enabled);
        Assert.Null(cam.postProcessMaterial);
        pixel.enabled = true;
        t.Host.Step();
        Assert.Same(pixel.m_Material, cam.postProcessMaterial);
        Assert.Equal(pixel.m_PixelLevel, pixel.m_Material.GetFloat(PixelShader.LevelProperty));

        t.World.Settings.ReducedMotion = true;
        t.Host.Step();
        Assert.Null(cam.postProcessMaterial);
        t.World.Settings.ReducedMotion = false;
        t.Host.Step();
        pixel.enabled = false;
        Assert.Null(cam.postProcessMaterial);
    }

    [Fact]
    public void TwistsAreScatteredEveryFiftiethOfASecondAtMostOnceAFrameAndGoWithTheirLives()
    {
        using var t = FieldKit.ReadyScene();
        var cam = Camera.main!;
        var twists = cam.GetComponentInChildren<ExplosionMirrorManager>()!;
        twists.StartExplosion();
        t.Host.RunSeconds(0.2f);
        // A fiftieth of a second is a little longer than a frame at sixty a second: one every second frame.
        Assert.InRange(twists.Spawned, 5, 7);
        Assert.Same(twists.ScreenMaterial, cam.postProcessMaterial);
        // Each slot of the screen pass holds a live twist: its centre on the screen and its start.
        var slot = twists.ScreenMaterial.GetVector(TwistFieldShader.SlotName(0));
        Assert.Equal(1f, slot.W);
        Assert.InRange(slot.X, 0.2f, 0.8f);
        Assert.InRange(slot.Y, 0.5f, 1f); // over the wall, in the upper half
        Assert.InRange(slot.Z, Time.time - 0.3f, Time.time);

        twists.StopExplosion();
        t.Host.RunSeconds(0.5f);
        Assert.Empty(twists.GetComponentsInChildren<ExplosionTwsiteedProvide>());
        Assert.Null(cam.postProcessMaterial);
        Assert.Equal(0f, twists.ScreenMaterial.GetVector(TwistFieldShader.SlotName(0)).W);
    }

    [Fact]
    public void WithReducedMotionNoTwistIsScattered()
    {
        using var t = FieldKit.ReadyScene();
        t.World.Settings.ReducedMotion = true;
        var twists = Camera.main!.GetComponentInChildren<ExplosionMirrorManager>()!;
        twists.StartExplosion();
        t.Host.RunSeconds(0.2f);
        Assert.Equal(0, twists.Spawned);
        Assert.Null(Camera.main.postProcessMaterial);
    }
}
