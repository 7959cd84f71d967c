using Quarlex.Game.Localisation;

namespace Quarlex.Game.Services;

/// <summary>The share panel's own texts, rows of the language table found by these keys.</summary>
[TextKeys]
public static class ShareTexts
{
    public const string Title = "ShareTitle";
    public const string Save = "ShareSave";
    public const string Done = "ShareDone";

    /// <summary>"Saved in %s": the folder the picture went to.</summary>
    public const string SavedIn = "ShareSavedIn";

    public const string OpenFolder = "ShareOpenFolder";
    public const string CopyPath = "ShareCopyPath";
    public const string PathCopied = "SharePathCopied";
    public const string SaveFailed = "ShareSaveFailed";
    public const string OpenFailed = "ShareOpenFailed";
}
