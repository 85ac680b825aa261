using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The player's display settings, kept for this computer in the preference store (not in the cloud, since another
/// computer has another screen): vsync ("VSyncOff": 1 turns it off; on while absent) and the frame-rate limit
/// ("FrameRateLimit": frames a second, −1 for none; the default while absent or not one of the choices). The host
/// gets them when the game scene starts and on every change; game time runs the same at any pace.
/// </summary>
public static class DisplaySettings
{
    public const string VSyncOffKey = "VSyncOff";
    public const string FrameRateLimitKey = "FrameRateLimit";
    private const int NoLimitStored = -1;

    public static bool VSync(World world) => world.Storage.Preferences.GetInt(VSyncOffKey) != 1;

    /// <summary>One of <see cref="SettingsContent.FrameRateLimits"/>; 0 means no limit.</summary>
    public static int FrameRateLimit(World world)
    {
        var stored = world.Storage.Preferences.GetInt(FrameRateLimitKey);
        if (stored == NoLimitStored) return 0;
        return Array.IndexOf(SettingsContent.FrameRateLimits, stored) >= 0 && stored > 0 ? stored : SettingsContent.DefaultFrameRateLimit;
    }

    public static void SetVSync(World world, bool on)
    {
        world.Storage.Preferences.SetInt(VSyncOffKey, on ? 0 : 1);
        Apply(world);
    }

    /// <summary>The next (<paramref name="step"/> 1) or previous (−1) choice, held at the list's ends unless <paramref name="wrap"/>.</summary>
    public static void StepFrameRateLimit(World world, int step, bool wrap)
    {
        var choices = SettingsContent.FrameRateLimits;
        var at = Array.IndexOf(choices, FrameRateLimit(world)) + Math.Sign(step);
        at = wrap ? (at + choices.Length) % choices.Length : Math.Clamp(at, 0, choices.Length - 1);
        world.Storage.Preferences.SetInt(FrameRateLimitKey, choices[at] == 0 ? NoLimitStored : choices[at]);
        Apply(world);
    }

    /// <summary>"60 FPS", or "NO LIMIT".</summary>
    public static string FrameRateText(int limit) => limit > 0 ? limit.ToString(CultureInfo.InvariantCulture) + " FPS" : "NO LIMIT";

    public static void Apply(World world)
    {
        var host = world.Services.Get<IHostServices>();
        host.VSync = VSync(world);
        host.FrameRateLimit = FrameRateLimit(world);
    }
}
