/*
 * Checks the voice numbers that VoiceSetAudioOutput hands out: a looping sound counts as playing
 * until it is stopped, while a one-shot does not count even straight after Play.
 */
using Zindle.Engine.Audio;

namespace Zindle.Engine.Tests.Audio;

public class VoiceSetAudioOutputTests
{
    private static readonly AudioClip Tick = new("tick", new float[441]);

    [Fact]
    public void Voices_are_reused_in_turn_and_a_loop_plays_until_stopped()
    {
        var output = new VoiceSetAudioOutput();
        var loop = output.Play(Tick, 1f, loop: true);
        var once = output.Play(Tick, 1f, loop: false);

        Assert.True(output.IsPlaying(loop));
        Assert.False(output.IsPlaying(once));
        output.Stop(loop);
        Assert.False(output.IsPlaying(loop));

        // Thousands of sounds keep to the same small set of voice numbers.
        var numbers = Enumerable.Range(0, 5000).Select(_ => output.Play(Tick, 1f, false)).Distinct().Count();
        Assert.InRange(numbers, 1, 64);
        // A number below the range of voices answers false rather than throwing.
        Assert.False(output.IsPlaying(-1));
    }
}
