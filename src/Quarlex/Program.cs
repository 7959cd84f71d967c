/*
 * Turns the command line into the process's exit code: 2 with the usage on stderr when the
 * arguments are invalid, 0 for help, 0 or 1 for an icon export, and otherwise whatever
 * GameProgram.Run returns.
 */
namespace Quarlex;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = ProgramOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(ProgramOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Write(ProgramOptions.Usage);
            Console.Write(ProgramOptions.ScreenList());
            return 0;
        }
        if (options.ExportIcon != null)
        {
            if (Engine.Raylib.WindowIcon.Export(options.ExportIcon, options.ExportIconSize, out var why)) return 0;
            Console.Error.WriteLine(why);
            return 1;
        }
        return new GameProgram(options).Run();
    }
}
