using Quarlex.Engine;
using Quarlex.Game.Services;

namespace Quarlex.Game.Flow;

/// <summary>
/// The back key of one scene. Whatever is open pushes its close action when it opens and pops it when it
/// closes, so the key always answers the topmost thing on screen. The action stays on the stack when the key
/// runs it: closing is what pops it.
/// </summary>
public sealed class AndroidEscape : Behaviour
{
    public static AndroidEscape? Ins;

    private readonly Stack<Action> _Stack = new();

    /// <summary>How many actions are waiting.</summary>
    public int Count => _Stack.Count;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        // While a sponsored break is up the back key closes the break, and only the break.
        if (Input.backKeyDown && !ADSManager.IsShowingAd) EscapeButtonClick();
    }

    /// <summary>Puts an action on top; the back key runs it until it is popped.</summary>
    public static void Push(Action act)
    {
        var ins = Ins;
        if (ins == null)
        {
            DevLog.Warn("AndroidEscape: no back-key stack in this scene; the action is not pushed");
            return;
        }
        ins._Stack.Push(act);
    }

    /// <summary>Removes the top action. An empty stack stays empty (a stray close must not end the frame).</summary>
    public static void Pop()
    {
        var ins = Ins;
        if (ins == null) return;
        if (ins._Stack.Count == 0)
        {
            DevLog.Warn("AndroidEscape: Pop on an empty back-key stack ignored");
            return;
        }
        ins._Stack.Pop();
    }

    /// <summary>Runs the top action without removing it; nothing when the stack is empty.</summary>
    public void EscapeButtonClick()
    {
        if (_Stack.Count == 0) return;
        _Stack.Peek()();
    }

    internal static void ResetStatics() => Ins = null;
}
