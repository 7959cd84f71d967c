/*
 * Checks the camera's projection, the life of particles and the placing of instantiated templates
 * against values worked out by hand. Each test makes its own GameTestHost and builds its objects
 * in that world. The particle test moves time forward with RunSeconds, so its steps add up and
 * their order matters; the other two read their results without running a frame.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class CameraAndEffectsTests
{
    [Fact]
    public void WorldPointsMapToScreenPixelsAndBack()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.transform.position = new Vector3(0, 2, -3);
        cam.transform.rotation = Rot.Euler(30, 0, 0);

        // A point straight ahead lands in the middle of the 450 × 800 screen whatever the camera's
        // tilt, and Z carries its distance along the view, here 4.
        var ahead = cam.transform.position + cam.transform.forward * 4f;
        var s = cam.WorldToScreenPoint(ahead);
        Assert.Equal(225f, s.X, 2);
        Assert.Equal(400f, s.Y, 2);
        Assert.Equal(4f, s.Z, 3);

        // One unit to the side or up must move the point along one screen axis only. Screen Y
        // grows upwards: 400 + 400 / (4 × 0.577) is about 573.
        var right = cam.WorldToScreenPoint(ahead + cam.transform.right);
        var up = cam.WorldToScreenPoint(ahead + cam.transform.up);
        Assert.True(right.X > 225f && MathF.Abs(right.Y - 400f) < 0.01f);
        Assert.True(up.Y > 400f && MathF.Abs(up.X - 225f) < 0.01f);
        // At depth 4 with a 60° field of view the screen's half height is 4 × tan 30°.
        Assert.Equal(400f + 400f / (4f * MathF.Tan(MathF.PI / 6f)), up.Y, 1);

        // This point is off the view's centre in both directions, so a wrong sign or scale on
        // either axis would show in the round trip.
        var p = new Vector3(0.7f, 0.1f, 2f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f);

        var ray = cam.ScreenPointToRay(new Vector2(225, 400));
        Assert.True(Vector3.Distance(cam.transform.forward, ray.direction) < 1e-4f);
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void AParticleSystemEmitsAtItsRateAndItsParticlesDie()
    {
        using var t = new GameTestHost();
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.rateOverTime = 60f;
        fx.startLifetimeMin = fx.startLifetimeMax = 0.5f;
        fx.duration = 1f;
        fx.Play();
        t.Host.RunSeconds(0.25f);
        // 60 a second for 0.25 s is 15; the range leaves room for frame rounding.
        Assert.InRange(fx.particleCount, 13, 16);
        t.Host.RunSeconds(0.5f);
        Assert.InRange(fx.particleCount, 28, 31); // half a second of them live
        t.Host.RunSeconds(0.3f);
        Assert.False(fx.isPlaying); // a non-looping system stops after its duration
        // The clock stands at about 1.6 s here. The last particles were born by 1.0 s and live 0.5
        // s, so none is left.
        t.Host.RunSeconds(0.55f);
        Assert.Equal(0, fx.particleCount);

        fx.Emit(10);
        Time.timeScale = 0f;
        // A full second is twice the particles' lifetime, so all ten would be gone if they still
        // aged while the time scale is zero.
        t.Host.RunSeconds(1f);
        Assert.Equal(10, fx.particleCount); // paused with the game
        fx.useUnscaledTime = true;
        t.Host.RunSeconds(0.6f);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void AnInstantiatedTemplateIsPlacedInTheWorldUnderItsParent()
    {
        using var t = new GameTestHost();
        var template = new Prefab("cube", parent =>
        {
            var go = new GameObject("cube", parent);
            go.transform.localPosition = new Vector3(0, 1, 0);
            new GameObject("part", go.transform).AddComponent<BoxCollider>();
            return go;
        });
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);
        var a = EngineObject.Instantiate(template, holder.transform);
        Assert.Same(holder.transform, a.transform.parent);
        // Without a position given, the template's own offset (0, 1, 0) counts from the holder at
        // (10, 0, 0). The overload below takes a world position instead, to which neither the
        // offset nor the holder's place is added.
        Assert.Equal(new Vector3(10, 1, 0), a.transform.position);
        var b = EngineObject.Instantiate(template, new Vector3(0, 0, 5), Rot.Euler(0, 90, 0), holder.transform);
        Assert.Equal(new Vector3(0, 0, 5), b.transform.position);
        Assert.NotSame(a, b);
        Assert.NotNull(b.GetComponentInChildren<BoxCollider>());
        Assert.Equal(2, holder.transform.childCount);
    }
}
