/*
 * Boots the configured game headlessly to its game scene and checks the texts it draws and the
 * errors it logs.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_first_screen_draws_the_name_of_the_game_without_errors()
    {
        var host = HeadlessHost.CreateTemporary();
        GameSetup.Configure(host.World);
        BootedGame.ToGameScene(host);
        host.Step(30);

        var texts = Enumerable.Range(0, host.Drawn.Count)
            .Select(i => host.Drawn[i])
            .Where(c => c.Kind == DrawKind.Text)
            .Select(c => c.Text!.PlainText)
            .ToList();
        // One drawn text must be exactly this name; a longer text containing it would not do.
        Assert.Contains("Zindle", texts);
        Assert.DoesNotContain(host.LogLines, e => e.Level == LogLevel.Error);
    }
}
