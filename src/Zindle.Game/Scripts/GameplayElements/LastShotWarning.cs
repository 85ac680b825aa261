using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The pulsing warning over the bottom of the board while a brick stands one slot above it; slower and fainter with reduced motion.</summary>
public sealed class LastShotWarning : Component
{
    public GameObject? _imagesParent;
    /// <summary>Radians of the pulse's phase per second of game time.</summary>
    public float _glowSpeed;
    public SpriteRenderer[] _warningSigns = [];
    public Color _colorA, _colorB;
    private Routine? _glowRoutine;

    public bool IsShowing => _imagesParent is { ActiveSelf: true };

    protected override void OnStart()
    {
        if (World.Game.Board is { } board)
        {
            board.RowCloseToHitEvent += Show;
            board.RowsResetEvent += Hide;
        }
        if (World.Game.Balls is { } balls) balls.BallShot += Hide;
    }

    public void Show()
    {
        StopGlow();
        _imagesParent?.SetActive(true);
        _glowRoutine = StartRoutine(Glow());
    }

    public void Hide()
    {
        StopGlow();
        _imagesParent?.SetActive(false);
    }

    private void StopGlow()
    {
        _glowRoutine?.Stop();
        _glowRoutine = null;
    }

    private IEnumerator<object?> Glow()
    {
        var t = 0f;
        while (true)
        {
            var gentle = MotionSettings.Reduced(World);
            t += _glowSpeed * (gentle ? GentleMotion.WarningSpeedShare : 1f) * World.Time.DeltaTime;
            var k = Math.Clamp((MathF.Sin(t) + 1f) / 2f, 0f, 1f) * (gentle ? GentleMotion.WarningColourShare : 1f);
            foreach (var sign in _warningSigns) sign.Color = _colorA + (_colorB - _colorA) * k;
            yield return null;
        }
    }
}
