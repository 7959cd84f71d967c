using System.Numerics;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Support;

/// <summary>
/// A cube for tests, flying like the real one: straight up its lane at a constant speed, sweeping a ray from
/// its muzzle to where it is now against the bricks, striking the first brick it meets.
/// </summary>
public sealed class TestCube : Behaviour
{
    public static readonly List<TestCube> Flying = new();

    public Vector3 Start0;
    public float Speed = 7f;
    public bool Dead;
    public Box? Struck;

    private int m_Mask;

    /// <summary>Fires a cube up a lane as the gun does: the first shot starts the round.</summary>
    public static TestCube Fire(int lane, float speed = 7f)
    {
        var gp = GameProcess.Ins!;
        gp.GameStart();
        gp.clickNum++;
        GameProcess.s_ShotCount++;
        var go = new GameObject("TestCube");
        var start = new Vector3(GameSceneData.LaneX(lane), 0f, GameSceneData.MuzzleZ);
        go.transform.position = start;
        var cube = go.AddComponent<TestCube>();
        cube.Start0 = start;
        cube.Speed = speed;
        Flying.Add(cube);
        return cube;
    }

    /// <summary>A shot that lands at once: the brick the cube would strike first takes it in this frame.</summary>
    public static Box? Instant(int lane)
    {
        var gp = GameProcess.Ins!;
        gp.GameStart();
        gp.clickNum++;
        GameProcess.s_ShotCount++;
        var start = new Vector3(GameSceneData.LaneX(lane), 0f, GameSceneData.MuzzleZ);
        if (!Physics.Raycast(start, Vec.Forward, out var hit, 20f, LayerMask.GetMask(FieldLayers.BOX))) return null;
        var box = hit.collider.GetComponent<Box>();
        box?.BeHit();
        return box;
    }

    protected override void Awake() => m_Mask = LayerMask.GetMask(FieldLayers.BOX);

    protected override void Update() => FlyStep(Time.deltaTime);

    /// <summary>One flight step; the death line's last chance can run it once more.</summary>
    public void FlyStep(float dt)
    {
        if (Dead) return;
        transform.position += new Vector3(0f, 0f, Speed * dt);
        var d = transform.position - Start0;
        if (Physics.Raycast(Start0, d, out var hit, d.Length(), m_Mask))
        {
            transform.position = hit.point;
            Struck = hit.collider.GetComponent<Box>();
            Struck?.BeHit();
            Die();
        }
        else if (transform.position.Z > 20f) Die();
    }

    public void Die()
    {
        if (Dead) return;
        Dead = true;
        Flying.Remove(this);
        Destroy(gameObject);
    }

    internal static void ClearAll() => Flying.Clear();
}
