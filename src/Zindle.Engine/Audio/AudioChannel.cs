using Zindle.Engine.Scenes;

namespace Zindle.Engine.Audio;

/// <summary>
/// A named sound source on a scene object. <see cref="Play"/> starts its <see cref="Clip"/> (restarting it when
/// it already plays); <see cref="PlayOneShot"/> layers a clip over whatever plays, without touching it. A voice
/// is sent <see cref="Volume"/> × its one-shot scale × the master volume (0 while muted), and follows changes of
/// them. Hiding or destroying the channel stops all of its voices; a hidden channel does not start new ones.
/// </summary>
public sealed class AudioChannel : Component
{
    private readonly List<(int voice, float scale)> oneShots = [];
    private int mainVoice = -1;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Repeat <see cref="Clip"/> until stopped (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = ClampVolume(value);
            if (clamped == volume) return;
            volume = clamped;
            RefreshVolumes();
        }
    }

    /// <summary>A muted channel keeps playing at volume 0, so unmuting resumes where the sound is.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>True while <see cref="Clip"/>, started by <see cref="Play"/>, is sounding (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice >= 0 && Output.IsPlaying(mainVoice);

    private IAudioOutput Output => World.Audio.Output;

    public void Play()
    {
        if (!CanStart("Play")) return;
        if (Clip is null)
        {
            World.Log.Warning($"Audio channel '{Name}' was asked to play with no clip.");
            return;
        }
        StopVoice(ref mainVoice);
        mainVoice = Output.Play(Clip, VolumeFor(1f), Loop);
        World.Audio.SetSounding(this, true);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × the channel's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanStart("PlayOneShot")) return;
        ForgetFinishedOneShots();
        var scale = MathF.Max(0f, float.IsNaN(volumeScale) ? 0f : volumeScale);
        var voice = Output.Play(clip, VolumeFor(scale), loop: false);
        if (voice >= 0) oneShots.Add((voice, scale));
        World.Audio.SetSounding(this, true);
    }

    /// <summary>Stops the clip and every one-shot of this channel.</summary>
    public void Stop()
    {
        StopVoice(ref mainVoice);
        foreach (var (voice, _) in oneShots) Output.Stop(voice);
        oneShots.Clear();
        World.Audio.SetSounding(this, false);
    }

    internal void RefreshVolumes()
    {
        if (mainVoice >= 0) Output.SetVolume(mainVoice, VolumeFor(1f));
        ForgetFinishedOneShots();
        foreach (var (voice, scale) in oneShots) Output.SetVolume(voice, VolumeFor(scale));
    }

    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    protected internal override void OnHidden() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private float VolumeFor(float scale) => mute ? 0f : ClampVolume(volume * scale * World.Audio.MasterVolume);

    private bool CanStart(string what)
    {
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"Audio channel '{Name}' is hidden; {what} ignored.");
        return false;
    }

    private void StopVoice(ref int voice)
    {
        if (voice >= 0) Output.Stop(voice);
        voice = -1;
    }

    // A plain loop rather than RemoveAll with a lambda: this runs for every one-shot, and must not allocate.
    private void ForgetFinishedOneShots()
    {
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
            if (Output.IsPlaying(oneShots[i].voice)) oneShots[kept++] = oneShots[i];
        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }
}
