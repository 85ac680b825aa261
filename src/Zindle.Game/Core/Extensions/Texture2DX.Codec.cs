using QuilletTools.Core.Helpers;
using Zindle.Engine.Imaging;
using Zindle.Engine.Rendering;
using Zindle.Engine.Storage;

namespace QuilletTools;

public static partial class Texture2DX
{
    /// <summary>Largest picture file that is read, in bytes.</summary>
    public const long MaxPictureFileBytes = 64 * 1024 * 1024;

    /// <summary>Quality of pictures written as JPG, 1 … 100.</summary>
    public const int JpgQuality = 75;

    /// <summary>The picture's bytes in that file format; empty for None, and for EXR, which we cannot write (with a warning).</summary>
    public static byte[] EncodeTo(this Picture picture, EEncodingType encoding)
    {
        switch (encoding)
        {
            case EEncodingType.PNG: return PictureCodec.EncodePng(picture);
            case EEncodingType.JPG: return PictureCodec.EncodeJpg(picture, JpgQuality);
            case EEncodingType.TGA: return EncodeTga(picture);
            case EEncodingType.None: return [];
            default:
                ToolLog.Warning($"Pictures cannot be written as {encoding}; nothing was encoded.");
                return [];
        }
    }

    // The engine's codec writes PNG and JPG only; the writer it wraps also writes TGA.
    private static byte[] EncodeTga(Picture picture)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteTga(picture.Pixels, picture.Width, picture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The picture in the file; null when the file is missing, empty, of no known extension or not a picture.</summary>
    public static Picture? LoadTexture2D(string fullPath)
    {
        if (ExtensionOf(fullPath).ToEncodingExt() == EEncodingType.None) return null;
        switch (RegularFile.TryRead(fullPath, MaxPictureFileBytes, out var bytes, out var problem))
        {
            case FileReadOutcome.Read: return bytes.Length == 0 ? null : PictureCodec.Decode(bytes);
            case FileReadOutcome.Missing: return null;
            default:
                ToolLog.Warning($"Picture file '{fullPath}' could not be read: {problem}");
                return null;
        }
    }

    public static Picture? LoadTexture2D(string fullPath, EEncodingType encoding) => LoadTexture2D(fullPath + encoding.ToExtStr());

    public static Picture? LoadTexture2D(string directoryPath, string fileName) => LoadTexture2D(Join(directoryPath, fileName));

    public static Picture? LoadTexture2D(string directoryPath, string fileName, EEncodingType encoding) =>
        LoadTexture2D(Join(directoryPath, fileName) + encoding.ToExtStr());

    /// <summary>Every picture file of the directory, in the order the file system lists them (the pattern is not applied).</summary>
    public static List<Picture> LoadAllTexture2D(string directoryPath, string fileNamePatern)
    {
        _ = fileNamePatern;
        var pictures = new List<Picture>();
        if (!Directory.Exists(directoryPath)) return pictures;
        foreach (var file in Directory.GetFiles(directoryPath))
            if (LoadTexture2D(file) is { } picture) pictures.Add(picture);
        return pictures;
    }

    /// <summary>Saves the picture in <paramref name="encoding"/> at <paramref name="fullPath"/> plus its extension.</summary>
    public static bool SaveTexture2D(this Picture? picture, string fullPath, EEncodingType encoding, bool eraseIfExist = true)
    {
        if (picture is null || encoding == EEncodingType.None) return false;
        return SaveTexture2D(picture.EncodeTo(encoding), fullPath + encoding.ToExtStr(), eraseIfExist);
    }

    /// <summary>Saves the picture in the format of the path's own extension; false when it names none.</summary>
    public static bool SaveTexture2D(this Picture? picture, string fullPath, bool eraseIfExist = true)
    {
        if (picture is null) return false;
        var encoding = ExtensionOf(fullPath).ToEncodingExt();
        return encoding != EEncodingType.None && SaveTexture2D(picture.EncodeTo(encoding), fullPath, eraseIfExist);
    }

    public static bool SaveTexture2D(this Picture? picture, string directoryPath, string fileName, bool eraseIfExist = true) =>
        picture.SaveTexture2D(Join(directoryPath, fileName), eraseIfExist);

    public static bool SaveTexture2D(this Picture? picture, string directoryPath, string fileName, EEncodingType encoding, bool eraseIfExist = true) =>
        picture.SaveTexture2D(Join(directoryPath, fileName), encoding, eraseIfExist);

    public static bool SaveTexture2D(this Picture? picture, string directoryPath, string fileNamePrefix, string fileName,
        string fileNameSuffix, bool eraseIfExist = true) =>
        picture.SaveTexture2D(Join(directoryPath, fileNamePrefix + fileName + fileNameSuffix), eraseIfExist);

    public static bool SaveTexture2D(this Picture? picture, string directoryPath, string fileNamePrefix, string fileName,
        string fileNameSuffix, EEncodingType encoding, bool eraseIfExist = true) =>
        picture.SaveTexture2D(Join(directoryPath, fileNamePrefix + fileName + fileNameSuffix), encoding, eraseIfExist);
}
