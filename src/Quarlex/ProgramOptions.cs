/*
 * Holds the choices of one run and fills them from the argument array. Parse walks the array once
 * from left to right, a local function taking each option's value from the next position, and the
 * first bad option ends it with null and an error text. Rules between options are checked after
 * the walk, so their order on the command line does not matter. An option that is absent leaves
 * its field at the initial value, where null or -1 tells GameProgram that nothing was asked. When
 * an option with a value is repeated, the last one counts.
 */
using System.Globalization;
using Quarlex.Game;
using Quarlex.Game.Players;

namespace Quarlex;

/// <summary>The command line of the program.</summary>
internal sealed class ProgramOptions
{
    public string? Scene;
    public bool Headless;
    /// <summary>
    /// -1 means no limit was given; 0 is a real limit. Without one, GameProgram falls back to
    /// PlayerFrameCap for a --player run and to no cap otherwise.
    /// </summary>
    public int Frames = -1;
    /// <summary>
    /// -1 leaves the host's own warm-up length in place, while 0 replaces it with none.
    /// </summary>
    public int Warmup = -1;
    /// <summary>
    /// Nullable because every int, negative ones included, is a valid seed, so no number is free to
    /// mean "not given".
    /// </summary>
    public int? Seed;
    public string? DataDir;
    public string? PicturesDir;
    public bool Robot;
    public string? Player;
    public string? Screenshot;
    public string? Report;
    public string? Profile;
    public bool Verbose;
    public bool Status;
    public UntilCondition? Until;
    public string? Lang;
    /// <summary>
    /// GameProgram maps every text but "instant" and "none" to the simulated mode, so a new mode
    /// must be added to its switch as well as to the check in Parse.
    /// </summary>
    public string Ads = "simulated";
    public string? Open;
    public string? FrameSample;
    public string? ExportIcon;
    public int ExportIconSize;
    public bool Help;

    /// <summary>
    /// Written by hand, not derived from Parse: a new option, default or language has to be entered
    /// here too. Main prints it to stderr after an error and to stdout for --help.
    /// </summary>
    public const string Usage =
@"Quarlex — fill the gaps, break the rows.

Usage: Quarlex [options]

  --scene NAME        scene to start on: Menu, Game or Teach (default Menu)
  --headless          run without a window or sound, as fast as possible
  --frames N          stop after N frames
  --seed N            seed the random numbers (repeatable runs)
  --data-dir DIR      keep the player's data in DIR
  --pictures-dir DIR  put shared result pictures in DIR (default: Quarlex in the Pictures folder)
  --robot             let the automatic player take the round once it is ready
  --player KIND       a human-like player (novice, casual or skilled) plays a round of the Game scene to its
                      result screen, then the program ends; its reactions and slips follow --seed
  --screenshot FILE   save the last frame as a PNG (window only)
  --report FILE|-     write a JSON summary at exit (- for standard output)
  --profile FILE|-    write where the steady frames' time and managed bytes went, by phase and behaviour
  --warmup N          frames before the steady ones the report and profile count (default 120; with --open,
                      from the frame the screen opened)
  --lang CODE         language: en, zh-Hans, zh-Hant, ja, fr, de, it, ko, pt, ru, es (or its system-language number)
  --ads MODE          advertisements: simulated (default), instant or none
  --open NAME         open a named screen right after its scene starts (names below)
  --frame-sample FILE write what some steady frames drew, for the bench's yardstick (window only)
  --export-icon FILE SIZE  write the program's icon as a PNG of SIZE pixels and quit (for packaging)
  --verbose           show the developer log on the console too (by default only warnings and errors;
                      the log file quarlex.log in the data folder keeps everything)
  --status            print a status line on standard output whenever the round, the tutorial or the
                      panels change (for scripts that drive the window: act when the game is ready)
  --until COND        stop at the first frame where COND holds, e.g. shots=8,fingersVisible=1 or
                      gameState=3,gameTime>=6 (with --frames as the limit; the report says if it was met)
  --help              show this text
";

    /// <summary>The screens --open knows, a line each, for the usage text.</summary>
    public static string ScreenList() =>
        "\nScreens for --open:\n" + string.Concat(ScreenOpeners.All.Select(e => $"  {e.Name,-19} {e.What} ({e.Scene})\n"));

