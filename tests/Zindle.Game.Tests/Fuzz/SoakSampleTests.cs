using Zindle.Fuzz;

namespace Zindle.Game.Tests;

/// <summary>
/// A short sample of the soak (tests/Zindle.Fuzz/run --soak): a few runs in one world whose clocks start three weeks
/// in, the bot replaying after each loss. Every turn reopens aiming in time and every card met is answered.
/// </summary>
public class SoakSampleTests
{
    [Fact]
    public void Runs_in_one_world_weeks_in_reopen_aiming_after_every_turn_and_answer_every_card()
    {
        var folder = BootedGame.NewDataFolder();

        var result = Soak.Run(runs: 7, seed: 11, clockStartSeconds: 21 * 24 * 60 * 60, folder);

        Assert.True(result.Stall is null, result.ToString());
        Assert.Equal(7, result.Runs);
        Assert.True(result.Turns > 7, result.ToString());
        Assert.InRange(result.LongestAimWaitSeconds, 0, Soak.AimBoundSeconds);
        // The fifth run's loss makes the sixth start ask for a rating: the bot must answer it to play on.
        Assert.True(result.RatingCards >= 1, result.ToString());
        Assert.Equal(result.AdCards, result.AdCardsClosed);
    }
}
