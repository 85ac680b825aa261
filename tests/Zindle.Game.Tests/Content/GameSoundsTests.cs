using Zindle.Engine.Audio;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

public class GameSoundsTests
{
    // Shortest and longest each sound may last, in seconds; the brick hit sounds on nearly every bounce.
    private static readonly Dictionary<string, (Func<AudioClip> Get, float Shortest, float Longest)> sounds = new()
    {
        ["ButtonClick"] = (() => GameSounds.ButtonClick, 0.02f, 0.06f),
        ["BrickHit"] = (() => GameSounds.BrickHit, 0.03f, 0.059f),
        ["BallPlus"] = (() => GameSounds.BallPlus, 0.08f, 0.25f),
        ["Coin"] = (() => GameSounds.Coin, 0.25f, 0.6f),
        ["LevelUp"] = (() => GameSounds.LevelUp, 0.3f, 0.7f),
        ["GameOver"] = (() => GameSounds.GameOver, 0.7f, 0.9f),
        ["Laser"] = (() => GameSounds.Laser, 0.35f, 0.45f),
        ["Warning"] = (() => GameSounds.Warning, 0.2f, 0.4f),
    };

    public static TheoryData<string> Names => [.. sounds.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_lasts_its_time_is_heard_without_clipping_and_starts_and_ends_in_silence(string name)
    {
        var (get, shortest, longest) = sounds[name];
        var clip = get();

        Assert.Same(clip, get());
        Assert.Equal(name, clip.Name);
        Assert.Equal((1, ClipSynth.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.2f, 0.79f);
        // A note cut in or off at full level clicks; the first and last few samples must be near nothing.
        Assert.All(clip.Samples[..3].Concat(clip.Samples[^3..]), s => Assert.InRange(s, -0.02f, 0.02f));
    }

    [Fact]
    public void The_list_holds_each_sound_once() =>
        Assert.Equal(sounds.Keys.Order(), GameSounds.All.Select(c => c.Name).Order());
}
