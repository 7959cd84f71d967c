using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library's own error printing off the console. On a machine without a sound card it
/// writes some thirty "ALSA lib …" lines to stderr while the device is probed; the library lets a program take
/// those messages with a handler of its own, and ours hands each to the developer log as a plain line (the log
/// file keeps it; the console shows it with --verbose). The one warning that matters, that no device opened, is the
/// audio backend's own. Elsewhere, or where the library cannot be loaded, nothing changes.
/// </summary>
internal static unsafe class AlsaErrorHandler
{
    private const string Library = "libasound.so.2";
    private static bool s_Tried;

    public static void Install()
    {
        if (s_Tried) return;
        s_Tried = true;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var handle)) return;
            if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var set)) return;
            // The library keeps the handler for the process, so the library stays loaded too.
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set;
            setHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            // No handler: the library prints as it always did.
        }
    }

    // The library calls it as a C function with a printf format and more arguments after it; those are not read
    // (the format itself says what went wrong well enough for a developer line).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            string where = function != null ? new string(function) : "?";
            string what = format != null ? new string(format) : "";
            DevLog.Line($"ALSA: {where}: {what}" + (err != 0 ? $" (error {err})" : ""));
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }
}
