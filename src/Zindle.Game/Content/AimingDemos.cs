using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The looping demonstrations of the two aiming schemes: a finger marker aims, the dotted arrow answers and a
/// ball flies off along it. They play on real time, so they move over the paused game too.
/// </summary>
public static class AimingDemos
{
    /// <summary>Real seconds from one start of a demonstration to the next.</summary>
    public const float LoopSeconds = 2.6f;
    /// <summary>Real seconds the finger takes to drag (slingshot) or the arrow to appear (direct).</summary>
    public const float AimSeconds = 0.9f;
    /// <summary>Real seconds the aim is held before the release.</summary>
    public const float HoldSeconds = 0.4f;
    /// <summary>Real seconds the ball takes to fly off after the release.</summary>
    public const float FlySeconds = 0.45f;
    /// <summary>Real seconds of the fades.</summary>
    public const float FadeSeconds = 0.2f;

    private const int Dots = 5;
    /// <summary>Reference units between two dots of the demonstration's arrow.</summary>
    private const float DotGap = 52f;
    private const float DotSide = 26f;
    private const float BallSide = 44f;
    private const float TouchSide = 110f;

    /// <summary>The shot in both demonstrations: up and to the right.</summary>
    private static readonly Vector2 Shot = Vector2.Normalize(new Vector2(0.55f, 1f));

    /// <summary>Reference units along the shot from the ball to where the direct scheme's pointer holds: its ring stays inside a stage 520 tall.</summary>
    private const float DirectReach = 300f;

    /// <summary>Where the pointer starts and ends its aim, from the ball: the slingshot drags from above it down and away from the shot, the direct scheme holds on the shot's line.</summary>
    private static (Vector2 From, Vector2 To) TouchPath(EControlsScheme scheme) => scheme == EControlsScheme.Slingshot
        ? (new Vector2(0f, 260f), new Vector2(0f, 260f) - Shot * 190f)
        : (Shot * DirectReach, Shot * DirectReach);

    private static Vector2 DotAt(int i) => Shot * DotGap * (i + 1.3f);

    /// <summary>
    /// The demonstration's aim held still, every piece in place: what a scheme's tile shows while the other scheme
    /// is chosen, so it is never an empty panel. <paramref name="alpha"/> is its opacity.
    /// </summary>
    public static GameObject Still(UiKit ui, Transform parent, EControlsScheme scheme, float ballFromBottom, float alpha)
    {
        var still = ui.Layer(scheme + "Still", parent);
        still.AddComponent<CanvasGroup>().Alpha = alpha;
        var bottom = new Vector2(0.5f, 0f);
        var ballAt = new Vector2(0f, ballFromBottom);
        for (var i = 0; i < Dots; i++)
            ui.Image("Dot " + i, still.Transform, bottom, new Vector2(DotSide), ballAt + DotAt(i), Color.White.WithAlpha(1f - i * 0.12f), GameArt.ArrowDot);
        ui.Image("Ball", still.Transform, bottom, new Vector2(BallSide), ballAt, Color.White, GameArt.Ball);
        ui.Image("Touch", still.Transform, bottom, new Vector2(TouchSide), ballAt + TouchPath(scheme).To, Palette.Accent, GameArt.IconTouch);
        return still;
    }

    /// <summary>
    /// A demonstration filling <paramref name="parent"/>, its ball <paramref name="ballFromBottom"/> reference units
    /// above the parent's bottom; it plays whenever it is shown.
    /// </summary>
    public static GameObject Build(UiKit ui, Transform parent, EControlsScheme scheme, float ballFromBottom)
    {
        var demo = ui.Layer(scheme + "Demo", parent);
        var group = demo.AddComponent<CanvasGroup>();
        demo.AddComponent<RectMask>();
        var bottom = new Vector2(0.5f, 0f);
        var ballAt = new Vector2(0f, ballFromBottom);
        var dots = new Image[Dots];
        for (var i = 0; i < Dots; i++)
            dots[i] = ui.Image("Dot " + i, demo.Transform, bottom, new Vector2(DotSide), ballAt + DotAt(i), Color.White, GameArt.ArrowDot);
        var ball = ui.Image("Ball", demo.Transform, bottom, new Vector2(BallSide), ballAt, Color.White, GameArt.Ball);
        var (touchFrom, touchTo) = TouchPath(scheme);
        (touchFrom, touchTo) = (ballAt + touchFrom, ballAt + touchTo);
        var touch = ui.Image("Touch", demo.Transform, bottom, new Vector2(TouchSide), touchFrom, Palette.Accent, GameArt.IconTouch);

        // One sequence for a whole showing, looping by itself: making it afresh for every loop would allocate each time.
        var player = demo.AddComponent<TweenAnimationPlayer>();
        player._playWhenShown = true;
        player._tween = () => Play(ui.World, demo, group, touch, touchFrom, touchTo, dots, ball, ballAt);
        return demo;
    }

    private static Tween Play(World world, GameObject demo, CanvasGroup group, Image touch, Vector2 touchFrom, Vector2 touchTo,
        Image[] dots, Image ball, Vector2 ballAt)
    {
        world.Tweens.Kill(demo);
        var tweens = world.Tweens;
        SetAlpha(touch, 0f);
        foreach (var dot in dots) SetAlpha(dot, 0f);
        ball.Transform.LocalPosition = Vector3.Zero;
        ball.RectTransform.AnchoredPosition = ballAt;
        SetAlpha(ball, 1f);
        touch.RectTransform.AnchoredPosition = touchFrom;
        group.Alpha = 1f;

        var aimEnd = FadeSeconds + AimSeconds;
        var release = aimEnd + HoldSeconds;
        var sequence = tweens.Sequence().SetTarget(demo).SetUpdate(true);
        sequence.Insert(0f, Fade(tweens, touch, 1f));
        sequence.Insert(FadeSeconds, tweens.To(() => touch.RectTransform.AnchoredPosition, p => touch.RectTransform.AnchoredPosition = p, touchTo, AimSeconds)
            .SetEase(Ease.InOutQuad));
        for (var i = 0; i < dots.Length; i++)
            sequence.Insert(FadeSeconds + AimSeconds * i / dots.Length, Fade(tweens, dots[i], 1f - i * 0.12f));
        sequence.Insert(release, Fade(tweens, touch, 0f));
        foreach (var dot in dots) sequence.Insert(release, Fade(tweens, dot, 0f));
        var flyTo = ballAt + Shot * 700f;
        sequence.Insert(release, tweens.To(() => ball.RectTransform.AnchoredPosition, p => ball.RectTransform.AnchoredPosition = p, flyTo, FlySeconds)
            .SetEase(Ease.InQuad));
        sequence.Insert(release + FlySeconds - FadeSeconds, Fade(tweens, ball, 0f));
        // The next ball waits on the floor for the next aim.
        sequence.InsertCallback(release + FlySeconds, () => ball.RectTransform.AnchoredPosition = ballAt);
        sequence.Insert(release + FlySeconds, Fade(tweens, ball, 1f));
        sequence.AppendInterval(LoopSeconds - sequence.Duration);
        return sequence.SetLoops(-1);
    }

    private static Tween Fade(TweenRunner tweens, Image image, float to) =>
        tweens.To(() => image.Color.a, a => SetAlpha(image, a), to, FadeSeconds);

    private static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
}
