using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Game;

/// <summary>
/// Plays an animation of its object, once or again and again. The loop waits on the animation's own clock (real
/// time for a real-time animation, so a demonstration in a panel over the paused game keeps moving).
/// </summary>
public sealed class TweenAnimationPlayer : Component
{
    /// <summary>Makes the animation afresh each time it is played (killing the previous one); scene data.</summary>
    public Func<Tween>? _tween;
    public bool _playOnCreation;
    /// <summary>Plays every time the object is shown, as objects in popups are shown again and again; scene data.</summary>
    public bool _playWhenShown;
    public bool _infiniteLoops;
    /// <summary>Seconds from one start of the animation to the next; scene data.</summary>
    public float _delayBetweenLoops;
    private Routine? _loop;
    private Tween? _playing;

    protected override void OnCreated()
    {
        if (_playOnCreation) Play();
    }

    protected override void OnShown()
    {
        if (_playWhenShown) Play();
    }

    public void Play()
    {
        if (!_infiniteLoops)
        {
            Restart();
            return;
        }
        _loop?.Stop();
        _loop = StartRoutine(Loop());
    }

    public void Restart() => _playing = _tween?.Invoke();

    private IEnumerator<object?> Loop()
    {
        while (Enabled)
        {
            Restart();
            yield return _playing is { IsRealTime: true } ? Wait.RealSeconds(_delayBetweenLoops) : Wait.Seconds(_delayBetweenLoops);
        }
    }

    protected override void OnHidden()
    {
        _loop?.Stop();
        _loop = null;
        // An animation that loops by itself would go on unseen.
        if (_playing is { Loops: < 0 }) _playing.Kill();
        _playing = null;
    }
}
