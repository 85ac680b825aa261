namespace Zindle.Game;

/// <summary>Counts and balances (score, balls, coins, lives, runs, seconds of play) stop at their top instead of wrapping, and never go below 0.</summary>
public static class Counting
{
    public static int Add(int count, long amount) => (int)Math.Clamp(count + amount, 0, int.MaxValue);
}
