using Zindle.Desktop.CommandLine;
using Zindle.Desktop.Window;

namespace Zindle.Desktop;

public static class Program
{
    /// <summary>Exit status for a bad command line.</summary>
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

        return options.Headless ? HeadlessRunner.Run(options) : WindowGame.Run(options);
    }
}
