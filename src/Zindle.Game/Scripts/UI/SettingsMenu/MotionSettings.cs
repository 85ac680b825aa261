using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The player's reduced motion ("ReduceMotion": 1 on; off while absent or anything else), kept in the preference
/// store and read where each effect starts, so a change shows at once. With it on the effects keep what they tell
/// and lose their jolts: no punch or shake, the revive sweep's lasers as soft fades, no speed lines, gentler pulses
/// (<see cref="Content.GentleMotion"/>). Nothing the run does depends on it.
/// </summary>
public static class MotionSettings
{
    public const string ReduceMotionKey = "ReduceMotion";

    public static bool Reduced(World world) => world.Storage.Preferences.GetInt(ReduceMotionKey) == 1;

    public static void SetReduced(World world, bool on) => world.Storage.Preferences.SetInt(ReduceMotionKey, on ? 1 : 0);
}
