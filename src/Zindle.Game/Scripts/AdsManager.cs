namespace Zindle.Game;

// Stand-in until rewarded videos are built.
/// <summary>Rewarded-video polling and the revive video's failure; nothing to poll yet.</summary>
public static class AdsManager
{
    public static bool AutoRewardedCheck { get; private set; }

    public static event Action? ReviveRVFailed;

    public static void EnableAutoRewardedCheck() => AutoRewardedCheck = true;

    public static void DisableAutoRewardedCheck() => AutoRewardedCheck = false;

    /// <summary>The revive video was not watched to the end.</summary>
    public static void RaiseReviveRVFailed() => ReviveRVFailed?.Invoke();

    internal static void Reset()
    {
        AutoRewardedCheck = false;
        ReviveRVFailed = null;
    }
}
