using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Audio;

/// <summary>
/// The peak of what the game plays: a round's synthesised sounds and music mixed as the sound device mixes them,
/// then through the final mix's limiter, as on the device.
/// </summary>
public class MixPeakTests
{
    private static readonly float MinusOneDb = MathF.Pow(10f, -1f / 20f);

    /// <summary>A minute and a half of play (the robot's, or one throw every 0.3 s at the front gap), mixed.</summary>
    private static MixingBackend PlayAndMix(bool robot, bool limited)
    {
        using var t = new GameTestHost();
        Archive.Voice = true;
        var mix = new MixingBackend();
        var limiter = new MasterLimiter(MixingBackend.Rate);
        if (limited) mix.Processor = block => limiter.Process(block, 1);
        t.World.Audio.Backend = mix;
        Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
        FieldProbe.UntilReady(t);
        if (robot) GamerRobot.Ins!.StartWork();
        float next = 0f;
        t.Host.BeforeFrame = _ =>
        {
            var gp = GameProcess.Ins!;
            if (gp.GameState == 4) gp.CancleContinueGameOver();
            if (gp.GameState == 8) gp.GameReset();
            if (robot || Time.time < next || !(gp.IsGamming || gp.IsGameReady)) return;
            int gap = FieldProbe.GapOf(MapData.Ins.CurntTop);
            if (gap >= 0) GunRoot.Ins!.GunFire(gap);
            next = Time.time + 0.3f;
        };
        t.Host.RunSeconds(90f);
        Assert.True(GameProcess.s_ShotCount > 200, $"only {GameProcess.s_ShotCount} throws");
        return mix;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatARoundPlaysStaysUnderMinusOneDecibelOfFullScale(bool robot)
    {
        // Unlimited, several rows breaking in one frame sum the same sound in step, and the device would clip.
        var raw = PlayAndMix(robot, limited: false);
        Assert.True(raw.FullScaleSamples > 0, $"the unlimited mix peaks at {raw.Peak}");

        var mix = PlayAndMix(robot, limited: true);
        Assert.True(mix.Peak <= MinusOneDb, $"the mix peaks at {MixingBackend.Dbfs(mix.Peak):F2} dBFS");
        Assert.Equal(0, mix.FullScaleSamples);
    }
}
