namespace Zindle.Game;

// Stand-in until remote configuration is built.
/// <summary>The remote tunables at their defaults.</summary>
public static class RemoteConfigHandler
{
    /// <summary>Fast-forward by itself instead of offering the button.</summary>
    public static bool AutoFF { get; set; }

    /// <summary>Runs after which the review request may come.</summary>
    public static int RatePopupAtRun => int.MaxValue;
}
