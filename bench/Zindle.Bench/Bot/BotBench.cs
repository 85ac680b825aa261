using Zindle.Engine.Hosting;
using Zindle.Game;

namespace Zindle.Bench.Bot;

/// <summary>
/// The smart bot's aiming: the real game on a headless host, the bot playing a few seeds for many turns, each of its
/// decisions timed (copying the board and trying its shots). Its target: half of the decisions within 100 ms.
/// </summary>
internal static class BotBench
{
    public const double MedianTargetMilliseconds = 100;

    public static int Run(bool quick)
    {
        var seeds = quick ? 2 : 5;
        var turns = quick ? 40 : 150;
        Console.WriteLine($"The smart bot plays {seeds} seeds for up to {turns} turns; each aim it chooses is timed.");
        Console.WriteLine();
        Console.WriteLine($"{"seed",5} {"turns",6} {"decisions",10} {"median ms",10} {"p90 ms",8} {"slowest ms",11}");
        var all = new List<double>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var times = Play(seed, turns, out var reached);
            all.AddRange(times);
            Console.WriteLine($"{seed,5} {reached,6} {times.Count,10} {Quantile(times, 0.5),10:0.0} {Quantile(times, 0.9),8:0.0} {times.Max(),11:0.0}");
        }
        var median = Quantile(all, 0.5);
        Console.WriteLine($"{"all",5} {"",6} {all.Count,10} {median,10:0.0} {Quantile(all, 0.9),8:0.0} {all.Max(),11:0.0}");
        var targets = new Targets("The smart bot");
        targets.Expect(median <= MedianTargetMilliseconds, $"a median decision within {MedianTargetMilliseconds} ms", $"{median:0.0} ms");
        return targets.Close();
    }

    /// <summary>The milliseconds of each decision of one run, played to the loss or to <paramref name="turns"/> turns.</summary>
    private static List<double> Play(int seed, int turns, out int reached)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-bench-bot-" + Guid.NewGuid().ToString("N")),
            Seed = seed,
            LogToConsole = false,
        });
        GameSetup.Configure(host.World, new GameOptions { Autoplay = true, Bot = BotKind.Smart });
        var times = new List<double>();
        host.World.Log.Written += entry =>
        {
            // The bot logs each decision as "… chosen in N ms."
            var at = entry.Message.IndexOf(" chosen in ", StringComparison.Ordinal);
            if (at >= 0 && double.TryParse(entry.Message[(at + 11)..].Split(' ')[0], out var ms)) times.Add(ms);
        };
        host.RunUntil(() => host.World.Game.Screens?.CurrentActiveScreen == GameOverScreen.ScreenName
                            || host.World.Game.Manager is { CurrentScore: var score } && score > turns, int.MaxValue);
        reached = (host.World.Game.Manager?.CurrentScore ?? 1) - 1;
        host.Quit();
        return times;
    }

    private static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(q * sorted.Count))];
    }
}
