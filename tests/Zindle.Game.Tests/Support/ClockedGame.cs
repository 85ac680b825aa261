using Zindle.Engine.Hosting;
using Zindle.Engine.Time;

namespace Zindle.Game.Tests;

/// <summary>The real game on a headless host whose local clock the test sets: it moves only when the test moves it.</summary>
internal sealed class ClockedGame
{
    public ClockedGame(string? folder = null)
    {
        Folder = folder ?? BootedGame.NewDataFolder();
        var host = BootedGame.Start(Folder);
        host.World.Services.Install(new LocalClock(() => Now));
        Scene = new GameSceneFixture(host);
    }

    public DateTime Now { get; set; } = new(2025, 3, 10, 20, 0, 0);
    public string Folder { get; }
    public GameSceneFixture Scene { get; }
    public HeadlessHost Host => Scene.Host;

    public void Wait(double seconds) => Now = Now.AddSeconds(seconds);
}
