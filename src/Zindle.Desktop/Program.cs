/*
 * Runs the launch as a chain of early exits: parse the arguments, answer help or version, check
 * the folders and files, lock the data folder, then play headless or in a window. Refusals go to
 * standard error with a nonzero status, and the chosen runner's result becomes the exit status.
 */
using Zindle.Desktop.CommandLine;
using Zindle.Desktop.Window;
using Zindle.Engine.Storage;

namespace Zindle.Desktop;

public static class Program
{
    /// <summary>Exit status for a bad command line, or a folder or file it names that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Exit status when another running game holds the data folder.</summary>
    public const int DataFolderInUse = 75;

    public static int Main(string[] args)
    {
        // Comes before the first write, so even a parse error reaches the borrowed console.
        ParentConsole.Attach();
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
        if (options.Version)
        {
            Console.Out.WriteLine($"Zindle {GameVersion.Text}");
            return 0;
        }
        // Help and version have returned by now, so they create no folders.
        if (StartChecks.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"Zindle: {problem}");
            return UsageError;
        }

        var folder = WorldSetup.DataFolderFor(options);
        // Null means another game has the folder; an unheld lock only warns. Disposal waits until
        // the runner returns.
        using var folderLock = DataFolderLock.TryTake(folder, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Zindle: {DataFolderLock.InUseMessage(folder)}");
            return DataFolderInUse;
        }
        if (!folderLock.IsHeld) Console.Error.WriteLine($"Zindle: the data folder cannot be locked ({lockProblem}); playing on without the lock.");
        if (options.Headless) return HeadlessRunner.Run(options);
        JitProfile.Start(folder);
        return WindowGame.Run(options);
    }
}
