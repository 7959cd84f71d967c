using Quarlex.Game.Field;

namespace Quarlex.Tests.Support;

/// <summary>
/// A feeder that hands out the rows it is given, in order, and after them plain rows whose gap walks across
/// the lanes. Install it right after the scene is built, before the first frame.
/// </summary>
public sealed class ScriptedFeeder : MonsterRoutineManager
{
    private readonly Queue<int[]> m_Script = new();
    private int m_Plain;
    private readonly int[] m_Row = new int[4];

    /// <summary>Replaces the scene's feeder with one that feeds these rows first.</summary>
    public static ScriptedFeeder Install(params int[][] rows)
    {
        var old = Ins;
        if (old != null) EngineObject.DestroyImmediate(old.gameObject);
        var f = new GameObject("ScriptedFeeder").AddComponent<ScriptedFeeder>();
        foreach (var r in rows) f.m_Script.Enqueue(r);
        return f;
    }

    public void Add(params int[][] rows)
    {
        foreach (var r in rows) m_Script.Enqueue(r);
    }

    protected override void Start() => m_Array_Init();

    protected override void Update() { }

    public override int[] GetNextArray()
    {
        if (m_Script.Count > 0)
        {
            Array.Copy(m_Script.Dequeue(), m_Row, 4);
            return m_Row;
        }
        for (int i = 0; i < 4; i++) m_Row[i] = 1;
        m_Row[m_Plain++ % 4] = 0;
        return m_Row;
    }
}
