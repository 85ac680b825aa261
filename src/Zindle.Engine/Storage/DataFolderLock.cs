namespace Zindle.Engine.Storage;

/// <summary>
/// One running game per data folder: the lock file "zindle.lock" in the folder, held open with exclusive sharing
/// for the life of the lock. The operating system lets go of it when the process ends in any way, a kill
/// included, so a lock never outlives the game that took it. Two games on one folder would each overwrite what the
/// other saved.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zindle.lock";
    private const long MaxBytes = 4096;

    private readonly FileStream? file;

    private DataFolderLock(string folder, FileStream? file)
    {
        Folder = folder;
        this.file = file;
    }

    /// <summary>The absolute data folder.</summary>
    public string Folder { get; }

    /// <summary>False when the folder did not allow a lock file (a read-only folder): the game runs unlocked.</summary>
    public bool IsHeld => file is not null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder), or null when another running game holds it.
    /// A folder that refuses the lock file for any other reason gives a lock that is not held, with the reason.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        problem = "";
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            var path = Path.Join(full, FileName);
            // The lock file is empty: anything else in its place is replaced. A pipe would hold the open forever, and a
            // link would have the lock made wherever it points.
            if (PathKinds.Of(path) is PathKind.Link or PathKind.Pipe or PathKind.Device or PathKind.Socket
                || RegularFile.TryRead(path, MaxBytes, out _, out _) == FileReadOutcome.Refused) File.Delete(path);
            return new DataFolderLock(full, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new DataFolderLock(full, null);
        }
    }

    /// <summary>The one line a second game on the same folder says before it stops.</summary>
    public static string InUseMessage(string folder) =>
        $"the data folder {Path.GetFullPath(folder)} is in use by another running game; close that one first";

    public void Dispose() => file?.Dispose();

    // Another holder of the lock: EAGAIN (Linux 11, macOS 35) from the runtime's advisory lock on Unix, a sharing
    // violation on Windows.
    private static bool IsSharingViolation(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (e.HResult is 11 or 35 or 32 || e.HResult == unchecked((int)0x80070020));
}
