namespace Zindle.Engine.Tweens;

/// <summary>
/// How a tween's progress (0 at its start, 1 at its end) is shaped over time. Tweens use
/// <see cref="OutQuad"/> unless told otherwise; punches, shakes and sequences use <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}

/// <summary>How a rotation tween gets from the start angles to the end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (never more than half a turn).</summary>
    Fast,

    /// <summary>Each angle moves by the difference given, so 360° about z is one full spin.</summary>
    FastBeyond360,
}
