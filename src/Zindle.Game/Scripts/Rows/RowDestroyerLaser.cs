using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One laser beam of the revive sweep. Each time its object is shown it flashes: the beam springs open while it
/// fades out (game time), then hides itself. With reduced motion it fades softly up and out instead, at its open
/// height throughout.
/// </summary>
public sealed class RowDestroyerLaser : Component
{
    private SpriteRenderer? _renderer;

    protected override void OnCreated() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnShown()
    {
        if (World.Game.Audio is { AudioEffectSource: { } effects } audio) effects.PlayOneShot(audio._laserSound, 1f);
        if (_renderer is not { } beam) return;
        Transform.DOKill();
        World.Tweens.Kill(beam);
        var scale = Transform.LocalScale;
        if (MotionSettings.Reduced(World))
        {
            Transform.LocalScale = new Vector3(scale.X, BoardContent.LaserOpenScale, scale.Z);
            beam.Color = beam.Color.WithAlpha(0f);
            World.Tweens.Fade(beam, () => beam.Color.a, a => beam.Color = beam.Color.WithAlpha(a), GentleMotion.LaserPeakAlpha, GentleMotion.LaserRiseSeconds)
                .SetEase(Ease.InOutSine)
                .OnComplete(() => World.Tweens.Fade(beam, () => beam.Color.a, a => beam.Color = beam.Color.WithAlpha(a), 0f, GentleMotion.LaserFallSeconds)
                    .SetEase(Ease.InOutSine)
                    .OnComplete(() => GameObject.SetActive(false)));
            return;
        }
        beam.Color = beam.Color.WithAlpha(1f);
        Transform.LocalScale = new Vector3(scale.X, 0f, scale.Z);
        Transform.DOScaleY(BoardContent.LaserOpenScale, Timings.LaserOpenSeconds).SetEase(Ease.OutBack);
        World.Tweens.Fade(beam, () => beam.Color.a, a => beam.Color = beam.Color.WithAlpha(a), 0f, Timings.LaserFadeSeconds)
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
