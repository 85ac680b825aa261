/*
 * Checks how Pcm16.FromFloats scales samples by 32767, clamps those beyond ±1 and turns NaN into
 * silence.
 */
using Zindle.Desktop.Audio;

namespace Zindle.Desktop.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_clamped_little_endian_16_bit_values(float sample, short expected)
    {
        // 0.5 × 32767 is 16383.5, expected as 16384; the repeated sample shows the second value
        // starting at byte 2.
        var bytes = Pcm16.FromFloats([sample, sample]);

        Assert.Equal(4, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 0));
        Assert.Equal(expected, (short)(bytes[2] | bytes[3] << 8));
    }
}
