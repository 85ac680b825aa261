using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One laser beam of the revive sweep. Each time its object is shown it flashes: the beam springs open while it
/// fades out (game time), then hides itself.
/// </summary>
public sealed class RowDestroyerLaser : Component
{
    private SpriteRenderer? _renderer;

    protected override void OnCreated() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnShown()
    {
        if (World.Game.Audio is { AudioEffectSource: { } effects } audio) effects.PlayOneShot(audio._laserSound, 1f);
        if (_renderer is not { } beam) return;
        beam.Color = beam.Color.WithAlpha(1f);
        Transform.DOKill();
        World.Tweens.Kill(beam);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, 0f, scale.Z);
        Transform.DOScaleY(BoardContent.LaserOpenScale, Timings.LaserOpenSeconds).SetEase(Ease.OutBack);
        World.Tweens.Fade(beam, () => beam.Color.a, a => beam.Color = beam.Color.WithAlpha(a), 0f, Timings.LaserFadeSeconds)
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
