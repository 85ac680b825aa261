namespace Zindle.Game.Content;

/// <summary>
/// The most a real run can reach. A saved value beyond it is damage, not play, and falls back like any value that
/// cannot be read: restoring it would set up a volley no turn could finish.
/// </summary>
public static class Limits
{
    /// <summary>
    /// Highest score (turns) a run may hold: a million turns is weeks of play without a pause at one turn a second,
    /// and far longer with the volleys such a run would fire.
    /// </summary>
    public const int MaxScore = 1_000_000;
}