    /// <summary>Parses the arguments; null with an error text when they are not valid.</summary>
    public static ProgramOptions? Parse(string[] args, out string? error)
    {
        var o = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances i past the value, so the loop does not read it as an option; call it once
            // per value wanted. The next argument is taken as it stands, which lets "--seed -5"
            // and "--report -" through. At the end of the array it returns null and i stays put.
            string? Value()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                // Does not end the walk: an invalid option after --help still makes Parse return
                // null, and Main then reports the error instead.
                case "--help": case "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--robot": o.Robot = true; break;
                case "--scene": o.Scene = Value(); if (o.Scene == null) { error = "--scene needs a name"; return null; } break;
                case "--frames":
                    // TryParse returns false for null, so a missing value and a malformed or
                    // overflowing number share one error. Negatives are refused because -1 already
                    // means "not given".
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 0) { error = "--frames needs a whole number"; return null; }
                    break;
                case "--warmup":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Warmup) || o.Warmup < 0) { error = "--warmup needs a whole number"; return null; }
                    break;
                case "--seed":
                    // Parsed into a local because an out int cannot fill the nullable field.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--data-dir": o.DataDir = Value(); if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; } break;
                case "--pictures-dir": o.PicturesDir = Value(); if (string.IsNullOrWhiteSpace(o.PicturesDir)) { error = "--pictures-dir needs a folder"; return null; } break;
                case "--screenshot": o.Screenshot = Value(); if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file"; return null; } break;
                case "--report": o.Report = Value(); if (string.IsNullOrWhiteSpace(o.Report)) { error = "--report needs a file or -"; return null; } break;
                case "--verbose": o.Verbose = true; break;
                case "--status": o.Status = true; break;
                case "--until":
                    string? cond = Value();
                    if (cond == null) { error = "--until needs a condition such as gameState=2"; return null; }
                    // The condition's parser supplies the error text itself, so a null result is
                    // simply passed on.
                    o.Until = UntilCondition.Parse(cond, out error);
                    if (o.Until == null) return null;
                    break;
                case "--profile": o.Profile = Value(); if (string.IsNullOrWhiteSpace(o.Profile)) { error = "--profile needs a file or -"; return null; } break;
                case "--lang":
                    o.Lang = Value();
                    if (string.IsNullOrWhiteSpace(o.Lang)) { error = "--lang needs a code"; return null; }
                    // Only the text is kept; GameProgram calls LanguageCode again to get the
                    // number.
                    if (LanguageCode(o.Lang) == null) { error = $"--lang: \"{Engine.LogText.Clip(o.Lang, 40)}\" is not one of the game's languages ({LanguageNames})"; return null; }
                    break;
                case "--player":
                    o.Player = Value();
                    if (o.Player == null || HumanProfile.Find(o.Player) == null) { error = $"--player takes {HumanProfile.Names}"; return null; }
                    break;
                case "--frame-sample": o.FrameSample = Value(); if (string.IsNullOrWhiteSpace(o.FrameSample)) { error = "--frame-sample needs a file"; return null; } break;
                case "--open": o.Open = Value(); if (string.IsNullOrWhiteSpace(o.Open)) { error = "--open needs a screen name"; return null; } break;
                case "--export-icon":
                    o.ExportIcon = Value();
                    // Two values are read in order, file then size: "--export-icon icon.png 256"
                    // moves i on by two.
                    if (string.IsNullOrWhiteSpace(o.ExportIcon) || !int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.ExportIconSize))
                    { error = "--export-icon needs a file and a size in pixels"; return null; }
                    break;
                case "--ads":
                    // Ads is not nullable, so a missing value becomes a text that the next check
                    // refuses.
                    o.Ads = Value() ?? "";
                    if (o.Ads is not ("simulated" or "instant" or "none")) { error = "--ads takes simulated, instant or none"; return null; }
                    break;
                default:
                    // Options match exactly, case included, and a value must be a separate
                    // argument: "--seed=5" ends up here.
                    error = $"unknown option: {a}";
                    return null;
            }
        }
        if (o.Robot && o.Player != null) { error = "--robot and --player cannot play the same round"; return null; }
        if (o.Player != null)
        {
            // The human-like player plays the rounds of the play scene; it starts there unless told otherwise.
            o.Scene ??= Game.Scenes.GameScene.Name;
            // The comparison is exact, so a name that differs only in case is refused too.
            if (o.Scene != Game.Scenes.GameScene.Name) { error = $"--player plays the {Game.Scenes.GameScene.Name} scene, not {o.Scene}"; return null; }
        }
        return o;
    }

    /// <summary>The codes --lang takes by name.</summary>
    public const string LanguageNames = "en, zh-Hans, zh-Hant, ja, fr, de, it, ko, pt, ru, es";

    /// <summary>
    /// The system-language code for --lang, or null when it names none of the eleven languages: a culture name
    /// (en, de-AT, zh-Hant, …) or one of the eleven's system-language numbers.
    /// </summary>
    public static int? LanguageCode(string lang)
    {
        string l = lang.Trim();
        // A number is decided here and never tried as a culture name: an unsupported one gives
        // null.
        if (int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return Engine.SystemLanguage.IsSupported(n) ? n : null;
        // .NET would return the invariant culture for an empty name instead of throwing, so it is
        // refused beforehand.
        if (l.Length == 0) return null;
        CultureInfo culture;
        // The exception catches only names .NET rejects; a well-formed name of another language
        // still yields a culture and is sorted out below.
        try { culture = CultureInfo.GetCultureInfo(l); }
        catch (CultureNotFoundException) { return null; }
        // For example, "sv" comes back as English but its two-letter name is "sv", so the result
        // is null; "en-GB" has "en" and passes.
        int code = Engine.SystemLanguage.FromCulture(culture);
        // Every culture of another language reads English: only English itself may.
        if (code == Engine.SystemLanguage.English && culture.TwoLetterISOLanguageName != "en") return null;
        return code;
    }
}
