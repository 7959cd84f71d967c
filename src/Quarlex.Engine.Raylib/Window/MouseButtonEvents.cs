using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was at that moment.
/// raylib keeps only whether the button is down when a frame polls it, so a click whose press and release
/// both fall between two frames (a quick click, a touchpad tap) would be lost. The window library beneath raylib
/// reports each change to a callback; on Linux its setter is found in raylib's own symbol table, and the hook
/// hands every change on to raylib's handler first, so raylib's view stays as it was. Where that cannot be
/// done safely (another system, a stripped library, addresses that do not agree), <see cref="IsActive"/> stays
/// false and the window's input falls back to polling.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static readonly string[] s_Symbols = { "GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback" };

    public struct Change
    {
        public bool Down;
        public float X, Y;
    }

    private const int Capacity = 64;
    private const int Press = 1, Release = 0;
    private static readonly Change[] s_Changes = new Change[Capacity];
    private static int s_Head, s_Count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_Raylib;

    /// <summary>Whether the changes are being recorded (for the window opened last).</summary>
    public static bool IsActive { get; private set; }

    /// <summary>Hooks the open window's mouse-button callback. Returns why not, or null when hooked.</summary>
    public static string? Install()
    {
        IsActive = false;
        s_Head = s_Count = 0;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return "only known on Linux x64";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint lib)) return "raylib not found by name";
        if (!NativeLibrary.TryGetExport(lib, "GetWindowHandle", out nint getHandle) || !NativeLibrary.TryGetExport(lib, "InitWindow", out nint init))
            return "raylib exports missing";
        string? file = MappedFile(getHandle);
        if (file == null) return "raylib's file not found among the mapped files";
        var found = ElfSymbols.Functions(file, s_Symbols);
        if (found == null || found.Count < 3) return "the callback setter is not in raylib's symbol table";
        // Both exports must sit at the same distance from their table addresses, or the table is not this library's.
        long load = getHandle - (long)found["GetWindowHandle"];
        if (init - (long)found["InitWindow"] != load) return "raylib's symbol table does not match the loaded library";
        nint window = (nint)GetWindowHandle();
        if (window == 0) return "no window";

        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(load + (long)found["glfwSetMouseButtonCallback"]);
        var mine = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        nint previous = set(window, mine);
        if (previous == 0)
        {
            // raylib had not set one: whatever this is, leave it as it was.
            set(window, 0);
            return "raylib's own handler was not in place";
        }
        if (previous != mine) s_Raylib = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        IsActive = true;
        return null;
    }

    /// <summary>The oldest change not yet taken.</summary>
    public static bool TryTake(out Change change)
    {
        if (s_Count == 0) { change = default; return false; }
        change = s_Changes[s_Head];
        s_Head = (s_Head + 1) % Capacity;
        s_Count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var raylib = s_Raylib;
        if (raylib != null) raylib(window, button, action, mods);
        if (button != 0 || (action != Press && action != Release) || s_Count == Capacity) return;
        // Called from inside raylib's event polling: the pointer's place is the one of the events handled so far.
        var p = GetMousePosition();
        s_Changes[(s_Head + s_Count) % Capacity] = new Change { Down = action == Press, X = p.X, Y = p.Y };
        s_Count++;
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps), or null.</summary>
    private static string? MappedFile(nint address)
    {
        try
        {
            ulong a = (ulong)address;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                    continue;
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
