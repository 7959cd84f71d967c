using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>
/// The play scene "Game": camera, light, ground, the four lane strips and the interface canvas. Each subsystem
/// adds its own objects through a builder of its own in this folder, called from <see cref="Build"/>.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    // Camera above and behind the muzzles, looking along +z at the wall.
    public static readonly Vector3 CameraPosition = new(0f, 1.55f, -1.25f);
    public const float CameraPitch = 38f;
    public const float CameraFieldOfView = 50f;

    // Lanes: four columns 0.2 apart, centred on x = 0 (the row spacing along z is 0.2 as well).
    public const float LaneSpacing = 0.2f;
    public const float FieldLength = 7f;

    public static readonly Color Backdrop = Color.Hex("#E9EEF5");
    public static readonly Color GroundColor = Color.Hex("#D5DEEA");

    public static void Build()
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

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.08f, FieldLength * 0.5f - 0.5f);
        ground.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(1.6f, FieldLength);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit, "Ground") { color = GroundColor };

        for (int lane = 0; lane < 4; lane++)
        {
            var strip = new GameObject("Lane" + lane);
            strip.transform.position = new Vector3(LaneX(lane), -0.075f, FieldLength * 0.5f - 0.5f);
            strip.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(LaneSpacing * 0.9f, FieldLength);
            strip.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, "LaneStrip")
            {
                color = new Color(0, 0, 0, 0.2f * 0.25f),
                blendMode = BlendMode.Alpha,
            };
        }

        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var scoreGo = GameObject.CreateUI("Score", canvasGo.transform);
        scoreGo.rectTransform!.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(400, 120));
        var score = scoreGo.AddComponent<Text>();
        score.text = "0";
        score.fontSize = 96;
        score.color = Color.Hex("#3A4A63");
    }

    /// <summary>World x of a lane's centre.</summary>
    public static float LaneX(int lane) => (lane - 1.5f) * LaneSpacing;
}
