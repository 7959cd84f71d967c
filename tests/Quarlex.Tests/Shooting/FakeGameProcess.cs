using Quarlex.Game.Flow;

namespace Quarlex.Tests.Shooting;

/// <summary>A round controller reduced to its state number, for driving the gun, the input and the robot.</summary>
internal sealed class FakeGameProcess : GameProcess
{
    public int State
    {
        get => s_GameState;
        set => s_GameState = value;
    }

    public int StartCalls;

    protected override void Awake() => Ins = this;
    protected override void Start() { }
    protected override void Update() { }

    public override void GameStart()
    {
        StartCalls++;
        if (State == 2) State = 3;
        else if (State == 6) State = 7;
    }
}
