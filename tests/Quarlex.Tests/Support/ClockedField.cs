using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Support;

/// <summary>
/// The play scene's field (controller, feeder, wall, its motion and markers, built with the scene's own data)
/// and the combo counter, under a <see cref="ClockedProcess"/>, so a test can ask how the wall moves after a
/// given time of play without playing that long.
/// </summary>
public static class ClockedField
{
    public const string Name = "ClockedField";

    /// <summary>The field fed by a scripted feeder, run until the wall has arrived (state 2).</summary>
    public static GameTestHost Ready(params int[][] rows)
    {
        var t = new GameTestHost();
        t.World.Scenes.Register(Name, () =>
        {
            GameScene.AddCameraAndLight();
            new GameObject("ComboData").AddComponent<ComboData>();
            FieldSceneBuilder.Build<ClockedProcess, ScriptedFeeder>();
            ((ScriptedFeeder)MonsterRoutineManager.Ins!).Add(rows);
        });
        Assert.True(t.World.Scenes.LoadNow(Name));
        FieldProbe.UntilReady(t);
        return t;
    }

    public static ClockedProcess Clock => (ClockedProcess)GameProcess.Ins!;
}
