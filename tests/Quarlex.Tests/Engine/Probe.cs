namespace Quarlex.Tests.Engine;

/// <summary>A behaviour that writes every hook it receives into a shared log, prefixed by its tag.</summary>
public class Probe : Behaviour
{
    public List<string> Log = new();
    public string Tag = "";

    /// <summary>Extra work done in Update (tests spawn, destroy or throw here).</summary>
    public Action<Probe>? OnUpdate;

    /// <summary>
    /// Adds a probe to a new object (under an optional parent) so that its log and tag are in place before
    /// Awake runs: the object is built inactive and switched on afterwards.
    /// </summary>
    public static T Create<T>(string name, List<string> log, Transform? parent = null, string? tag = null) where T : Probe, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var p = go.AddComponent<T>();
        p.Log = log;
        p.Tag = tag ?? "";
        go.SetActive(true);
        return p;
    }

    public static Probe Create(string name, List<string> log, Transform? parent = null, string? tag = null) => Create<Probe>(name, log, parent, tag);

    protected void Write(string what) => Log.Add(Tag + what);

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void OnDisable() => Write("OnDisable");
    protected override void Start() => Write("Start");
    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnGUI() => Write("OnGUI");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => Write("Enter:" + other.gameObject.name);
    protected override void OnTriggerExit(Collider other) => Write("Exit:" + other.gameObject.name);

    private void Ping() => Write("Ping");
    private void Pong() => Write("Pong");
}
