using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Effects;

/// <summary>
/// The magic mirror: a magic brick's five seconds of distortion, the looks that never repeat the last one, the
/// fade and the cut-short, the feeder waiting on it, and reduced motion's tint of the same seconds.
/// </summary>
public class MagicMirrorTests
{
    private const int F = FirstFed;

    private static CameraEffectMagicMirror Mirror => CameraEffectMagicMirror.Ins!;

    private static Material? OnScreen => Camera.main!.postProcessMaterial;

    [Fact]
    public void AMagicBrickDistortsTheScreenForFiveSecondsInALookOtherThanTheLast()
    {
        // Four magic rows one after the other, each with its gap in the last lane.
        using var t = ReadyScene(R(3, 1, 1, 0), R(3, 1, 1, 0), R(3, 1, 1, 0), R(3, 1, 1, 0), R(1, 0, 1, 1));
        Gp.GameStart();
        Assert.Equal(0f, Mirror.LeftTime);
        Assert.Null(OnScreen);

        int last = Mirror.s_LastIndex;
        var looks = new List<int>();
        for (int row = 0; row < 4; row++)
        {
            Fill(F + row, 3);
            t.Host.Step();
            Assert.True(Mirror.IsWorking);
            Assert.InRange(Mirror.LeftTime, 4.95f, 5f);
            Assert.NotEqual(last, Mirror.m_CurntIndex);
            Assert.Same(Mirror.MaterialOf(Mirror.m_CurntIndex), OnScreen);
            last = Mirror.m_CurntIndex;
            looks.Add(last);
            t.Host.RunSeconds(0.2f);
        }
        Assert.NotEqual(0, looks[0]); // the remembered last look starts at 0

        // The last one counts down its five seconds of game time, then the picture is plain.
        t.Host.RunSeconds(2f);
        Assert.InRange(Mirror.LeftTime, 2.75f, 2.85f);
        Time.timeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.InRange(Mirror.LeftTime, 2.75f, 2.85f); // paused with the game
        Time.timeScale = 1f;
        Assert.True(t.Host.RunUntil(() => !Mirror.IsWorking, 60 * 3));
        Assert.Equal(0f, Mirror.LeftTime);
        Assert.Null(OnScreen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SuccessiveLooksNeverRepeatTheOneBefore(int seed)
    {
        using var t = new GameTestHost(seed: seed);
        var mirror = new GameObject("cam").AddComponent<CameraEffectMagicMirror>();
        int last = mirror.s_LastIndex;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            mirror.StartNoSameEffect(5f);
            Assert.InRange(mirror.m_CurntIndex, 0, 3);
            Assert.NotEqual(last, mirror.m_CurntIndex);
            last = mirror.m_CurntIndex;
            seen.Add(last);
        }
        Assert.Equal(4, seen.Count);
    }

    [Theory]
    // look, the parameter that fades, its start value, its value halfway through the fade
    [InlineData(0, "_Width", 0.1f, 0.05f)]
    [InlineData(1, "_Width", 0.03f, 0.015f)]
    [InlineData(2, "_YScale", 1.2f, 13.1f)]
    [InlineData(3, "_YScale", 0.2f, 0.1f)]
    public void ALookHoldsItsStartValuesThenFadesInItsLastHalfSecond(int look, string parameter, float start, float halfway)
    {
        using var t = new GameTestHost();
        var mirror = new GameObject("cam").AddComponent<CameraEffectMagicMirror>();
        mirror.StartEffect(look, 5f);
        var m = mirror.m_CurntMaterial!;
        Assert.Same(mirror.MaterialOf(look), m);
        t.Host.RunSeconds(4.4f);
        Assert.Equal(start, m.GetFloat(parameter), 4);
        t.Host.RunSeconds(0.35f); // 0.25 s left: halfway through the fade
        Assert.InRange(mirror.LeftTime, 0.24f, 0.26f);
        Assert.Equal(halfway, m.GetFloat(parameter), halfway * 0.05);
        t.Host.RunSeconds(0.3f);
        Assert.False(mirror.IsWorking);
        Assert.Equal(0f, mirror.LeftTime);
    }

    [Theory]
    // seconds left when cut short, seconds left after
    [InlineData(3f, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    public void CuttingShortLeavesAtMostTheClosingHalfSecond(float left, float after)
    {
        using var t = new GameTestHost();
        var mirror = new GameObject("cam").AddComponent<CameraEffectMagicMirror>();
        mirror.StartEffect(2, left);
        mirror.EndEffectRightNow();
        Assert.Equal(after, mirror.LeftTime, 3);
    }

    [Fact]
    public void AShortLookStartsAlreadyFadingAndAnIndexOutsideTheLooksKeepsTheLastMaterial()
    {
        using var t = new GameTestHost();
        var mirror = new GameObject("cam").AddComponent<CameraEffectMagicMirror>();
        mirror.StartEffect(0, 0.4f);
        Assert.Equal(0.08f, mirror.m_CurntMaterial!.GetFloat("_Width"), 3);
        var material = mirror.m_CurntMaterial;
        mirror.StartEffect(7, 2f);
        Assert.Same(material, mirror.m_CurntMaterial);
        Assert.Equal(2f, mirror.LeftTime, 3);
        mirror.EndEffect();
        Assert.False(mirror.IsWorking);
        Assert.Equal(0f, mirror.LeftTime);
    }

    [Fact]
    public void WithReducedMotionTheSameSecondsRunAsASoftTint()
    {
        using var t = ReadyScene(R(3, 1, 1, 0), R(1, 0, 1, 1));
        t.World.Settings.ReducedMotion = true;
        Gp.GameStart();
        Fill(F, 3);
        t.Host.Step();
        Assert.InRange(Mirror.LeftTime, 4.95f, 5f);
        Assert.Same(Mirror.TintMaterial, OnScreen);
        t.Host.RunSeconds(1f);
        Assert.Equal(CameraEffectMagicMirror.TintStrength, Mirror.TintMaterial.GetFloat(MirrorTintShader.StrengthProperty), 3);
        Assert.True(t.Host.RunUntil(() => !Mirror.IsWorking, 60 * 5));
        Assert.Null(OnScreen);
    }

    /// <summary>A controller whose play time and score the test sets, and a feeder that tops up only when asked.</summary>
    private sealed class FixedProcess : GameProcess
    {
        public override float GameTime => 60f;
        public override int Score => 1000;
        protected override void Start() { }
        protected override void Update() { }
    }

    private sealed class HandFeeder : MonsterRoutineManager
    {
        protected override void Update() { }
    }

    private static bool QueuesAMagicBrick(HandFeeder feeder, int topUps)
    {
        for (int i = 0; i < topUps; i++)
        {
            feeder.m_Array_Clear();
            MonsterRoutineManager.s_MagicBoxExist = false;
            feeder.TopUp();
            if (MonsterRoutineManager.s_MagicBoxExist) return true;
        }
        return false;
    }

    [Fact]
    public void TheFeederHoldsTheNextMagicBrickWhileTheMirrorRuns()
    {
        using var t = new GameTestHost(seed: 5);
        new GameObject("gp").AddComponent<FixedProcess>();
        var feeder = new GameObject("feeder").AddComponent<HandFeeder>();
        var mirror = new GameObject("cam").AddComponent<CameraEffectMagicMirror>();
        t.Host.Step();
        // From 40 s of play on the feeder may queue the next one up to 4 s before the end (here at 60 s: 4 s).
        mirror.StartEffect(0, 5f);
        Assert.False(QueuesAMagicBrick(feeder, 200), "5 s left: no magic brick");
        t.Host.RunSeconds(0.9f);
        Assert.False(QueuesAMagicBrick(feeder, 200), "4.1 s left: still none");
        t.Host.RunSeconds(0.2f);
        Assert.True(QueuesAMagicBrick(feeder, 200), "3.9 s left: the next may come");
    }
}
