namespace Zindle.Desktop.Tests.Window;

/// <summary>
/// The game played in a window with its sound written to a WAV file instead of a sound card, by OpenAL Soft's
/// wave writer (set up through its configuration file), and that recording read back as float samples.
/// </summary>
public static class HeardRun
{
    /// <summary>Plays <paramref name="args"/> on <paramref name="display"/> with <paramref name="preferences"/> as the preference file; the samples heard, all channels interleaved.</summary>
    public static float[] Record(string display, string folder, string preferences, IEnumerable<string> args)
    {
        Directory.CreateDirectory(folder);
        var wave = Path.Combine(folder, "heard.wav");
        var config = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={wave}\n");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), preferences);

        var run = GameProcess.Run([.. args, "--data-dir", data], display, new Dictionary<string, string> { ["ALSOFT_CONF"] = config });
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        Assert.True(File.Exists(wave), $"OpenAL Soft wrote no recording: {run.Errors}");
        return Samples(File.ReadAllBytes(wave));
    }

    /// <summary>The loudest second's power, in decibels of full scale, over windows a tenth of a second apart; −∞ for silence.</summary>
    public static double LoudestSecondDecibels(float[] samples, int samplesPerSecond)
    {
        var tenth = samplesPerSecond / 10;
        var energies = new List<double>();
        for (var start = 0; start + tenth <= samples.Length; start += tenth)
        {
            var sum = 0.0;
            for (var i = start; i < start + tenth; i++) sum += (double)samples[i] * samples[i];
            energies.Add(sum);
        }
        var loudest = 0.0;
        for (var first = 0; first + 10 <= energies.Count; first++) loudest = Math.Max(loudest, energies.Skip(first).Take(10).Sum());
        return 10.0 * Math.Log10(loudest / samplesPerSecond);
    }

    /// <summary>Samples per second across all channels of the recording's format.</summary>
    public static int SamplesPerSecond(string folder)
    {
        var bytes = File.ReadAllBytes(Path.Combine(folder, "heard.wav"));
        var (channels, rate, _) = Format(bytes);
        return channels * rate;
    }

    private static float[] Samples(byte[] wav)
    {
        var (_, _, bits) = Format(wav);
        var (start, length) = Chunk(wav, "data");
        // A writer that is stopped may leave the data size unwritten: the data then runs to the file's end.
        if (length <= 0 || start + length > wav.Length) length = wav.Length - start;
        var samples = new float[length / (bits / 8)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = bits == 32 ? BitConverter.ToSingle(wav, start + 4 * i) : BitConverter.ToInt16(wav, start + 2 * i) / 32768f;
        return samples;
    }

    private static (int Channels, int Rate, int Bits) Format(byte[] wav)
    {
        var (fmt, _) = Chunk(wav, "fmt ");
        return (BitConverter.ToUInt16(wav, fmt + 2), BitConverter.ToInt32(wav, fmt + 4), BitConverter.ToUInt16(wav, fmt + 14));
    }

    private static (int Start, int Length) Chunk(byte[] wav, string id)
    {
        for (var at = 12; at + 8 <= wav.Length;)
        {
            var length = BitConverter.ToInt32(wav, at + 4);
            if (System.Text.Encoding.ASCII.GetString(wav, at, 4) == id) return (at + 8, length);
            at += 8 + length;
        }
        throw new Xunit.Sdk.XunitException($"the recording has no '{id}' chunk");
    }
}
