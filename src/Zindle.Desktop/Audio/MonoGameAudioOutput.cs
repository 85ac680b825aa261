using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Zindle.Engine.Audio;

namespace Zindle.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame: each clip becomes a 16-bit sound once, each play a voice of its
/// own. Without a sound device (MonoGame throws on first use) it goes silent for good and says so once.
/// Main thread only, like the rest of the frame.
/// </summary>
public sealed class MonoGameAudioOutput(Action<string> warn) : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "No audio device: the game runs silent.";

    private readonly ConditionalWeakTable<AudioClip, SoundEffect> sounds = new();
    private readonly Dictionary<int, SoundEffectInstance> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice;
    private bool? available;
    private bool warnedVoiceLimit;

    /// <summary>Whether sound can be heard; the first call opens the device.</summary>
    public bool IsAvailable => available ??= Probe();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || clip.Samples.Length == 0) return -1;
        try
        {
            ReleaseFinished();
            var sound = sounds.GetValue(clip, Convert);
            var voice = sound.CreateInstance();
            voice.IsLooped = loop;
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Play();
            voices[nextVoice] = voice;
            return nextVoice++;
        }
        catch (InstancePlayLimitException)
        {
            if (!warnedVoiceLimit) warn($"Too many sounds at once; '{clip.Name}' and others like it are dropped.");
            warnedVoiceLimit = true;
            return -1;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            GoSilent();
            return -1;
        }
        catch (ArgumentException e)
        {
            warn($"Cannot play '{clip.Name}': {e.Message}");
            return -1;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var instance)) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing;

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
    }

    private static SoundEffect Convert(AudioClip clip) =>
        new(Pcm16.FromFloats(clip.Samples), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);

    private bool Probe()
    {
        try
        {
            // Making a sound opens the device, and throws when there is none.
            using var blip = new SoundEffect(new byte[2], 44100, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            warn(NoDeviceMessage);
            return false;
        }
    }

    private void GoSilent()
    {
        if (available == false) return;
        available = false;
        Dispose();
        warn(NoDeviceMessage);
    }

    /// <summary>Voices that ended on their own are disposed before new ones start.</summary>
    private void ReleaseFinished()
    {
        foreach (var (id, instance) in voices)
            if (instance.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }
}
