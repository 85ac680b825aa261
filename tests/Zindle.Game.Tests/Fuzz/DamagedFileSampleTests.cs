using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Fuzz;

namespace Zindle.Game.Tests;

/// <summary>
/// A good install, made once by the real game: the folders a bot leaves after a few turns, completed with the
/// files a first session does not write.
/// </summary>
public sealed class GoodInstall : IDisposable
{
    public GoodInstall()
    {
        Data = BootedGame.NewDataFolder();
        Seeds.Prepare(Data);
        var host = BootedGame.Start(Data, seed: 11, autoplay: true, cloudDir: Cloud);
        Assert.True(BotRun.Play(host, turns: 3).Finished, "the good install could not be played");
        host.World.Quit();
        Seeds.Complete(Data, Cloud);
    }

    public string Data { get; }
    public string Cloud => Data + "-cloud";
    public string Elsewhere => Data + "-elsewhere";

    public byte[] Seed(FileKind kind) => File.ReadAllBytes(Seeds.PathOf(kind, Data, Cloud));

    public void Dispose()
    {
        foreach (var folder in new[] { Data, Cloud })
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
    }
}

/// <summary>Plays the booted game with the bot until a number of turns has ended or the run is lost, as the headless program does.</summary>
internal static class BotRun
{
    /// <summary>Frames the boot and the turns may take before the run counts as hung (about ten minutes of game time).</summary>
    private const int FrameLimit = 60 * 600;

    public static (bool Finished, int Turns) Play(HeadlessHost host, int turns)
    {
        int? start = null;
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            host.Step();
            if (host.World.Scenes.Active.Name != Zindle.Game.Content.GameScene.Name)
            {
                // The cloud store is read on a background task; give it the processor.
                Thread.Yield();
                continue;
            }
            if (host.World.FindObjectOfType<AutoplayBot>() is { ReplayAfterLoss: true } bot) bot.ReplayAfterLoss = false;
            var screen = SimpleUISwitcher.Instance?.CurrentActiveScreen;
            if (screen == GameOverScreen.ScreenName) return (true, Played(start));
            if (start is null && screen == GamePlayScreen.ScreenName) start = GameManager.Instance?.CurrentScore;
            if (Played(start) >= turns && BallsLogicHandler.Instance is { CanDragAndRelease: true } && RowLogicHandler.Instance is { IsDescending: false })
                return (true, Played(start));
        }
        return (false, Played(start));
    }

    private static int Played(int? start) => GameManager.Instance is { } gm && start is { } s ? gm.CurrentScore - s : 0;
}

/// <summary>
/// A short sample of the long fuzz (tests/Zindle.Fuzz/run): every fault of the table and a few hundred seeded
/// variants over every kind of file the game reads, each put into a copy of a good install and played in-process by
/// the bot for two turns. Whatever the file holds, the game boots, plays, writes nowhere else, and throws nothing.
/// </summary>
public sealed class DamagedFileSampleTests(GoodInstall good) : IClassFixture<GoodInstall>
{
    private const int VariantsPerKind = 20;
    private const int SampleSeed = 2024;

    public static TheoryData<int> TableRows => [.. Enumerable.Range(0, FaultTable.Build(_ => "{}"u8.ToArray(), "").Count)];

    public static TheoryData<string, int> SampleRows
    {
        get
        {
            var rows = new TheoryData<string, int>();
            foreach (var kind in FileKind.All)
                for (var i = 0; i < VariantsPerKind; i++) rows.Add(kind.Name, i);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(TableRows))]
    public void Every_fault_of_the_table_boots_plays_and_writes_nowhere_else(int row) =>
        Survives(FaultTable.Build(good.Seed, good.Elsewhere)[row]);

    [Theory]
    [MemberData(nameof(SampleRows))]
    public void Seeded_damage_to_any_file_never_stops_the_game(string kind, int index)
    {
        var fileKind = FileKind.Named(kind);
        var random = new Random(SampleSeed + FileKind.All.ToList().IndexOf(fileKind));
        Variant variant = null!;
        for (var i = 0; i <= index; i++) variant = Mutator.Next(fileKind, good.Seed(fileKind), random);
        Survives(variant);
    }

    private void Survives(Variant variant)
    {
        var data = BootedGame.NewDataFolder();
        var cloud = data + "-cloud";
        Seeds.Copy(good.Data, good.Cloud, data, cloud);
        variant.Apply(data, cloud);

        var host = BootedGame.Start(data, seed: 3, autoplay: true, cloudDir: cloud);
        var (finished, _) = BotRun.Play(host, turns: 2);
        host.World.Quit();

        Assert.True(finished, $"{variant}: the run never reached its end");
        var thrown = host.LogLines.Where(e => e.Level == LogLevel.Error && IsCaughtException(e.Message)).Select(e => e.Message).FirstOrDefault();
        Assert.True(thrown is null, $"{variant}: {thrown}");
        Assert.False(Directory.Exists(good.Elsewhere), $"{variant}: a record was written outside the install");
        Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(data, "..", "..", "escaped"))), $"{variant}: a record was written two folders up");
        var harm = variant.Harm(data, cloud);
        if (File.Exists(Damage.OutsideOf(data))) File.Delete(Damage.OutsideOf(data));
        Assert.True(harm is null, $"{variant}: {harm}");
        // Every leftover of a write is gone; the player's own files of that shape stay.
        var players = variant.Files.Where(d => d.Kept).Select(d => Path.GetFileName(d.RelativePath)).ToHashSet();
        Assert.DoesNotContain(Directory.GetFiles(data, "*.partial", SearchOption.AllDirectories), f => !players.Contains(Path.GetFileName(f)));
        Assert.DoesNotContain(Directory.GetFiles(cloud, "*.partial"), f => !players.Contains(Path.GetFileName(f)));
    }

    /// <summary>What the engine and the boot say when they caught what a component threw.</summary>
    private static bool IsCaughtException(string message) =>
        message.Contains("\n   at ", StringComparison.Ordinal) || message.Contains(" failed in its ", StringComparison.Ordinal)
        || message.StartsWith("[Boot] Something failed", StringComparison.Ordinal) || message.StartsWith("[Save] Loading ", StringComparison.Ordinal)
        || message.StartsWith("[Save] Merging the cloud copy", StringComparison.Ordinal);
}
