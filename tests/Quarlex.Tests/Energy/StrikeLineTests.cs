/*
 * Checks the strike lines handed out by PowerfulAttackLinePool: how one flashes, fades and
 * switches off, and what the pool does when its lines are all in use. SwitchOnOneNode takes two
 * points and places the line at the second. The line then changes colour and alpha as frames run,
 * until it is no longer on.
 */
using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Energy;

public class StrikeLineTests
{
    [Fact]
    public void ALineFlashesTwoFramesAtItsRowThenFadesOut()
    {
        using var s = new EnergyScene();
        var row = new Vector3(0f, 0f, 1.6f);
        var node = (PowerfulAttackLine)PowerfulAttackLinePool.Ins!.SwitchOnOneNode(new[] { Vector3.Zero, row })!;
        Assert.Equal(row, node.transform.position);
        Assert.True(node.m_Line!.enabled);

        s.RunFrames(2);
        Assert.Equal(node.FLASH_COLOR.r, node.m_Line.startColor.r);
        Assert.Equal(node.FLASH_COLOR.b, node.m_Line.startColor.b);
        s.RunFrames(1);
        Assert.Equal(node.NORMAL_COLOR.b, node.m_Line.startColor.b);
        // Alpha falls by 3 per second from the first frame, flash included: after 3 frames of 1/60
        // second it is 0.85.
        Assert.Equal(1f - 3f * 3f / 60f, node.m_Line.startColor.a, 3);

        Assert.True(s.T.Host.RunUntil(() => !node.IsOn, 30));
        Assert.False(node.m_Line.enabled);
        // At 0.05 per frame the fade takes about 20 frames, on top of the one that started the
        // scene.
        Assert.InRange(Time.frameCount, 20, 26);
    }

    [Fact]
    public void MoreStrikesThanLinesRestartTheOldest()
    {
        using var s = new EnergyScene();
        var pool = PowerfulAttackLinePool.Ins!;
        var first = pool.SwitchOnOneNode(new[] { Vector3.Zero, new Vector3(0, 0, 1f) });
        s.RunFrames(5);
        float faded = ((PowerfulAttackLine)first!).CurntAlpha;
        Assert.True(faded < 1f);
        // Starts at 1 because the first line is already on. This fills the pool, so the next
        // request has to take a line back.
        for (int i = 1; i < HudBuilder.StrikeLineCount; i++) pool.SwitchOnOneNode(new[] { Vector3.Zero, new Vector3(0, 0, 1f + i) });

        var again = pool.SwitchOnOneNode(new[] { Vector3.Zero, new Vector3(0, 0, 9f) });
        Assert.Same(first, again);
        Assert.Equal(1f, ((PowerfulAttackLine)again!).CurntAlpha);
        Assert.Equal(new Vector3(0, 0, 9f), ((PowerfulAttackLine)again).transform.position);
    }
}
