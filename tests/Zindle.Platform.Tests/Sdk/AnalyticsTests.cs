/*
 * Checks the log line each progression call writes for a level fetched through the static facade,
 * which reaches the SDK that SdkScene has just installed.
 */
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class AnalyticsTests
{
    [Theory]
    [InlineData("start", "Analytics: level 7 progression start.")]
    [InlineData("complete", "Analytics: level 7 progression complete.")]
    [InlineData("failed", "Analytics: level 7 progression failed.")]
    public void Each_progression_step_of_a_level_writes_one_log_line(string step, string line)
    {
        var scene = new SdkScene();
        var level = QuilletSDK.Analytics.GetLevel(7);

        switch (step)
        {
            case "start": level.ProgressionStart(); break;
            case "complete": level.ProgressionComplete(); break;
            default: level.ProgressionFailed(); break;
        }

        Assert.Single(scene.World.Log.Recent, e => e.Message == line);
        // Counts by prefix, so an extra analytics line with other wording fails too.
        Assert.Single(scene.World.Log.Recent, e => e.Message.StartsWith("Analytics:", StringComparison.Ordinal));
    }
}
