/*
 * Checks that the LaneHighlight object in the Game and Teach scenes holds that scene's own four
 * lane strips, in order from Lane0 to Lane3. The other scene is loaded first, so the scene under
 * test is the second one built in the same world.
 */
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Scenes;

public class LaneStripTests
{
    [Theory]
    [InlineData("Game")]
    [InlineData("Teach")]
    public void TheLaneHighlightFadesTheStripsOfItsOwnScenesGroundInLaneOrder(string scene)
    {
        // Loaded after the other scene, so strips handed over from an earlier build would show here as gone.
        using var t = new GameTestHost(scene == "Game" ? "Teach" : "Game");
        Assert.True(t.World.Scenes.LoadNow(scene));
        var strips = GameObject.Find("LaneHighlight")!.GetComponent<AlphaSet>()!.m_MeshRendererArray;

        Assert.Equal(4, strips.Length);
        for (int lane = 0; lane < 4; lane++)
        {
            var strip = strips[lane]!;
            Assert.False(strip.IsDestroyed);
            Assert.Equal("Lane" + lane, strip.gameObject.name);
            Assert.Equal("Ground", strip.transform.parent!.gameObject.name);
            Assert.Equal(scene, strip.gameObject.scene);
        }
    }
}
