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

/// <summary>Runs played to their loss by fixed aims, and the data folder as files and bytes.</summary>
internal static class Replays
{
    private static readonly System.Numerics.Vector2[] Aims = [new(0.3f, 1f), new(-0.6f, 1f), new(0.1f, 1f), new(0.8f, 1f), new(-0.2f, 1f)];

    /// <summary>Plays the run in progress to its loss, then gives up the revive: the game-over screen shows.</summary>
    public static void PlayToTheLoss(GameSceneFixture scene)
    {
        for (var turn = 0; !scene.Game.IsDead; turn++)
        {
            Assert.True(turn < 200, "the run never lost");
            scene.PlayTurn(Aims[turn % Aims.Length]);
        }
        scene.Host.World.FindObjectOfType<RevivePopup>()!.OnCloseClicked();
        scene.Host.Step(2);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
    }

    /// <summary>Every file of the folder but the log, by path, with its bytes.</summary>
    public static Dictionary<string, byte[]> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "zindle.log")
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
}
