namespace Zindle.Desktop.Audio;

/// <summary>Float samples (−1 to 1) as 16-bit little-endian PCM, the form sound devices take.</summary>
public static class Pcm16
{
    public static byte[] FromFloats(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN would turn into an arbitrary value; silence is the honest reading.
            var value = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }
}
