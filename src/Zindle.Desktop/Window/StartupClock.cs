using System.Diagnostics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Desktop.Window;

/// <summary>
/// Writes to the log how long after the launch of the process the window first showed a frame, the world's first
/// frame (the splash) was shown and the main menu first took input, once each; the start-up benchmark reads these lines.
/// </summary>
/// <param name="windowShownAt">Seconds after the launch at which the window showed its first frame, when it did before the world's.</param>
internal sealed class StartupClock(World world, double? windowShownAt = null)
{
    public const string FirstFrameLine = "[Start-up] First frame shown after ";
    public const string SplashLine = "[Start-up] The splash is shown after ";
    public const string MenuLine = "[Start-up] The main menu takes input after ";

    private static readonly DateTime launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool frameShown, menuShown;

    /// <summary>Seconds since the launch of the process.</summary>
    public static double SecondsSinceLaunch => (DateTime.UtcNow - launched).TotalSeconds;

    /// <summary>Call after each of the world's frames is shown.</summary>
    public void FrameShown()
    {
        if (!frameShown)
        {
            frameShown = true;
            var now = SecondsSinceLaunch;
            world.Log.Info(FirstFrameLine + Seconds(windowShownAt ?? now));
            world.Log.Info(SplashLine + Seconds(now));
        }
        if (!menuShown && world.Game.Screens?.CurrentActiveScreen == MainMenuScreen.ScreenName)
        {
            menuShown = true;
            world.Log.Info(MenuLine + Seconds(SecondsSinceLaunch));
        }
    }

    private static string Seconds(double seconds) => FormattableString.Invariant($"{seconds:F3} s");
}
