using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Base of everything that lives in a world and can be destroyed.</summary>
public abstract class EngineObject
{
    private string m_Name = "";

    public virtual string name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>False once destroyed (the destruction itself happens at the end of the frame).</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Destroys the object (or component) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Require.ScheduleDestroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Require.ScheduleDestroy(obj, delay);

    /// <summary>Destroys at once; prefer <see cref="Destroy(EngineObject?)"/> during a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Require.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.MarkPersistent(obj);

    /// <summary>Builds a new object from a template, placed in world space, under an optional parent.</summary>
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Build(parent);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    /// <summary>Builds a new object from a template under an optional parent, keeping the template's local placement.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Build(parent);

    public override string ToString() => $"{GetType().Name}({name})";
}
