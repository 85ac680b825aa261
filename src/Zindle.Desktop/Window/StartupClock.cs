using System.Diagnostics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Desktop.Window;

/// <summary>
/// Writes to the log how long after the launch of the process the first frame was shown and the main menu first
/// took input, once each; the start-up benchmark reads these two lines.
/// </summary>
internal sealed class StartupClock(World world)
{
    public const string FirstFrameLine = "[Start-up] First frame shown after ";
    public const string MenuLine = "[Start-up] The main menu takes input after ";

    private readonly DateTime launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool frameShown, menuShown;

    /// <summary>Call after each frame is shown.</summary>
    public void FrameShown()
    {
        if (!frameShown)
        {
            frameShown = true;
            world.Log.Info(FirstFrameLine + Since());
        }
        if (!menuShown && world.Game.Screens?.CurrentActiveScreen == MainMenuScreen.ScreenName)
        {
            menuShown = true;
            world.Log.Info(MenuLine + Since());
        }
    }

    private string Since() => FormattableString.Invariant($"{(DateTime.UtcNow - launched).TotalSeconds:F3} s");
}
