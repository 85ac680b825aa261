using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests;

/// <summary>A replay played in a world of its own on the headless host, as the command line's --replay plays one.</summary>
internal sealed class ReplayWorld
{
    public ReplayWorld(Replay replay, int seed = 5)
    {
        var folder = BootedGame.NewDataFolder();
        Host = new HeadlessHost(new WorldOptions { DataFolder = folder, Seed = seed, LogToConsole = false }, replay.FrameSeconds);
        GameSetup.Configure(Host.World, Watching.ForWatching(replay, Path.Join(folder, "cloud")));
        BootedGame.ToGameScene(Host);
    }

    public HeadlessHost Host { get; }
    public ReplayPlayer Player => Host.World.Game.Watch!;
    public GameManager Game => Host.World.Game.Manager!;

    /// <summary>Plays the replay to its end.</summary>
    public ReplayWorld ToTheEnd(int maxFrames = 60 * 60 * 20)
    {
        Assert.True(Host.RunUntil(() => Player.Outcome is not null, maxFrames), $"the replay never ended (turn {Player.Turn} of {Player.Replay.Turns.Count})");
        return this;
    }
}
