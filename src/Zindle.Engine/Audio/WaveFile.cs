namespace Zindle.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, to listen to a synthesised sound outside the game.</summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    /// <summary>Writes the whole file to <paramref name="stream"/> (left open); samples beyond ±1 are clipped.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        const int bytesPerSample = 2;
        var dataBytes = clip.Samples.Length * bytesPerSample;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * bytesPerSample);
        writer.Write((short)(clip.Channels * bytesPerSample));
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples) writer.Write(ToPcm16(sample));
    }

    public static byte[] ToBytes(AudioClip clip)
    {
        using var buffer = new MemoryStream();
        Write(clip, buffer);
        return buffer.ToArray();
    }

    /// <summary>−1..1 to −32767..32767, rounded; NaN is silence.</summary>
    public static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
