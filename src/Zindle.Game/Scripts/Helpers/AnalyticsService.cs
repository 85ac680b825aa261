namespace Zindle.Game;

// Stand-in until the analytics hooks are built.
/// <summary>The analytics hooks of a run; they record nothing yet.</summary>
public static class AnalyticsService
{
    public static bool IsInitialized => false;

    public static void SendGameplayLevelStart() { }
    public static void OnLevelStart() { }
    public static void OnLevelFail() { }
    public static void OnLevelComplete() { }
    public static void SendGameplayLevelEnd(GameManager.LevelOutcome outcome) { }
    public static void SendWaveEndEvent() { }
    public static void SendMenuEvent(TrackedScreens from, TrackedScreens to) { }
    /// <summary>A colour tile of the old shop was unlocked.</summary>
    public static void SendSkinBoughtEvent(int color) { }

    /// <summary>A coin or extra-life change; its lasting effect is a play-time checkpoint.</summary>
    public static void SendMetaCurrencyEvent(ShopManager.CurrencyExchangeInfo info) => PlayTime.ForceSave();
}
