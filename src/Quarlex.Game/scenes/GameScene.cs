using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The play scene "Game": camera and light, then each subsystem's objects through its own builder in this
/// folder, then the interface canvas.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    // Camera above and behind the muzzles, looking along +z at the wall.
    public static readonly Vector3 CameraPosition = new(0f, 1.55f, -1.25f);
    public const float CameraPitch = 38f;
    public const float CameraFieldOfView = 50f;

    // The lanes and the ground, as the field lays them out (kept here for the other builders).
    public const float LaneSpacing = GameSceneData.LaneSpacing;
    public const float FieldLength = GameSceneData.GroundLength;
    public static readonly Color Backdrop = GameSceneData.Backdrop;
    public static readonly Color GroundColor = GameSceneData.GroundColor;

    public static void Build()
    {
        TextSceneBuilder.AddTextCenter();
        ServicesSceneBuilder.Build();
        new GameObject("AndroidEscape").AddComponent<AndroidEscape>();

        AddCameraAndLight();

        var field = FieldSceneBuilder.Build();
        EffectsSceneBuilder.AddCameraEffects();
        AudioSceneBuilder.AddGameAudio();

        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.rectTransform!;
        HudBuilder.Build(canvas);
        ShootingSceneBuilder.Build(canvas, field.LaneStrips);
        TextSceneBuilder.BuildGameText(canvas);
        RoundEndSceneBuilder.Build(canvas);
        SkinPanelSceneBuilder.Build(canvas);
        GiftSceneBuilder.Build(canvas);
        ToySceneBuilder.Build();
        ShareSceneBuilder.Build();
        TutorialSceneBuilder.BuildGameHelp(canvas);
    }

    /// <summary>The camera over the field and the light on it (the play scene's and the tutorial's).</summary>
    public static void AddCameraAndLight()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = Backdrop;
        camGo.transform.position = CameraPosition;
        camGo.transform.rotation = Rot.Euler(CameraPitch, 0f, 0f);

        var lightGo = new GameObject("Light");
        lightGo.transform.rotation = Rot.Euler(55f, -25f, 0f);
        lightGo.AddComponent<Light>().color = Color.white;
    }

    /// <summary>World x of a lane's centre.</summary>
    public static float LaneX(int lane) => GameSceneData.LaneX(lane);
}
