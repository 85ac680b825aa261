using Zindle.Desktop.CommandLine;
using Zindle.Desktop.Window;

namespace Zindle.Desktop;

public static class Program
{
    /// <summary>Exit status for a bad command line, or a folder or file it names that cannot be used.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var (options, error) = OptionParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Zindle: {error}");
            Console.Error.Write(OptionParser.Usage);
            return UsageError;
        }
        if (options.Help)
        {
            Console.Out.Write(OptionParser.Usage);
            return 0;
        }
        if (StartChecks.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"Zindle: {problem}");
            return UsageError;
        }

        return options.Headless ? HeadlessRunner.Run(options) : WindowGame.Run(options);
    }
}
