using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Energy;

/// <summary>A controller whose score the test sets.</summary>
public sealed class TestProcess : GameProcess
{
    public int score;
    public override int Score => score;
}

/// <summary>
/// A play scene reduced to what the combo, score and energy pieces need: the camera of the game scene, a
/// canvas, a controller and everything the HUD builder makes, started by one frame.
/// </summary>
public sealed class EnergyScene : IDisposable
{
    public EnergyScene()
    {
        T = new GameTestHost();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        Camera.fieldOfView = GameScene.CameraFieldOfView;
        camGo.transform.position = GameScene.CameraPosition;
        camGo.transform.rotation = Rot.Euler(GameScene.CameraPitch, 0f, 0f);
        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        Canvas = canvasGo.transform;
        Process = new GameObject("GameProcess").AddComponent<TestProcess>();
        HudBuilder.Build(Canvas);
        Combo.Init(ComboData.DefaultInterval);
        T.Host.RunFrames(1);
    }

    public GameTestHost T { get; }
    public Camera Camera { get; }
    public Transform Canvas { get; }
    public TestProcess Process { get; }

    public ComboData Combo => ComboData.Ins!;
    public PowerData Power => PowerData.Ins!;
    public ScoreShow Score => ScoreShow.Ins!;
    public TopScore Best => TopScore.Ins!;
    public PowerDataShow Level => PowerDataShow.Ins!;

    public T1 Find<T1>() where T1 : class
    {
        foreach (var go in T.World.Objects)
        {
            var c = go.GetComponent<T1>();
            if (c != null) return c;
        }
        throw new InvalidOperationException(typeof(T1).Name + " was not built");
    }

    public void RunFrames(int n) => T.Host.RunFrames(n);

    public void RunSeconds(float s) => T.Host.RunSeconds(s);

    public List<string> Screen() => T.World.Ui.BuildDrawList().VisibleTexts();

    /// <summary>Hits in a row, one per frame, at a cell in the middle of the wall.</summary>
    public void Hits(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Combo.NewCombo(new Vector3(0.1f, 0f, 2f));
            RunFrames(1);
        }
    }

    public void Dispose() => T.Dispose();
}
