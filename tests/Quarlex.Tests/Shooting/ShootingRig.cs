using System.Numerics;
using Quarlex.Game.Field;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shooting;

/// <summary>
/// A world with the gun, the cube templates and a round controller in a chosen state; bricks are plain box
/// colliders on the "Box" layer, so nothing of the real wall is needed.
/// </summary>
internal sealed class ShootingRig : IDisposable
{
    public const float BrickSize = 0.16f;

    public ShootingRig(int state = 3, bool open = true, int width = 450, int height = 800, float frameTime = 1f / 60f)
    {
        Test = new GameTestHost(width: width, height: height);
        Test.Host.FrameTime = frameTime;
        Process = new GameObject("Process").AddComponent<FakeGameProcess>();
        Process.State = state;
        ShootingSceneBuilder.IgnoreCubeContacts();
        Gun = ShootingSceneBuilder.BuildGun();
        if (open) Gun.Open();
        Pool = ShootingSceneBuilder.BuildBulletPool();
    }

    public GameTestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public FakeGameProcess Process { get; }
    public GunRoot Gun { get; }
    public BulletPool Pool { get; }

    /// <summary>A brick centred at depth <paramref name="z"/> in a lane, at the muzzles' height.</summary>
    public static GameObject Brick(int lane, float z)
    {
        var go = new GameObject($"Brick {lane}/{z}") { layer = LayerMask.NameToLayer("Box") };
        go.transform.position = new Vector3(ShootingSceneData.LaneX(lane), ShootingSceneData.MuzzleY, z);
        go.AddComponent<BoxCollider>().size = new Vector3(BrickSize);
        return go;
    }

    public static float FrontFace(float brickZ) => brickZ - BrickSize * 0.5f;

    /// <summary>Touch and key input with the scene's swipe markers on a canvas.</summary>
    public PhoneScreenInput Input()
    {
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        return ShootingSceneBuilder.BuildInput(canvas.rectTransform!);
    }

    /// <summary>Lanes of the cubes launched so far that are still in flight, in launch order.</summary>
    public static int[] LanesInFlight()
    {
        var lanes = new int[Bullet.InFlight.Count];
        for (int i = 0; i < lanes.Length; i++) lanes[i] = Bullet.InFlight[i].m_Index;
        return lanes;
    }

    /// <summary>A grid whose lines (from the front) have these codes; the front line gets index 0.</summary>
    public static void Grid(params int[][] lines)
    {
        var map = MapData.Ins;
        map.Init();
        map.SetYOffsetAndTop(-1);
        foreach (var line in lines) map.m_Array_Add(line);
    }

    public void Dispose() => Test.Dispose();
}
