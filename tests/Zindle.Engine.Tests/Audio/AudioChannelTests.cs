/*
 * Drives AudioChannel components in a headless world and reads the result from the silent output,
 * which records started clips and the voices they play on. xUnit makes a new instance of the class
 * for each test, so each has its own folder, host and voice numbering, and Dispose removes the
 * folder. Time passes only when a test steps the host, which makes clip endings repeatable.
 */
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Tests.Storage;

namespace Zindle.Engine.Tests.Audio;

public sealed class AudioChannelTests : IDisposable
{
    private static readonly AudioClip click = new("click", new float[4410]); // 0.1 s
    private static readonly AudioClip laser = new("laser", new float[44100]); // 1 s

    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public AudioChannelTests() => host = folder.Host();

    public void Dispose() => folder.Dispose();

    private SilentAudioOutput Output => (SilentAudioOutput)host.World.Audio.Output;

    /// <summary>
    /// Gives the channel the one-second laser clip, so Play has something to start and its voice
    /// does not run out before a test steps time.
    /// </summary>
    private AudioChannel Channel(string name = "AudioEffectSource", float volume = 1f)
    {
        var channel = host.World.Create(name).AddComponent<AudioChannel>();
        channel.Volume = volume;
        channel.Clip = laser;
        return channel;
    }

    /// <summary>
    /// The three factors multiply, as in 0.5 × 1 × 0.6 = 0.3, and the product is capped: a scale of
    /// 3 at full volume still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.6f, 0.3f)]
    [InlineData(1f, 0.3f, 1f, 0.3f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0.45f, 0.5f, 0.225f)]
    [InlineData(1f, 1f, 3f, 1f)] // never louder than full
    public void Voice_volume_is_master_times_channel_times_scale(float master, float channelVolume, float scale, float expected)
    {
        host.World.Audio.MasterVolume = master;
        Channel(volume: channelVolume).PlayOneShot(click, scale);
        Assert.Equal(expected, Output.Voices.Single().Volume, 5);
    }

    [Fact]
    public void Volume_changes_reach_voices_already_playing()
    {
        var channel = Channel(volume: 0.5f);
        channel.Loop = true;
        channel.Play();
        channel.PlayOneShot(laser, 0.5f);

        host.World.Audio.MasterVolume = 0.5f;
        // The looping voice is at 0.5 × 0.5 = 0.25, and the one-shot's own scale halves that to
        // 0.125. The scale must be kept with the voice, because later changes to the channel
        // volume recompute from it.
        Assert.Equal([0.25f, 0.125f], Output.Voices.Select(v => v.Volume));
        channel.Volume = 1f;
        Assert.Equal([0.5f, 0.25f], Output.Voices.Select(v => v.Volume));
        channel.Mute = true;
        Assert.Equal([0f, 0f], Output.Voices.Select(v => v.Volume));
        channel.Mute = false;
        Assert.Equal([0.5f, 0.25f], Output.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_layer_over_it()
    {
        var channel = Channel();
        channel.Play();
        channel.PlayOneShot(click);
        channel.PlayOneShot(click);
        channel.Play();

        // The values are negated, so false marks a stopped voice: the second Play stopped the
        // first laser voice and opened a fourth, leaving both clicks alone.
        Assert.Equal([false, true, true, true], Output.Voices.Select(v => !v.Stopped));
        Assert.True(channel.IsPlaying);
        Assert.Equal(["laser", "click", "click", "laser"], Output.Played.Select(p => p.clip.Name));
    }

    [Fact]
    public void Clip_ends_after_its_length_unless_it_loops()
    {
        var once = Channel("once");
        var looping = Channel("looping");
        looping.Loop = true;
        once.Play();
        looping.Play();

        // The laser lasts 1 s, so 0.9 s falls short of its end and the further 0.2 s passes it.
        host.StepSeconds(0.9f);
        Assert.True(once.IsPlaying);
        host.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    /// <summary>
    /// Destroying takes a step before it is checked; the other ways must silence the channel at
    /// once.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost, AudioChannel>> Silencers => new()
    {
        { "stopped", (_, c) => c.Stop() },
        { "object hidden", (_, c) => c.GameObject.SetActive(false) },
        { "parent hidden", (_, c) => c.Transform.Parent!.GameObject.SetActive(false) },
        { "disabled", (_, c) => c.Enabled = false },
        { "destroyed", (h, c) => { h.World.Destroy(c.GameObject); h.Step(); } },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Silenced_channel_stops_all_its_voices(string how, Action<HeadlessHost, AudioChannel> silence)
    {
        // The channel sits under a parent so that the "parent hidden" case has something to hide.
        var parent = host.World.Create("Audio");
        var channel = host.World.Create("ExplodeSource", parent.Transform).AddComponent<AudioChannel>();
        channel.Clip = laser;
        channel.Loop = true;
        channel.Play();
        channel.PlayOneShot(laser);
        var other = Channel("CoinCollection");
        other.Play();

        silence(host, channel);

        Assert.False(channel.IsPlaying, how);
        // Voices are numbered from 0 in starting order: the loop is 0, its one-shot 1 and the
        // other channel's loop 2.
        Assert.Equal([2], Output.PlayingVoices.Select(v => v.Number)); // the other channel plays on
    }

    [Fact]
    public void Hidden_channel_starts_nothing_and_says_so()
    {
        var channel = Channel();
        channel.GameObject.SetActive(false);
        channel.Play();
        channel.PlayOneShot(click);

        Assert.Empty(Output.Played);
        Assert.True(host.World.Log.Contains("is hidden; Play ignored"));
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both bounds, so a plain range check
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_zero_and_one(float set, float kept)
    {
        var channel = Channel();
        channel.Volume = set;
        host.World.Audio.MasterVolume = set;
        Assert.Equal((kept, kept), (channel.Volume, host.World.Audio.MasterVolume));
    }
}
