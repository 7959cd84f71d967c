/*
 * Steps the interface animations by hand or through a host and checks the scale, position,
 * rotation or projection they leave behind. The drop's pulse is tested first as a plain function
 * of its phase, then on an object, where clearing IsWorking lets the cycle under way finish. The
 * last test reaches the same pulse through a whole round, up to the result screen and its share
 * button.
 */
using System.Numerics;
using Quarlex.Game.Effects;
using Quarlex.Tests.RoundEnd;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The small looping interface animations.</summary>
public class InterfaceAnimationTests
{
    /// <summary>
    /// The phase runs from 0 to 1 within a cycle. The peak of 1 comes at 0.2, the later rows fall
    /// from 0.2 to 0.02, and from 0.8 on the height is 0, as it is for a phase past the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.475f, 0.2f)]
    [InlineData(0.6f, 0.06f)]
    [InlineData(0.675f, 0.02f)]
    [InlineData(0.8f, 0f)]
    [InlineData(1.5f, 0f)]
    public void ThePulseIsADropWithThreeSmallerBounces(float r, float height)
    {
        Assert.Equal(height, DropToGround.Height(r), 4);
    }

    [Fact]
    public void APulseRunsOnceASecondAndFinishesItsCycleWhenCleared()
    {
        using var t = new GameTestHost();
        var go = new GameObject("share picture");
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        var drop = go.AddComponent<DropToGround>();
        t.Host.RunFrames(2);
        Assert.Equal(new Vector3(2f), go.transform.localScale); // at rest until it works
        drop.IsWorking = true;
        drop.Step(0.2f); // the phase wraps to near the top of the drop
        Assert.InRange(go.transform.localScale.X, 2.9f, 3f);
        drop.IsWorking = false;
        drop.Step(0.1f);
        Assert.True(go.transform.localScale.X > 2f, "the pulse under way goes on");
        // The phase was near 0.2 when the flag was cleared; 0.1 and 0.5 more bring it to about
        // 0.8, where the height is back at 0.
        drop.Step(0.5f);
        Assert.Equal(2f, go.transform.localScale.X, 4);
        drop.Step(1f);
        Assert.Equal(2f, go.transform.localScale.X, 4); // and then stays at rest
    }

    [Fact]
    public void TheWaveLiftsEachChildInTurn()
    {
        using var t = new GameTestHost();
        var row = GameObject.CreateUI("row", null);
        var kids = new RectTransform[5];
        for (int i = 0; i < kids.Length; i++) kids[i] = GameObject.CreateUI("c" + i, row.transform).rectTransform!;
        var jump = row.AddComponent<NewJump>();
        // A step of no time places the children without moving the phase on, so their heights can
        // be compared with HeightOf at the phase read afterwards.
        jump.Step(0f);
        for (int i = 0; i < kids.Length; i++)
        {
            Assert.Equal(NewJump.HeightOf(i, jump.Phase), kids[i].anchoredPosition.Y, 4);
            Assert.InRange(kids[i].anchoredPosition.Y, 0f, NewJump.JUMP_HEIGHT);
        }
        // A step several cycles long must still leave the phase wrapped between 0 and 1.
        jump.Step(4.9f);
        Assert.InRange(jump.Phase, 0f, 1f);
    }

    [Fact]
    public void CardParticlesStartTurnedAsTheirCard()
    {
        using var t = new GameTestHost();
        var card = new GameObject("card").transform;
        card.localRotation = Rot.Euler(0f, 0f, 30f);
        var go = new GameObject("sparks");
        var ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<PokerParticle>().m_Target = card;
        // The target is set before this step and the particles are emitted after it, so the card's
        // 30° is in place when they start.
        t.Host.Step();
        ps.Emit(3);
        foreach (var p in ps.Particles) Assert.Equal(30f, p.rotation, 2);
    }

    [Fact]
    public void TheCoinAnimationsCameraTurnsFlatAndBack()
    {
        using var t = new GameTestHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var aid = cam.gameObject.AddComponent<MenuCoinAnimAidCamera>();
        var ps = cam.gameObject.AddComponent<ParticleSystem>();
        aid.m_Particle = ps;
        aid.CameraToOrth();
        Assert.True(cam.orthographic);
        Assert.True(ps.isPlaying);
        aid.CamreaToPr();
        Assert.False(cam.orthographic);
    }

    [Fact]
    public void TheShareButtonsPicturePulsesUntilShareIsPressed()
    {
        using var r = new RoundEndRig(Quarlex.Game.AdsMode.Instant);
        // The share button is reached by playing: the first life is lost, then the offer is
        // declined, which leads to the result.
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        var pulse = Quarlex.Game.Flow.ResetButton.Ins!.m_DropShareImage!;
        Assert.True(pulse.IsWorking);
        Assert.True(r.Host.RunUntil(() => pulse.transform.localScale.X > 1.2f, 120), "the picture pulses");
        r.Tap("ShareButton");
        Assert.False(pulse.IsWorking);
        // Longer than the one-second cycle, so the pulse under way when the button was pressed has
        // time to end at scale 1.
        r.Host.RunSeconds(1.2f);
        Assert.Equal(1f, pulse.transform.localScale.X, 4);
    }
}
