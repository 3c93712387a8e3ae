/*
 * Runs the game from the command line: arguments are parsed, an optional reset is done, a session
 * is opened, and one of two runners supplies the exit status.
 */
namespace Tallyball.Desktop;

public static class Program
{
    /// <summary>Exit status for a bad command line.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Reset comes before the session is opened; if it returns false, no session is opened and
        // the status is 1.
        if (options.Reset && !ResetCommand.Run(options, Console.In, Console.Out))
            return 1;
        using var session = DesktopSession.Open(options, Console.Error);
        if (session is null) return 1;
        return options.Headless ? HeadlessRunner.Run(options, Console.Out) : WindowRunner.Run(options, Console.Out);
    }
}
