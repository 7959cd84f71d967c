using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Players;

/// <summary>
/// One thumb on the screen, driven through the world's input as a real touch is: down, perhaps a move up, up.
/// One gesture at a time; positions in screen pixels with y from the bottom.
/// </summary>
public sealed class Thumb
{
    /// <summary>Far from the ids the window gives the mouse and real touches.</summary>
    public const int FingerId = 77;

    private enum Phase { Free, Holding, Resting, Moving }

    private Phase m_Phase = Phase.Free;
    private Vector2 m_From, m_To;
    private float m_Until, m_MoveStart, m_MoveTime;

    /// <summary>No gesture is under way: the thumb can touch again.</summary>
    public bool IsFree => m_Phase == Phase.Free;

    /// <summary>Touches a point and lifts the thumb after <paramref name="hold"/> seconds.</summary>
    public void Tap(Vector2 at, float hold, float now)
    {
        Lift();
        Down(at);
        m_Phase = Phase.Holding;
        m_Until = now + hold;
    }

    /// <summary>
    /// Touches a point, rests <paramref name="rest"/> seconds, moves <paramref name="rise"/> pixels up over
    /// <paramref name="moveTime"/> seconds and lifts.
    /// </summary>
    public void Swipe(Vector2 at, float rise, float rest, float moveTime, float now)
    {
        Lift();
        Down(at);
        m_From = at;
        m_To = at + new Vector2(0f, rise);
        m_Phase = Phase.Resting;
        m_MoveStart = now + rest;
        m_MoveTime = MathF.Max(0.01f, moveTime);
    }

    /// <summary>Moves the gesture on; call once a frame.</summary>
    public void Step(float now)
    {
        switch (m_Phase)
        {
            case Phase.Holding:
                if (now >= m_Until) Lift();
                break;
            case Phase.Resting:
                if (now >= m_MoveStart) m_Phase = Phase.Moving;
                break;
            case Phase.Moving:
                float t = Math.Clamp((now - m_MoveStart) / m_MoveTime, 0f, 1f);
                Input?.PointerMove(FingerId, Vector2.Lerp(m_From, m_To, t));
                if (t >= 1f) Lift();
                break;
        }
    }

    /// <summary>Takes the thumb off the screen at once.</summary>
    public void Lift()
    {
        if (m_Phase != Phase.Free) Input?.PointerUp(FingerId);
        m_Phase = Phase.Free;
    }

    private static void Down(Vector2 at) => Input?.PointerDown(FingerId, at);

    private static InputState? Input => World.Current?.Input;
}
