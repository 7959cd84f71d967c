using System.Globalization;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// Hands a picture of a result to the player. A desktop has no share sheet: the picture is written as a PNG
/// into the player's pictures folder ("Quarlex" in Pictures, or the data folder), under a name of the date and
/// the score that no earlier picture has (nothing is ever replaced). A folder that cannot be made, a full disk
/// or a missing permission gives a failed result with one log line; nothing is thrown.
/// </summary>
public sealed class NativeShare : MyBehavier
{
    /// <summary>The folder pictures go to now.</summary>
    public string pathName => Folder();

    /// <summary>Writes the picture; the text the phone's sheet would carry along is not part of a file.</summary>
    public ShareSaveResult ShareScreenshotWithTexture2D(Texture2D texture, string text, int score = 0)
    {
        var result = Save(texture, Folder(), score, DateTime.Now);
        if (result.Saved) Share(text, result.Path!, "", "");
        return result;
    }

    /// <summary>A text alone is not shared on the desktop.</summary>
    public void ShareScreenshotWithText(string text) { }

    /// <summary>The phone would now open its share sheet; here the picture simply stays where it was written.</summary>
    public void Share(string shareText, string imagePath, string url, string subject) =>
        DevLog.Line("share: the picture is in " + imagePath);

    private static string Folder()
    {
        var platform = World.Current?.Platform;
        if (platform == null) return Path.GetTempPath();
        return platform.PicturesFolder ?? PlatformInfo.DefaultPicturesFolder(platform.DataFolder);
    }

    /// <summary>The file name of a picture: "Quarlex 2026-03-10 12.00.05 score 123.png", numbered when taken.</summary>
    public static string FileName(DateTime when, int score, int number) =>
        string.Format(CultureInfo.InvariantCulture, "Quarlex {0:yyyy-MM-dd HH.mm.ss} score {1}{2}.png", when, score, number > 1 ? $" ({number})" : "");

    /// <summary>Writes the picture into the folder (made when missing) under a new name.</summary>
    public static ShareSaveResult Save(Texture2D texture, string folder, int score, DateTime when)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n <= 99; n++)
            {
                string path = Path.Combine(folder, FileName(when, score, n));
                if (File.Exists(path)) continue;
                try
                {
                    PngEncoder.WriteNew(texture, path);
                    DevLog.Line("share: picture written to " + path);
                    return new ShareSaveResult(true, path, folder, null);
                }
                catch (IOException) when (File.Exists(path) && new FileInfo(path).Length > 0)
                {
                    // Taken by someone else between the look and the write: try the next number.
                }
            }
            return Failed(folder, "every name for this moment is taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Failed(folder, e.Message);
        }
    }

    private static ShareSaveResult Failed(string folder, string why)
    {
        DevLog.Warn($"share: the picture could not be written into {LogText.Clip(folder)}: {LogText.Clip(why)}");
        return ShareSaveResult.Failed(why);
    }
}
