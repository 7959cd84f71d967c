/*
 * Translates between engine key codes and raylib keys through two arrays built once. Build fills
 * the forward table and Reverse inverts it, so a pair added in Build works both ways. Input
 * polling uses CodeOf for queued presses and Of for held keys.
 */
using Raylib_cs;

namespace Quarlex.Engine.Raylib;

/// <summary>The raylib key of every engine key code.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] s_Keys = Build();
    /// <summary>
    /// Must stay below s_Keys: static initialisers run in textual order, and Reverse would
    /// otherwise receive null.
    /// </summary>
    private static readonly KeyCode[] s_Codes = Reverse(s_Keys);

    /// <summary>
    /// The uint cast turns a negative code into a huge one, so one comparison rejects both ends.
    /// </summary>
    public static KeyboardKey Of(KeyCode k) => (uint)k < (uint)s_Keys.Length ? s_Keys[(int)k] : KeyboardKey.Null;

    /// <summary>The engine key of a raylib key, or None.</summary>
    public static KeyCode CodeOf(KeyboardKey k) => (uint)k < (uint)s_Codes.Length ? s_Codes[(int)k] : KeyCode.None;

    private static KeyCode[] Reverse(KeyboardKey[] keys)
    {
        int max = 0;
        foreach (var k in keys) max = Math.Max(max, (int)k);
        // Sized by the highest mapped raylib key: Right Alt is 346, giving 347 slots, and unmapped
        // ones stay zero.
        var codes = new KeyCode[max + 1];
        for (int i = 1; i < keys.Length; i++) if (keys[i] != KeyboardKey.Null) codes[(int)keys[i]] = (KeyCode)i;
        return codes;
    }

    private static KeyboardKey[] Build()
    {
        var m = new KeyboardKey[(int)KeyCode.Count];
        m[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        m[(int)KeyCode.Tab] = KeyboardKey.Tab;
        m[(int)KeyCode.Return] = KeyboardKey.Enter;
        m[(int)KeyCode.Escape] = KeyboardKey.Escape;
        m[(int)KeyCode.Space] = KeyboardKey.Space;
        // Needs consecutive digits in both enums: i = 3 pairs Alpha0 + 3 with Zero + 3.
        for (int i = 0; i <= 9; i++) m[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 26; i++) m[(int)KeyCode.A + i] = KeyboardKey.A + i;
        m[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        m[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        m[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        m[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        for (int i = 0; i < 12; i++) m[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        m[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        m[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        m[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        m[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        m[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return m;
    }
}
