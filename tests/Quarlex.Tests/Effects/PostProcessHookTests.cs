/*
 * Checks how several screen effects share the camera's single post-process material. The first
 * test drives the hook by hand with three claimants and runs no frames. The other two play a round
 * until GameState is 4 and then call Reborn, to see whether the twist it starts, or leaves out,
 * goes through the same hook.
 */
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Effects;

/// <summary>The camera's one post-process hook shared by the screen effects: one ending never switches another off.</summary>
public class PostProcessHookTests
{
    private static readonly Shader Plain = new("HookTestShader", "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n");

    [Fact]
    public void TheClaimShownIsTheHighestAndLatestAndALetGoKeepsTheOthers()
    {
        using var t = new GameTestHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var hook = cam.gameObject.AddComponent<RenderTextureX>();
        object mirror = new(), twist = new(), lens = new();
        Material a = new(Plain, "a"), b = new(Plain, "b"), c = new(Plain, "c");
        Assert.False(hook.enabled);

        hook.Claim(lens, c, RenderTextureX.LastingPriority);
        hook.Claim(mirror, a, RenderTextureX.DistortionPriority);
        Assert.Same(a, cam.postProcessMaterial);
        // Mirror and twist claim at one priority, so only the order of the claims decides between
        // them.
        hook.Claim(twist, b, RenderTextureX.DistortionPriority);
        Assert.Same(b, cam.postProcessMaterial); // the latest of equals
        Assert.True(hook.enabled);

        hook.Release(twist);
        Assert.Same(a, cam.postProcessMaterial); // the mirror still runs
        hook.Release(twist);
        Assert.Same(a, cam.postProcessMaterial); // letting go twice changes nothing
        hook.Release(mirror);
        Assert.Same(c, cam.postProcessMaterial); // under it, the lens
        hook.Release(lens);
        Assert.Null(cam.postProcessMaterial);
        // With no claim left the hook is disabled again, as it was before the first one.
        Assert.False(hook.enabled);
        Assert.Equal(0, hook.ClaimCount);
    }

    [Fact]
    public void TheContinueTwistEndingLeavesTheMirrorOnTheScreen()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        // The round gets up to 5,400 frames, 90 seconds at sixty a second, to reach state 4.
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 60 * 90));
        var cam = Camera.main!;
        var mirror = CameraEffectMagicMirror.Ins!;
        mirror.StartEffect(1, 4f);
        Assert.Same(mirror.m_CurntMaterial, cam.postProcessMaterial);

        Gp.Reborn();
        Assert.Same(Gp.m_ExplosionTwistedMat, cam.postProcessMaterial);
        // The twist must have let go within 1.1 seconds, while the mirror is still running beneath
        // it.
        t.Host.RunSeconds(1.1f);
        Assert.Same(mirror.m_CurntMaterial, cam.postProcessMaterial);
        Assert.True(t.Host.RunUntil(() => !mirror.IsWorking, 60 * 4));
        Assert.Null(cam.postProcessMaterial);
    }

    [Fact]
    public void WithReducedMotionAContinueDoesNotTwistTheScreen()
    {
        using var t = ReadyScene();
        t.World.Settings.ReducedMotion = true;
        Gp.GameStart();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 60 * 90));
        Gp.Reborn();
        // No frame is stepped first: the test above finds the twist's material at this same point,
        // straight after Reborn.
        Assert.Null(Camera.main!.postProcessMaterial);
    }
}
