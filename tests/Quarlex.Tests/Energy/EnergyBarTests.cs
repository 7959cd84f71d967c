/*
 * Checks the energy bar at the level of its material, transforms and particles. Progress comes
 * from ScoreLevel.PowerUp and sets the fill, the colours and the level number, while the energy
 * that is held and spent comes from the scene's Power and sets the marker and the sparks. Tests
 * change one of these sources, run a frame or more so that the bar can copy it over, and then read
 * the result.
 */
using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Energy;

public class EnergyBarTests
{
    [Fact]
    public void TheBarMaterialGetsItsEndsColoursAndFill()
    {
        using var s = new EnergyScene();
        var bar = s.Find<PowerBarColor>();
        s.RunFrames(1);
        var mat = bar.Mat!;
        Assert.Same(PowerBarShader.Normal, mat.shader);
        Assert.Equal(bar.m_Left!.position.X, mat.GetFloat("_Left"));
        Assert.Equal(bar.m_Right!.position.X, mat.GetFloat("_Right"));
        Assert.True(mat.GetFloat("_Left") < mat.GetFloat("_Right"));
        Assert.Equal(HudBuilder.EnergyColors[0], mat.GetColor("_LastColor"));
        Assert.Equal(HudBuilder.EnergyColors[1], mat.GetColor("_CurntColor"));
        Assert.Equal(0f, mat.GetFloat("_Ratio"));

        for (int i = 0; i < 20; i++) ScoreLevel.Ins.PowerUp();
        s.RunFrames(2);
        // The fill eases towards its goal, so two frames after the hits it has only begun to move.
        float early = mat.GetFloat("_Ratio");
        Assert.InRange(early, 0.001f, 0.2f);
        s.RunSeconds(1.5f);
        // Twenty hits are half of the forty that the first level takes.
        Assert.Equal(0.5f, mat.GetFloat("_Ratio"), 2);

        // With the twenty before, this makes 200 hits, and the colour pair moves on two places,
        // from 0 and 1 to 2 and 3.
        for (int i = 0; i < 180; i++) ScoreLevel.Ins.PowerUp();
        s.RunFrames(1);
        Assert.Equal(HudBuilder.EnergyColors[2], mat.GetColor("_LastColor"));
        Assert.Equal(HudBuilder.EnergyColors[3], mat.GetColor("_CurntColor"));
    }

    [Fact]
    public void TheBarSpansTheScreenLessAMargin()
    {
        using var s = new EnergyScene();
        var bar = s.Find<PowerBarColor>();
        s.RunFrames(1);
        // On a screen of 450 by 800 this is 1.125 − 0.25 = 0.875. In these units the screen is 2
        // high, so the 0.125 left at each side is 50 pixels.
        Assert.Equal(450f * 2f / 800f - 0.25f, bar.transform.localScale.X, 5);

        // Its ends are 1/16 of the screen's height in from the sides, whatever the camera.
        var left = s.Camera.WorldToScreenPoint(bar.m_Left!.position);
        var right = s.Camera.WorldToScreenPoint(bar.m_Right!.position);
        Assert.Equal(800f / 16f, left.X, 1);
        Assert.Equal(450f - 800f / 16f, right.X, 1);
        // EnergyBarScreenY runs from −1 at the bottom to 1 at the top, and this turns it into
        // pixels.
        Assert.Equal(800f * (1f + HudBuilder.EnergyBarScreenY) / 2f, left.Y, 1);
        // Z is the distance from the camera; anything nearer than the near plane would not be
        // drawn.
        Assert.True(left.Z > s.Camera.nearClipPlane);
    }

