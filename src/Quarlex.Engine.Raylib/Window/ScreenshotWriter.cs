using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>Saves what the window shows as a PNG. Call between drawing and EndDrawing.</summary>
internal static class ScreenshotWriter
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"screenshot folder for {full} cannot be made: {e.Message}");
            return false;
        }
        // A capture before the batch is flushed shows only the clear colour.
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        bool ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok) DevLog.Line($"screenshot saved: {full} ({img.Width}x{img.Height})");
        else DevLog.Warn($"screenshot {full} cannot be written");
        return ok;
    }
}
