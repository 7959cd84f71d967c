/*
 * Checks the trails that thrown cubes carry, first alone and then on real throws. The first two
 * tests build a trail on a bare object, feed it a head position and a time step by hand, and read
 * the numbers it writes to its material. The others fire the gun through Throw with a chosen style
 * and follow the cube until s_IsDeath, when a ribbon trail enters its end state and the sword's
 * animation stops.
 */
using Quarlex.Game.Effects;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The ribbon trails of the hammer and shield skins, and the light sword's animation switch.</summary>
public class SkinTrailTests
{
    [Theory]
    // kind, trail length, tail's catch-up speed
    [InlineData(false, 1f, 3f)]
    [InlineData(true, 2f, 9f)]
    public void TheTrailShowsBehindTheCubeAndItsTailCatchesUpWhenTheCubeEnds(bool shield, float length, float catchUp)
    {
        using var t = new GameTestHost();
        var go = new GameObject("trail");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(StripTrailShader.Shader);
        HammerTrail trail = shield ? go.AddComponent<SheildTrail>() : go.AddComponent<HammerTrail>();
        trail.SET_TopPos(2f);
        trail.Step(0.1f);
        var m = trail.m_Material!;
        Assert.Equal(2f, m.GetFloat(StripTrailShader.TopProperty));
        // With the head at 2 the hammer's tail is at 1 and the shield's at 0. The alpha value lies
        // half a unit ahead of the tail, at 1.5 and 0.5.
        Assert.Equal(2f - length, m.GetFloat(StripTrailShader.EndProperty), 5);
        Assert.Equal(2f - length + 0.5f, m.GetFloat(StripTrailShader.AlphaProperty), 5);

        trail.SHIFT_EndState();
        trail.Step(0.1f);
        // In the end state the tail moves by speed times step: 3 × 0.1 takes the hammer's from 1
        // to 1.3, and 9 × 0.1 the shield's from 0 to 0.9.
        Assert.Equal(2f - length + catchUp * 0.1f, m.GetFloat(StripTrailShader.EndProperty), 4);

        // The pooled cube thrown again: the trail starts afresh from its head.
        trail.SET_TopPos(0.3f);
        trail.Step(0.1f);
        // If the end state outlived the new head position, the tail would go on catching up
        // instead of lying a full length behind.
        Assert.False(trail.s_IsInEndState);
        Assert.Equal(0.3f - length, m.GetFloat(StripTrailShader.EndProperty), 5);
    }

    [Fact]
    public void TheShieldsOwnTailLengthIsUsedWhenAskedFor()
    {
        using var t = new GameTestHost();
        var go = new GameObject("trail");
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(StripTrailShader.Shader);
        var trail = go.AddComponent<SheildTrail>();
        trail.m_UseSlefSetLength = true;
        trail.m_AlphaLengthSet = 1.5f;
        trail.SET_TopPos(3f);
        trail.Step(0f);
        // The tail is at 3 − 2 = 1 and the set length of 1.5 replaces the usual 0.5, giving 2.5.
        // The zero step keeps time out of the sum.
        Assert.Equal(3f - 2f + 1.5f, trail.m_Material!.GetFloat(StripTrailShader.AlphaProperty), 5);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void TheTrailSkinsCubesCarryTheirTrailOnTheirStrip(int skin, bool shield)
    {
        using var t = FieldKit.ReadyScene();
        FieldKit.Gp.Style = skin;
        var bullet = Throw(t);
        HammerTrail? trail = shield ? bullet.m_SheildTrail : bullet.m_HammerTrail;
        Assert.NotNull(trail);
        Assert.Same(shield ? Bullet.SheildMesh : Bullet.HammerMesh, trail!.GetComponent<MeshFilter>()!.mesh);
        // Only the head value follows the cube's Z; the trail's own object stays where the throw
        // began.
        Assert.Equal(bullet.transform.position.Z, trail.m_TopPos, 3);
        Assert.Equal(bullet.m_RayStartPos, trail.transform.position);
        Assert.True(t.Host.RunUntil(() => bullet.s_IsDeath, 120));
        Assert.True(trail.s_IsInEndState);
    }

    [Fact]
    public void TheLightSwordsAnimationFreezesWhenItsCubeEndsAndPlaysOnTheNextThrow()
    {
        using var t = FieldKit.ReadyScene();
        // The style is set before the throw so that the cube is fired with this skin.
        FieldKit.Gp.Style = 18;
        var bullet = Throw(t);
        var saber = bullet.GetComponentInChildren<LightSowrdTrailManager>();
        Assert.NotNull(saber);
        Assert.True(saber!.m_Anim!.enabled);
        Assert.True(t.Host.RunUntil(() => bullet.s_IsDeath, 120));
        // One more frame gives the trail manager an update in which to notice the cube's end.
        t.Host.Step();
        Assert.False(saber.m_Anim.enabled);

        // Thrown again (the pool hands the same cube out again), it plays its animation again.
        bullet.Init(4f, 2, bullet.m_RayStartPos);
        t.Host.Step();
        Assert.True(saber.m_Anim.enabled);
    }

    // A real throw up lane 1 by the gun (the first starts the round), a couple of frames into its flight.
    private static Bullet Throw(GameTestHost t)
    {
        GunRoot.Ins!.GunFire(1);
        // The cube just fired is the last in the list, so it is taken before any frame can change
        // the list.
        var bullet = Bullet.InFlight[^1];
        t.Host.RunFrames(2);
        return bullet;
    }
}
