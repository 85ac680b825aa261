using System.Buffers.Binary;

namespace Zindle.IconTool;

/// <summary>The two icon containers, each holding PNGs as they are: Windows' .ico and macOS' .icns.</summary>
internal static class IconFiles
{
    /// <summary>
    /// An .ico of the given square PNGs (256 pixels at most, as the format counts a side in one byte, 0 for 256):
    /// a header, one directory entry per picture, then the PNGs.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6, entryBytes = 16;
        var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pictures.Count);
        var offset = headerBytes + entryBytes * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), $"An .ico holds sides up to 256, not {size}.");
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        return file.ToArray();
    }

    /// <summary>The .icns element type of each side in pixels, PNG-coded: the 1× and 2× ("Retina") slots it fills.</summary>
    public static readonly (string Type, int Size)[] IcnsSlots =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>
    /// An .icns: the magic "icns" and the whole file's length, then per slot a four-letter type, the element's
    /// length (its eight header bytes included) and the PNG; all numbers big-endian.
    /// </summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngsBySize)
    {
        var slots = IcnsSlots.Where(s => pngsBySize.ContainsKey(s.Size)).ToList();
        var length = 8 + slots.Sum(s => 8 + pngsBySize[s.Size].Length);
        var file = new byte[length];
        WriteHeader(file, 0, "icns", length);
        var at = 8;
        foreach (var (type, size) in slots)
        {
            var png = pngsBySize[size];
            WriteHeader(file, at, type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;

        static void WriteHeader(byte[] file, int at, string type, int length)
        {
            for (var i = 0; i < 4; i++) file[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
        }
    }
}
