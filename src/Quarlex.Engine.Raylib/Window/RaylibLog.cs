using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Routes raylib's own log into the developer log. Only warnings and worse get through: raylib prints about
/// forty lines of start-up chatter otherwise, and it must never write to standard output (the program's
/// report may go there).
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool s_Installed;

    public static void Install()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (s_Installed) return;
        s_Installed = true;
        SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            // Glyphs taller than their nominal size are normal for accented capitals and CJK; not worth a line each.
            if (message.StartsWith("FONT: Character", StringComparison.Ordinal)) return;
            if (level >= (int)TraceLogLevel.Error) DevLog.Warn("raylib error: " + message);
            else if (level >= (int)TraceLogLevel.Warning) DevLog.Warn("raylib: " + message);
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }
}
