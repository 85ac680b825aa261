using QuilletTools.Core.Save;

namespace Zindle.Game;

/// <summary>
/// Daily counters: how often today the shop's extra-lives offer has paid out (a video each time, or the ad-free
/// build's free claim), and how often the ad-free build's free coins have been claimed.
/// </summary>
public sealed class MetaSave : ScriptableSaveData
{
    /// <summary>The local day the daily counters were last reset.</summary>
    public SerializedDate LastConnectedDate = new();
    [SavedRange(0)] public int ExtraLivesGainedViaRVInShop;
    [SavedRange(0)] public int FreeCoinsClaimedInShop;

    private RecordServices Services => new(this);

    public override void ResetData()
    {
        base.ResetData();
        ExtraLivesGainedViaRVInShop = 0;
        FreeCoinsClaimedInShop = 0;
        LastConnectedDate.Set(Services.Now());
    }

    /// <summary>Resets the counters when the local calendar date differs from the recorded reset day, and records today.</summary>
    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        var today = Services.Now();
        if (LastConnectedDate.TryGet(out var last) && last.Date == today.Date) return;
        ExtraLivesGainedViaRVInShop = 0;
        FreeCoinsClaimedInShop = 0;
        LastConnectedDate.Set(today);
        Save(true);
    }
}
