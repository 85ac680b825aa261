
namespace Zindle.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Continues a lost run: the rows from slot <see cref="Content.Playfield.ReviveClearsFromSlot"/> down are swept
    /// away and the turn is the player's again, with score, balls and launch point unchanged. <paramref name="usedRV"/>
    /// is true for a free or video revive, false for an extra life, which leaves the free revive for later.
    /// </summary>
    public void ContinueGamePlayAfterDeath(bool usedRV = true)
    {
        World.Game.Shop?.SendExtraLifeRVMetaCurrencyEvent();
        World.Game.Audio?.SetEffectsVolume(1f);
        var player = World.Game.PlayerSave;
        World.Game.PlayEvents.OnRevived(!usedRV ? ReviveChoice.Life : player.UsedFreeRevive ? ReviveChoice.Video : ReviveChoice.Free);
        player.UsedRevive = Counting.Add(player.UsedRevive, 1);
        if (usedRV) player.UsedFreeRevive = true;
        player.Save();
        World.Game.Sdk.CrossPromo.HideSquare();
        HideFastForwardOffer();
        IsDead = false;
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Revive, TrackedScreens.Gameplay);
        if (World.Game.Board is { } board) board.DestroyRowsForRevive(() => Events.OnGameStarted());
        else Events.OnGameStarted();
        SaveStateOfGamePlay();
        World.Game.Ads?.DisableAutoRewardedCheck();
    }
}
