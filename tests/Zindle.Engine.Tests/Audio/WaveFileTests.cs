/*
 * Encodes seven hand-picked samples with WaveFile.ToBytes and reads the bytes back in file order
 * through one BinaryReader, so each check relies on the earlier ones having moved the reader on.
 */
using System.Text;
using Zindle.Engine.Audio;

namespace Zindle.Engine.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void Writes_a_16_bit_PCM_file_with_header_and_clipped_samples()
    {
        var clip = new AudioClip("ping", [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN], 22050, 1);

        var bytes = WaveFile.ToBytes(clip);

        Assert.Equal(WaveFile.HeaderBytes + 7 * 2, bytes.Length);
        var header = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(header.ReadBytes(4)));
        // The RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(bytes.Length - 8, header.ReadInt32());
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(header.ReadBytes(8)));
        Assert.Equal(16, header.ReadInt32());
        Assert.Equal((1, 1), (header.ReadInt16(), header.ReadInt16()));          // PCM, mono
        Assert.Equal((22050, 44100), (header.ReadInt32(), header.ReadInt32()));  // rate, bytes per second
        Assert.Equal((2, 16), (header.ReadInt16(), header.ReadInt16()));         // block, bits
        Assert.Equal("data", Encoding.ASCII.GetString(header.ReadBytes(4)));
        Assert.Equal(14, header.ReadInt32());
        var samples = Enumerable.Range(0, 7).Select(_ => header.ReadInt16());
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384. 2 and -3 are held at
        // the ends, and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0], samples.Select(s => (int)s));
    }
}
