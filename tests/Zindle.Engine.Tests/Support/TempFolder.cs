/*
 * Gives a storage test its own folder on disk and hosts that keep their data in it. The
 * constructor creates the folder, the indexer turns a relative name into a full path inside it,
 * and Dispose deletes the whole tree.
 */
using Zindle.Engine.Hosting;

namespace Zindle.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, removed afterwards; worlds opened on it share it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zindle-storage-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public HeadlessHost Host(bool logToFile = false) =>
        new(new WorldOptions { DataFolder = Path, Seed = 1, LogToConsole = false, LogToFile = logToFile });

    public void Dispose()
    {
        try
        {
            // Deleting entries needs owner rights on the folders holding them, so these are
            // restored first in case a test removed them.
            if (!OperatingSystem.IsWindows())
                foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories).Append(Path))
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
