using Zindle.Desktop.Tests.Window;

namespace Zindle.Desktop.Tests.Audio;

/// <summary>The same seeded turn played by the bot in a window at full, half and no volume and with the sound switched off, as OpenAL Soft outputs it.</summary>
public class VolumeOutputTests
{
    private static readonly string[] Turn = ["--seed", "3", "--autoplay", "--window", "540x960", "--frames", "900"];

    [Fact]
    public void At_half_volume_the_loudest_second_of_a_turn_is_six_decibels_down_and_at_nought_or_switched_off_it_is_silent()
    {
        using var display = new VirtualDisplay();
        Assert.True(display.Name is not null, display.Error);
        var scratch = Path.Combine(Path.GetTempPath(), "zindle-volume-" + Guid.NewGuid().ToString("N"));
        try
        {
            // (sound switched off, volume) of each run, all four played at once.
            var settings = new[] { (0, "1"), (0, "0.5"), (0, "0"), (1, "1") };
            var heard = settings.AsParallel().AsOrdered().Select((s, i) => HeardRun.Record(display.Name!, Path.Combine(scratch, "run" + i),
                $"{{\"version\":1,\"ints\":{{\"SoundOff\":{s.Item1}}},\"floats\":{{\"MasterVolume\":{s.Item2}}},\"strings\":{{}}}}", Turn)).ToArray();
            var rate = HeardRun.SamplesPerSecond(Path.Combine(scratch, "run0"));

            var full = HeardRun.LoudestSecondDecibels(heard[0], rate);
            var half = HeardRun.LoudestSecondDecibels(heard[1], rate);
            Assert.True(full > -60.0, $"the turn at full volume was hardly heard: {full:F1} dB");
            Assert.InRange(full - half, 6.0 - 1.5, 6.0 + 1.5);
            Assert.Equal(0f, heard[2].Max(MathF.Abs));
            Assert.Equal(0f, heard[3].Max(MathF.Abs));
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }
}
