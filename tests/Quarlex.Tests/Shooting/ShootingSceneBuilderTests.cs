/*
 * Builds the shooting side on a bare canvas with four lane strips, then checks that its parts are
 * in place and reachable through their Ins properties. The last steps send a tap all the way from
 * the input to a counted shot; the gun comes out of the build closed, so it has to be opened
 * first.
 */
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.Shooting;

public class ShootingSceneBuilderTests
{
    [Fact]
    public void BuildsTheWholeShootingSide()
    {
        using var t = new Support.GameTestHost(width: 450, height: 800);
        var process = new GameObject("Process").AddComponent<FakeGameProcess>();
        process.State = 3;
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var strips = new Renderer?[4];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("Lane" + i);
            go.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(0.18f, 7f);
            strips[i] = go.AddComponent<MeshRenderer>();
            strips[i]!.sharedMaterial = new Material(Shader.Unlit);
        }

        ShootingSceneBuilder.Build(canvas.rectTransform!, strips);

        var gun = GunRoot.Ins!;
        Assert.True(gun.s_IsClose);
        for (int lane = 0; lane < 4; lane++)
        {
            Assert.Equal(lane, gun.m_GunArray[lane]!.m_Index);
            Assert.Equal(ShootingSceneData.MuzzlePosition(lane), gun.m_GunArray[lane]!.transform.position);
        }
        Assert.All(BulletPool.Ins!.m_BulletArray, p => Assert.NotNull(p));
        Assert.NotNull(GamerRobot.Ins);
        Assert.NotNull(HighLightLineBridge.Ins);
        // The step is 48 px of a 1136 px high reference: about 33.8 px at 800 and 50.7 px at 1200,
        // so it must follow a resize.
        Assert.Equal(48f / 1136f * 800f, PhoneScreenInput.Ins!.StepLength, 2);
        t.Host.Resize(600, 1200);
        Assert.Equal(48f / 1136f * 1200f, PhoneScreenInput.Ins!.StepLength, 2);
        t.Host.Resize(450, 800);

        gun.Open();
        t.Host.RunFrames(2);
        t.Host.Tap(225f, 300f);
        t.Host.RunFrames(30);
        Assert.Equal(1, GameProcess.s_ShotCount);
        // The world counts exceptions, so one thrown during these frames shows here even if the
        // shot count is right.
        Assert.Equal(0, t.World.ExceptionCount);
    }
}