    [Fact]
    public void SkinSevenSwitchesToTheMatrixLook()
    {
        using var s = new EnergyScene();
        var bar = s.Find<PowerBarColor>();
        // The index is set and the handler called with the same number, so the bar sees one skin
        // whichever of them it reads.
        s.Process.BulletIndex = 7;
        bar.OnStyleChanged(7);
        s.RunFrames(1);
        Assert.Same(PowerBarShader.Matrix, bar.Mat!.shader);
        Assert.Same(bar.Mat, bar.m_MeshRenderer!.sharedMaterial);
        Assert.Same(bar.m_MatrixParticleMat, bar.m_PSR!.sharedMaterial);
        Assert.Equal(HudBuilder.MatrixEnergyColors[1], bar.Mat.GetColor("_CurntColor"));
        // The bar's ends must reach the material under this shader too, or the fill would be drawn
        // over the wrong span.
        Assert.Equal(bar.m_Right!.position.X, bar.Mat.GetFloat("_Right"));

        s.Process.BulletIndex = 3;
        bar.OnStyleChanged(3);
        s.RunFrames(1);
        Assert.Same(PowerBarShader.Normal, bar.Mat!.shader);
        Assert.Same(bar.m_NormalParticleMat, bar.m_PSR.sharedMaterial);
        Assert.Equal(HudBuilder.EnergyColors[1], bar.Mat.GetColor("_CurntColor"));
    }

    [Fact]
    public void SparksPlayInTheFramesInWhichEnergyWasJustSpent()
    {
        using var s = new EnergyScene();
        var bar = s.Find<PowerBarColor>();
        s.Power.SetPower(20);
        s.RunFrames(1);
        // Setting the energy outright is not spending, so no sparks play.
        Assert.False(bar.m_PowerReleaseParticle!.isPlaying);

        s.Power.PowerDown();
        s.RunFrames(1);
        Assert.True(bar.m_PowerReleaseParticle.isPlaying);
        s.Power.PowerDown();
        s.RunFrames(1);
        Assert.True(bar.m_PowerReleaseParticle.isPlaying);
        // The first frame without a spend stops the sparks; nothing has to switch them off.
        s.RunFrames(1);
        Assert.False(bar.m_PowerReleaseParticle.isPlaying);
        Assert.Equal(18, s.Power.Power);
    }

    /// <summary>
    /// The place is the energy modulo 5, in steps of 0.2 from −0.5. For 7 the remainder is 2,
    /// giving −0.5 + 0.4 = −0.1, and 10 is back at the start.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f)]
    [InlineData(2, -0.1f)]
    [InlineData(7, -0.1f)]
    [InlineData(9, 0.3f)]
    [InlineData(10, -0.5f)]
    public void TheMarkerStepsAlongTheBarByFives(int energy, float x)
    {
        using var s = new EnergyScene();
        var bar = s.Find<PowerBarColor>();
        s.Power.SetPower(energy);
        s.RunFrames(1);
        Assert.Equal(x, bar.m_Curnt!.localPosition.X, 5);
        Assert.Equal(bar.m_Curnt.position, bar.TopPos);
    }

    [Fact]
    public void ANewLevelPopsTheNumberForAFifthOfASecond()
    {
        using var s = new EnergyScene();
        var number = s.Level.m_Text!;
        // Twelve frames, a fifth of a second at sixty a second, let the number come to rest before
        // the level changes.
        s.RunFrames(12);
        Assert.Contains("1", s.Screen());
        Assert.Equal(1f, number.transform.localScale.X);

        // Forty hits are just enough for level 2.
        for (int i = 0; i < 40; i++) ScoreLevel.Ins.PowerUp();
        s.RunFrames(1);
        Assert.Equal("2", number.text);
        Assert.True(number.transform.localScale.X > 4f);
        // This makes twelve frames since the change, with the number still enlarged; the
        // thirteenth must set it to exactly one.
        s.RunFrames(11);
        Assert.True(number.transform.localScale.X > 1f);
        s.RunFrames(1);
        Assert.Equal(Vector3.One, number.transform.localScale);
        Assert.Equal(3f, s.Level.m_MaxImage!.localScale.X);
    }
}
