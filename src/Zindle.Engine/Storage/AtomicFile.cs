namespace Zindle.Engine.Storage;

/// <summary>Whole-file replacement that a kill cannot tear: temporary file, flush to disk, rename over the target.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to the absolute <paramref name="path"/>; on failure the target is untouched.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        error = "";
        // Same folder as the target, so the rename never crosses file systems and stays atomic.
        var temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + FileStore.TemporarySuffix;
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // Held open until renamed, so a clean-up never takes a live write for a killed one's leftover
            // (see RegularFile.IsHeldByWriter); sharing deletion is what lets it be renamed while open.
            using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Delete);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            try { File.Delete(temporary); }
            catch (Exception) { /* the folder itself refused us; nothing more to clean */ }
            return false;
        }
    }
}
