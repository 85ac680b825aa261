namespace Zindle.Platform.CloudSave;

/// <summary>How two copies of a variable are reconciled.</summary>
public enum CloudVariableKind
{
    /// <summary>A currency (coins, extra lives): counted per computer and summed, so no computer's coins are lost (see <see cref="CloudCounts"/>).</summary>
    Counter = 0,

    /// <summary>A best value (the high score): the highest value wins, whenever it was written.</summary>
    Highest = 1,
}

/// <summary>The game's named cloud variables.</summary>
public static class CloudVariables
{
    public const string Coins = "Coins";
    public const string ExtraLives = "ExtraLives";
    public const string HighScore = "HighScore";

    /// <summary>"HighScore" keeps its highest value; every other variable is a currency.</summary>
    public static CloudVariableKind KindOf(string name) =>
        name == HighScore ? CloudVariableKind.Highest : CloudVariableKind.Counter;
}
