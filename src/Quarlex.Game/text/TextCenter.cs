using Quarlex.Engine;

namespace Quarlex.Game;

// Stand-in until the localised text store lands: the English label only.
public class TextCenter : Behaviour
{
    public static TextCenter? Ins;

    public string TopScore = "Top Score";

    internal static void ResetStatics() => Ins = null;
}
