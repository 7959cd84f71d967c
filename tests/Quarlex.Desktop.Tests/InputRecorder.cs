/*
 * On each update, turns touch starts and ends, then the back key, then two watched keys into short
 * text lines in a shared list.
 */
using Quarlex.Engine;

namespace Quarlex.Desktop.Tests;

/// <summary>Writes down the touches, back-key presses and lane keys the world hears, for the input test.</summary>
internal sealed class InputRecorder : Behaviour
{
    /// <summary>
    /// Static, so it is shared by all instances and outlives them; nothing here clears it.
    /// </summary>
    public static readonly List<string> Events = new();

    protected override void Update()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            // Positions are rounded to whole numbers; touches in other phases leave no line.
            if (t.phase == TouchPhase.Began) Events.Add(FormattableString.Invariant($"down {t.fingerId} {t.position.X:0} {t.position.Y:0}"));
            else if (t.phase == TouchPhase.Ended) Events.Add(FormattableString.Invariant($"up {t.fingerId} {t.position.X:0} {t.position.Y:0}"));
        }
        if (Input.backKeyDown) Events.Add("back");
        if (Input.GetKeyDown(KeyCode.Q)) Events.Add("key Q");
        if (Input.GetKeyDown(KeyCode.F11)) Events.Add("key F11");
    }
}
