using Zindle.Engine;

namespace QuilletTools.Core.Extensions;

/// <summary>
/// Timers on the game time of the world running on this thread (seconds of the scaled clock; 0 when no world
/// runs). Code that holds a world reads its <c>Time</c> instead.
/// </summary>
public static class TimeX
{
    private static float Now(string member) => World.CurrentFor(nameof(TimeX), member)?.Time.Time ?? 0f;

    /// <summary>Whether <paramref name="duration"/> seconds of game time have passed since <paramref name="startTime"/>.</summary>
    public static bool IsTimeUp(float startTime, float duration) => Now(nameof(IsTimeUp)) - startTime >= duration;

    /// <summary>The elapsed share of <paramref name="duration"/> since <paramref name="startTime"/>, 0 … 1; 1 for a duration of 0 or less.</summary>
    public static float TimeProgression(float startTime, float duration) =>
        duration <= 0f ? 1f : Math.Clamp((Now(nameof(TimeProgression)) - startTime) / duration, 0f, 1f);
}
