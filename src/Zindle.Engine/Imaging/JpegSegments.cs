namespace Zindle.Engine.Imaging;

/// <summary>
/// A walk over a JPG file's marker segments. The decoder we use loops forever when a segment claims to run past
/// the end of the file, so such files are refused before it sees them.
/// </summary>
internal static class JpegSegments
{
    private const byte StartOfScan = 0xDA, EndOfImage = 0xD9;

    /// <summary>True when every length-carrying segment ends inside <paramref name="data"/>, scans included.</summary>
    public static bool AllFit(ReadOnlySpan<byte> data)
    {
        var i = 2; // after the start-of-image marker
        while (i < data.Length)
        {
            if (data[i] != 0xFF) return false;
            while (i < data.Length && data[i] == 0xFF) i++; // fill bytes before a marker
            if (i >= data.Length) return false;
            var marker = data[i++];
            if (marker == EndOfImage) return true;
            if (IsStandalone(marker)) continue;
            if (i + 2 > data.Length) return false;
            var length = (data[i] << 8) | data[i + 1]; // counts its own two bytes
            if (length < 2 || i + length > data.Length) return false;
            i += length;
            if (marker == StartOfScan) i = SkipEntropyCodedData(data, i);
        }
        // A file cut off at a segment boundary or inside a scan; the decoder reports that itself.
        return true;
    }

    private static bool IsStandalone(byte marker) => marker is 0x01 or >= 0xD0 and <= 0xD7;

    /// <summary>Index of the next marker after a scan's compressed bytes (0xFF 0x00 and restart markers belong to it).</summary>
    private static int SkipEntropyCodedData(ReadOnlySpan<byte> data, int i)
    {
        for (; i + 1 < data.Length; i++)
        {
            if (data[i] != 0xFF) continue;
            var next = data[i + 1];
            if (next != 0x00 && next is not (>= 0xD0 and <= 0xD7)) return i;
        }
        return data.Length;
    }
}
