using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Tutorial;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The tutorial scene "Teach": the play scene's field, gun, read-outs and sounds under the tutorial's own
/// controller and scripted feeder, with the finger guide, the hint line and the tutorial's input in place of the
/// game's touch and key input and its robot.
/// </summary>
public static class TeachScene
{
    public const string Name = "Teach";

    public static void Build()
    {
        TextSceneBuilder.AddTextCenter();
        ServicesSceneBuilder.Build();
        new GameObject("AndroidEscape").AddComponent<AndroidEscape>();

        GameScene.AddCameraAndLight();

        var field = FieldSceneBuilder.Build<TeachGameProcess, TeachMonsterRoutineManager>();
        EffectsSceneBuilder.AddCameraEffects();
        AudioSceneBuilder.AddGameAudio();

        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.rectTransform!;
        HudBuilder.Build(canvas);
        ShootingSceneBuilder.IgnoreCubeContacts();
        ShootingSceneBuilder.BuildGun();
        ShootingSceneBuilder.BuildBulletPool();
        ShootingSceneBuilder.BuildLaneHighlight(field.LaneStrips);
        ShootingSceneBuilder.BuildKeyCaps(canvas);
        TutorialSceneBuilder.BuildTeach(canvas, field.Process);
    }
}
