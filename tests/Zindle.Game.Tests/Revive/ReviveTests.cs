/*
 * Loses runs on purpose through LosingRun and checks what the revive popup offers, what each way
 * of reviving costs and when the game ends instead. The usual path is Lose, a press on a popup
 * button, then AfterSweep before the next loss, so that the board has settled. Progress is read
 * from the player's counters and from SaveMaster, and videos are settled through the scripted
 * advertisement. The cases cover free, video and extra-life revives, the limit, a restart after a
 * revive, and a build without ads.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>The loss sequence on the real game: free revive, video revive, a video closed early, extra lives, the limit.</summary>
public class ReviveTests
{
    [Fact]
    public void First_loss_revives_free_then_a_video_is_asked_and_a_video_closed_early_runs_the_loss_again()
    {
        var run = new LosingRun();
        run.Lose();
        Assert.True(run.PopupUp);
        Assert.True(run.Popup._freeRVObject!.ActiveSelf);
        Assert.False(run.Popup._adRVObject!.ActiveSelf);
        Assert.Equal("can revive <color=#ea225e>5</color> more times", run.Popup._remainingRevivesText!.Text);
        var score = run.Scene.Game.CurrentScore;

        run.Press(run.Popup._reviveButton);
        Assert.False(run.PopupUp);
        Assert.Empty(run.Ads.RewardedShown);
        // The free revive counts towards the limit as well: the popup offered 5 before, and offers
        // 4 at the next loss.
        Assert.Equal((1, true), (run.Player.UsedRevive, run.Player.UsedFreeRevive));
        Assert.False(run.Scene.Game.IsDead);
        // The swept rows left the ring at once, so the snapshot already holds only slots 0 to 4.
        Assert.All(run.Scene.Board.InstantiatedRows.Where(r => r is not null), r => Assert.InRange(r!.currentYPositionNumber, 0, 4));
        run.AfterSweep();
        // Checked again after the sweep, in case a row comes back or moves above slot 4 while the
        // sweep plays out.
        Assert.All(run.Scene.Board.LiveRows, r => Assert.InRange(r.currentYPositionNumber, 0, 4));
        Assert.Equal(score, run.Scene.Game.CurrentScore);

        run.Lose();
        Assert.True(run.PopupUp);
        Assert.True(run.Popup._adRVObject!.ActiveSelf);
        run.Press(run.Popup._reviveButton);
        Assert.Equal([AdsManager.PLACEMENT_REVIVE], run.Ads.RewardedShown);
        var effects = AudioManager.Instance!.AudioEffectSource!;
        // Sound effects are muted while the video is up and must return however it ends.
        Assert.Equal(0f, effects.Volume);

        // Closed early: no revive is spent, so the count stays at 1 and the same offer of 4 comes
        // back.
        run.Ads.Finish(false);
        Assert.Equal(1f, effects.Volume);
        Assert.True(run.PopupUp);
        Assert.Equal(1, run.Player.UsedRevive);
        Assert.Equal("can revive <color=#ea225e>4</color> more times", run.Popup._remainingRevivesText!.Text);

        run.Press(run.Popup._reviveButton);
        run.Ads.Finish(true);
        Assert.False(run.PopupUp);
        Assert.Equal(2, run.Player.UsedRevive);
        Assert.False(run.Scene.Game.IsDead);
    }

    [Fact]
    public void An_extra_life_revives_and_keeps_the_free_revive_and_a_press_without_lives_does_nothing()
    {
        var run = new LosingRun();
        ShopManager.Instance!.GainExtraLives(1);
        run.Lose();
        var life = run.Popup._extraLifeButton!;
        Assert.Equal("1", life._currentHeartCountText!.Text);

        run.Press(life.GetComponent<Zindle.Engine.UI.Button>());
        Assert.Equal(0, SaveMaster.CurrencySave.CloudExtraLives);
        // The life counts as a revive but leaves the free one unused, so the next loss still
        // offers it.
        Assert.Equal((1, false), (run.Player.UsedRevive, run.Player.UsedFreeRevive));
        run.AfterSweep();

        run.Lose();
        Assert.True(run.Popup._freeRVObject!.ActiveSelf);
        Assert.True(life._noLivesObject!.ActiveSelf);
        // Pressed with no lives left: the popup must stay up and the count must not move.
        run.Press(life.GetComponent<Zindle.Engine.UI.Button>());
        Assert.True(run.PopupUp);
        Assert.Equal(1, run.Player.UsedRevive);
    }

    [Theory]
    [InlineData(null, 5, false)]     // the default of 3 still allows five
    [InlineData("-1", 7, true)]      // never runs out
    public void Revives_run_out_after_the_limit_and_the_last_one_is_a_pulsing_last_chance(string? maxRevives, int revives, bool popupAfter)
    {
        // The limit is passed as JSON with the number in quotes, and null leaves the configuration
        // out so that the default applies.
        var run = new LosingRun(new ScriptedAdvertisement(), remoteConfig: maxRevives is null ? null : $"{{\"MaxRevives\": \"{maxRevives}\"}}");
        for (var i = 0; i < revives; i++)
        {
            run.Lose();
            Assert.True(run.PopupUp, $"no offer at loss {i + 1}");
            var line = run.Popup._remainingRevivesText!;
            // Counts down from five: at i = 3 two revives are left and the line is plain white,
            // and at i = 4 one is left and it becomes the last chance. In the unlimited case i = 5
            // and 6 give 0 and -1, so the last-chance text stays.
            if (5 - i < 2)
            {
                Assert.Equal(RevivePopup.LastChanceText, line.Text);
                // Ten steps let the pulse move the colour away from white.
                run.Scene.Host.Step(10);
                Assert.NotEqual(Color.White, line.Color);
            }
            else Assert.Equal(Color.White, line.Color);
            run.Press(run.Popup._reviveButton);
            Assert.Equal(i + 1, run.Player.UsedRevive);
            run.AfterSweep();
        }
        run.Lose();
        // One loss beyond the loop: past the limit no popup may appear and the game-over screen
        // follows at once, while without a limit the popup still comes up over the play screen.
        Assert.Equal(popupAfter, run.PopupUp);
        Assert.Equal(popupAfter ? GamePlayScreen.ScreenName : GameOverScreen.ScreenName, run.Scene.Screen);
    }

    [Fact]
    public void After_a_revive_a_killed_app_resumes_with_the_rows_that_were_left()
    {
        var run = new LosingRun();
        run.Lose();
        run.Press(run.Popup._reviveButton);
        run.AfterSweep();
        var left = BoardState.Of(run.Scene);
        // Guards the comparison below, which would pass trivially if both boards were empty.
        Assert.NotEmpty(run.Scene.Board.LiveRows);

        // A second game on the same folder stands for the restart: it knows only what the first
        // one saved.
        var resumed = new GameSceneFixture(BootedGame.Start(run.Folder, ads: new ScriptedAdvertisement()));
        resumed.AtMainMenu();
        resumed.Game.StartGamePlay();
        resumed.WaitForAim();
        Assert.Equal(left, BoardState.Of(resumed));
    }

    [Fact]
    public void Without_ads_only_the_free_and_the_extra_life_revives_are_offered_and_with_neither_the_loss_goes_straight_to_game_over()
    {
        var run = new LosingRun(new AdFreeAdvertisement());
        var scene = run.Scene;
        run.Lose();
        Assert.True(run.Popup._reviveButton!.GameObject.ActiveSelf);
        run.Press(run.Popup._reviveButton);
        Assert.Equal(1, SaveMaster.PlayerSave.UsedRevive);
        run.AfterSweep();

        // No video can pay for the second revive: the card offers the life alone and closes up round it.
        ShopManager.Instance!.GainExtraLives(1);
        run.Lose();
        Assert.True(run.PopupUp);
        Assert.False(run.Popup._reviveButton!.GameObject.ActiveSelf);
        Assert.False(run.Popup._loadingObject!.ActiveInHierarchy);
        var card = run.Popup._column!.Card!;
        // The card must shrink when the revive button is hidden, yet still hold the life and close
        // buttons, which the next assert checks by their centres.
        Assert.True(card.SizeDelta.Y < 1000f, $"the card kept the revive button's room: {card.SizeDelta.Y}");
        var life = run.Popup._extraLifeButton!.GetComponent<Zindle.Engine.UI.Button>()!;
        Assert.True(card.ScreenRect.Contains(life.RectTransform.ScreenCenter) && card.ScreenRect.Contains(run.Popup._closeButton!.RectTransform.ScreenCenter));
        run.Press(life);
        Assert.Equal(2, SaveMaster.PlayerSave.UsedRevive);
        run.AfterSweep();

        // The free revive is used, the one life is spent and there are no videos, so nothing is
        // left to offer.
        run.Lose();
        Assert.False(run.PopupUp);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        // The game-over screen must not offer coins for a video either.
        Assert.False(scene.Host.World.FindObjectOfType<GameOverScreen>()!.VideoCoins!.ActiveSelf);
    }
}
