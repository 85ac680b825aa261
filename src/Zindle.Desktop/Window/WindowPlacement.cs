using System.Text.Json;
using System.Text.Json.Serialization;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Desktop.Window;

/// <summary>
/// Where the window was and how large when the game last closed, kept in "window.json" in the data folder so
/// the next launch opens it the same way. The size is the windowed one (also while in full screen), in pixels;
/// the position is the window's top-left corner on the desktop, unknown (null) until the window has been placed.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool FullScreen = false)
{
    public const string FileName = "window.json";
    private const long MaxBytes = 64 * 1024;

    /// <summary>The placement remembered in <paramref name="dataFolder"/>; null when there is none or it is unreadable.</summary>
    public static WindowPlacement? Load(string dataFolder, Log? log)
    {
        var path = Path.Combine(dataFolder, FileName);
        // Outside input like every file there: a pipe or a device in its place must not hold the launch.
        switch (RegularFile.TryRead(path, MaxBytes, out var bytes, out var problem))
        {
            case FileReadOutcome.Missing: return null;
            case FileReadOutcome.Refused or FileReadOutcome.Failed:
                log?.Warning($"Ignoring {FileName}: {problem}");
                return null;
        }
        try
        {
            var placement = JsonSerializer.Deserialize(bytes, WindowPlacementJson.Default.WindowPlacement);
            if (placement is { Width: > 0, Height: > 0 }) return placement;
            log?.Warning($"Ignoring {FileName}: it holds no window size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Warning($"Ignoring {FileName}: {e.Message}");
        }
        return null;
    }

    public void Save(string dataFolder, Log? log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement), out var error))
            log?.Warning($"Could not remember the window's placement in {FileName}: {error}");
    }
}

/// <summary>The placement's JSON, made at build time: a trimmed build keeps no reflection to read or write it by.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
