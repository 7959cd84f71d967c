/*
 * Follows a skin from its selection through Gp.Style to the round that uses it, and on to bricks,
 * bursts and ground. GameStart is the step that fixes BulletIndex for the round, so the tests set
 * the skin before calling it. The helpers from FieldKit act on the running scene, which is why
 * ReadyScene comes first in each test.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>The selected skin, the round's skin and the looks that follow it.</summary>
public class SkinTests
{
    private const int F = FirstFed;

    [Fact]
    public void WritingTheSelectedSkinRaisesTheEventOnlyOnAChange()
    {
        using var t = ReadyScene();
        var heard = new List<int>();
        Gp.OnStyleChanged += v => heard.Add(v);
        Gp.Style = 0;
        // Holds only because a fresh scene already has skin 0 selected, so writing 0 changes
        // nothing.
        Assert.Empty(heard);
        Gp.Style = 12;
        Gp.Style = 12;
        Assert.Equal(new[] { 12 }, heard);
        Assert.Equal(12, Archive.Bullet);
    }

    [Fact]
    public void TheRoundsSkinIsChosenAtTheFirstShotAndTheWallTakesItsLook()
    {
        // The rows land at F, F + 1 and F + 2. Their first cells 1, 5 and 2 are what the blue,
        // black and red checks below look at.
        using var t = ReadyScene(R(1, 0, 1, 1), R(5, 5, 0, 5), R(2, 2, 2, 0));
        var mc = MaterialCenter.Ins!;
        Assert.Same(mc.Blue, Row(F).m_BoxArray[0].m_Renderer!.sharedMaterial);
        Gp.Style = Box.MATRIX_SKIN;
        Gp.GameStart();
        Assert.Equal(Box.MATRIX_SKIN, Gp.BulletIndex);
        Assert.Same(mc.MatrixBlue, Row(F).m_BoxArray[0].m_Renderer!.sharedMaterial);
        Assert.Same(mc.MatrixBlack, Row(F + 1).m_BoxArray[0].m_Renderer!.sharedMaterial);
        Assert.Same(mc.MatrixRed, Row(F + 2).m_BoxArray[0].m_Renderer!.sharedMaterial);
        Assert.Same(mc.RedFullMesh, Row(F + 2).m_BoxArray[0].m_MeshFilter!.mesh);
        Assert.True(GroundManager.Ins!.IsMatrix);
        Assert.False(GroundManager.Ins.m_NormalGround!.enabled);
        Assert.True(GroundManager.Ins.m_MartrixMesh!.activeSelf);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(Box.MATRIX_SKIN, 9)]
    public void ABurstThrowsFewerFlakesInTheMatrixLook(int skin, int flakes)
    {
        using var t = ReadyScene(R(1, 0, 1, 1));
        Gp.Style = skin;
        Gp.GameStart();
        var brick = Row(F).m_BoxArray[0];
        // Row F has its only gap in lane 1; filling it completes the row, which breaks in the next
        // step.
        Fill(F, 1);
        t.Host.Step();
        var ps = brick.m_Particle!;
        Assert.True(ps.gameObject.activeSelf);
        // Up to two flakes may be missing from the count, so 18 to 20 or 7 to 9 pass.
        Assert.InRange(ps.particleCount, flakes - 2, flakes);
        Assert.Equal(skin == Box.MATRIX_SKIN ? ParticleRenderMode.Mesh : ParticleRenderMode.Billboard, ps.Renderer!.renderMode);
        t.Host.RunSeconds(1.3f);
        Assert.False(ps.gameObject.activeSelf);
    }

    [Fact]
    public void ATrialSkinIsUsedForOneRoundAndTheSelectedOneComesBack()
    {
        using var t = ReadyScene();
        Gp.Style = 3;
        Gp.SetTrialStyle(20);
        Gp.GameStart();
        Assert.Equal(20, Gp.BulletIndex);
        Gp.GameOver();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
        // The trial ends only after the continue offer is declined and state 8 is reached, so both
        // waits are needed before the checks.
        Gp.CancleContinueGameOver();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 8, 60));
        Assert.False(Gp.trial);
        Assert.Equal(-2, Gp.trialStyle);
        Assert.Equal(3, Gp.BulletIndex);
    }

    [Fact]
    public void HidingTheGroundForThePictureAndShowingItAgainKeepsTheSkinsGround()
    {
        using var t = ReadyScene();
        Gp.Style = Box.MATRIX_SKIN;
        Gp.GameStart();
        var g = GroundManager.Ins!;
        g.Hide();
        Assert.False(g.m_RedLineMeshRender!.enabled);
        Assert.False(g.m_MartrixMesh!.activeSelf);
        g.Show();
        Assert.True(g.m_RedLineMeshRender.enabled);
        Assert.True(g.m_MartrixMesh.activeSelf);
        // Show must bring back the ground of the current skin, not switch on every ground it
        // knows.
        Assert.False(g.m_NormalGround!.enabled);
    }
}
