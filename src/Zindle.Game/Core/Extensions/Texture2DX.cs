using QuilletTools.Core.Helpers;
using Zindle.Engine.Storage;

namespace QuilletTools;

/// <summary>Picture file formats, by the number the tool library stores them with.</summary>
public enum EEncodingType : byte
{
    EXR = 0,
    JPG = 1,
    PNG = 2,
    TGA = 3,
    None = 4,
}

/// <summary>
/// Pictures saved to and loaded from files. Paths are joined with a backslash whatever the platform, as the
/// tool library always has; a full path passed in is used as it is. File failures are logged and reported as
/// false or null, never thrown.
/// </summary>
public static partial class Texture2DX
{
    /// <summary>The separator put between a directory and a file name.</summary>
    public const char PathSeparator = '\\';

    /// <summary>The encoding whose extension is exactly <paramref name="ext"/> (lower case, with the dot); otherwise None.</summary>
    public static EEncodingType ToEncodingExt(this string ext) => ext switch
    {
        ".exr" => EEncodingType.EXR,
        ".jpg" => EEncodingType.JPG,
        ".png" => EEncodingType.PNG,
        ".tga" => EEncodingType.TGA,
        _ => EEncodingType.None,
    };

    /// <summary>The extension of the encoding, with its dot; empty for None.</summary>
    public static string ToExtStr(this EEncodingType encoding) => encoding switch
    {
        EEncodingType.EXR => ".exr",
        EEncodingType.JPG => ".jpg",
        EEncodingType.PNG => ".png",
        EEncodingType.TGA => ".tga",
        _ => "",
    };

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file's whole new content, atomically. False when there are no bytes,
    /// when the file exists and <paramref name="eraseIfExist"/> is false, or when writing fails.
    /// </summary>
    public static bool SaveTexture2D(byte[]? bytes, string fullPath, bool eraseIfExist = true)
    {
        if (bytes is null || bytes.Length == 0) return false;
        if (!eraseIfExist && File.Exists(fullPath)) return false;
        string error;
        try
        {
            var full = Path.GetFullPath(fullPath);
            // The atomic write would make a missing folder; saving into one has always been a failure here.
            if (Path.GetDirectoryName(full) is { } folder && !Directory.Exists(folder)) error = $"the folder '{folder}' does not exist";
            else if (AtomicFile.TryWrite(full, bytes, out error, LinkAtTarget.Refuse)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
        }
        ToolLog.Warning($"Picture file '{fullPath}' could not be written: {error}");
        return false;
    }

    /// <summary>The path's extension from its last dot, with the dot; empty when it has none.</summary>
    public static string ExtensionOf(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot < 0 ? "" : path[dot..];
    }

    private static string Join(string directoryPath, string fileName) => directoryPath + PathSeparator + fileName;
}
