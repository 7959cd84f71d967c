/*
 * Checks that UiParticleView shows the particles of a ParticleSystem as canvas images. Once the
 * view is bound the system's own renderer is off, and the view keeps one Image per possible
 * particle, enabling as many as are alive. The test emits a burst, compares images with particles,
 * then waits for the burst to die.
 */
using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Energy;

public class UiParticleViewTests
{
    [Fact]
    public void EachLiveParticleIsAPictureOnTheCanvasAndTheRestAreHidden()
    {
        using var t = new GameTestHost();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Burst", canvas.transform);
        go.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(40f, -20f), Vector2.Zero);
        var ps = go.AddComponent<ParticleSystem>();
        // Local space keeps particle positions relative to the burst, so they compare directly
        // with each image's localPosition, without the 40, -20 offset.
        ps.simulationSpace = ParticleSpace.Local;
        ps.maxParticles = 12;
        ps.startSize = 10f;
        ps.startSpeedMin = ps.startSpeedMax = 100f;
        ps.startLifetimeMin = ps.startLifetimeMax = 0.5f;
        var view = go.AddComponent<UiParticleView>();
        view.Bind(HudArt.Glow);
        Assert.False(ps.Renderer!.enabled);

        ps.Emit(5);
        t.Host.RunFrames(3);
        var images = go.GetComponentsInChildren<Image>();
        Assert.Equal(12, images.Length);
        var live = ps.Particles.ToArray();
        Assert.Equal(5, images.Count(i => i.enabled));
        for (int i = 0; i < live.Length; i++)
        {
            // Images follow the order of the live particles, so image i shows particle i.
            var rt = images[i].rectTransform;
            Assert.Equal(live[i].position.X, rt.localPosition.X, 3);
            Assert.Equal(live[i].position.Y, rt.localPosition.Y, 3);
            Assert.Equal(10f, rt.sizeDelta.X, 3);
        }
        Assert.Equal(5, CountQuads(t.World.Ui.BuildDrawList()));

        // Runs past the 0.5 second lifetime, so no particle is left.
        t.Host.RunSeconds(0.6f);
        Assert.Equal(0, images.Count(i => i.enabled));
        Assert.Equal(0, CountQuads(t.World.Ui.BuildDrawList()));
    }

    private static int CountQuads(UiDrawList list)
    {
        int n = 0;
        foreach (var it in list.Items) if (it.Kind == UiDrawKind.Quad) n++;
        return n;
    }
}
