using Zindle.Engine.Storage;
using Zindle.Game;

namespace Zindle.Desktop.CommandLine;

/// <summary>The replay file named by --replay, read as outside input: a regular file of a replay's size that this version plays.</summary>
public static class ReplayArgument
{
    /// <summary>The replay, or null with the reason it cannot be played.</summary>
    public static Replay? Load(string path, out string problem)
    {
        switch (RegularFile.TryRead(path, ReplayFile.MaxBytes, out var bytes, out var reason))
        {
            case FileReadOutcome.Read:
                return ReplayFile.Read(bytes, GameVersion.Text, out problem);
            case FileReadOutcome.Missing:
                problem = "there is no such file";
                return null;
            default:
                problem = reason;
                return null;
        }
    }
}
