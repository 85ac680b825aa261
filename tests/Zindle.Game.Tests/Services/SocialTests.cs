/*
 * Plays the social features as a player would: a fixture brings the game scene to the main menu or
 * into a run, buttons are tapped at their screen centres, and frames are stepped until delayed
 * work has happened. Results are read back from the screens, the world's log, the stored
 * preferences and, for a score, the games service's file. SocialManager.Instance is read after the
 * scene has been built. Leaderboard tests go through OpenLeaderboard, which needs the main menu
 * showing. A page is known by its index, 0 to 2, which picks its preference key, its reward colour
 * and its marks alike.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Time;
using Zindle.Game.Content;
using Zindle.Platform.GamesService;

namespace Zindle.Game.Tests;

/// <summary>The games service as the game uses it, the leaderboard screen and the social pages' ball colours.</summary>
public sealed class SocialTests
{
    /// <summary>
    /// The position is the page number used by the theory below, so the order must match that of
    /// SocialContent.RewardColors and SocialManager.BallInShare, which are indexed with the same
    /// number.
    /// </summary>
    private static readonly string[] PageKeys = [SocialManager.QuilletFacebookKey, SocialManager.QuilletTwitterKey, SocialManager.CobbeckFacebookKey];

    /// <summary>
    /// The rewards overwrite the end of the table instead of making it longer: ten places less
    /// three rewards puts the first at 7. The second page has index 1, so its colour is at 7 + 1 =
    /// 8.
    /// </summary>
    [Fact]
    public void With_a_table_of_ten_and_three_reward_colours_the_rewards_take_places_7_to_9_and_the_second_page_selects_8()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var social = SocialManager.Instance!;
        // Ten different reds, so that a colour landing in the wrong place shows up in the
        // comparison. The scene gets a copy, which keeps this array as the untouched expectation.
        var table = Enumerable.Range(0, 10).Select(i => new Color(i / 10f, 0f, 0f, 1f)).ToArray();
        scene.Balls.BallColors = [.. table];
        Color[] rewards = [Color.White, new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f)];
        social.ColorObtainedAfterSharing = [.. rewards];

        social.PopulateBallColors();
        social.DoThisForQuilletTwitter();

        Assert.Equal([.. table[..7], .. rewards], scene.Balls.BallColors);
        var preferences = scene.Host.World.Storage.Preferences;
        // The chosen colour and the page's own key change together, while the key of the first
        // page stays 0, so a reward for one page does not count for another.
        Assert.Equal((8, 1, 0), (preferences.GetInt(ShopManager.SelectedColorKey), preferences.GetInt(SocialManager.QuilletTwitterKey), preferences.GetInt(SocialManager.QuilletFacebookKey)));
        Assert.True(social.BallInShare[1].ActiveSelf && social.SelectedInShare[1].ActiveSelf);
        Assert.False(social.BallInShare[0].ActiveSelf);
    }

    /// <summary>
    /// Here the rewards follow the complete classic table, so no classic colour is lost to them,
    /// unlike the ten-entry table above, whose last three are replaced.
    /// </summary>
    [Fact]
    public void The_game_scene_keeps_its_own_colours_and_gives_the_social_colours_the_last_places()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var colours = scene.Balls.BallColors;
        Assert.Equal([.. SkinCatalogue.ClassicColourTable(), .. SocialContent.RewardColors], colours);
    }

    [Theory]
    [InlineData(0, SocialContent.QuilletFacebookPage)]
    [InlineData(1, SocialContent.QuilletTwitterPage)]
    [InlineData(2, SocialContent.CobbeckFacebookPage)]
    public void A_page_button_opens_its_page_a_frame_later_and_gives_its_colour_a_second_later(int page, string address)
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var screen = OpenLeaderboard(scene);
        var social = SocialManager.Instance!;
        var button = scene.Host.World.FindObjectsOfType<Zindle.Engine.UI.Button>().Single(b => b.GameObject.Name == "Page" + page);
        var opened = scene.Host.Services!.OpenedUrls;

        // The tap alone opens nothing; the address is recorded in the frame stepped after it. The
        // two checks around that step pin the order.
        scene.Host.Tap(button.RectTransform.ScreenCenter);
        Assert.Empty(opened);
        scene.Host.Step();
        Assert.Equal([address], opened);
        Assert.Equal(page != 0, button.GameObject.ActiveSelf); // the first page's button goes once used
        // Opening the page is not yet the reward: the key stays 0 until the delay has passed.
        Assert.Equal(0, scene.Host.World.Storage.Preferences.GetInt(PageKeys[page]));

        scene.Host.StepSeconds(SocialContent.PageRewardSeconds);
        var preferences = scene.Host.World.Storage.Preferences;
        Assert.Equal(1, preferences.GetInt(PageKeys[page]));
        // Checked from both ends: the stored index is the one the manager computes for the page,
        // and the table holds the page's reward colour at that index.
        Assert.Equal(social.RewardColorIndex(page), preferences.GetInt(ShopManager.SelectedColorKey));
        Assert.Equal(SocialContent.RewardColors[page], scene.Balls.BallColors[preferences.GetInt(ShopManager.SelectedColorKey)]);
        Assert.True(social.BallInShare[page].ActiveInHierarchy && social.SelectedInShare[page].ActiveInHierarchy);
        Assert.True(screen.IsOpen);
        var notice = scene.Host.World.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(SocialContent.ColourUnlockedText, notice.Message!.Text);
    }

    [Fact]
    public void A_page_that_cannot_be_opened_brings_up_the_notice_with_its_address_to_copy()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        OpenLeaderboard(scene);
        // Set after the leaderboard is open and before the tap, so the failure meets the page
        // request.
        scene.Host.Services!.OpenFailure = "no browser";
        var button = scene.Host.World.FindObjectsOfType<Zindle.Engine.UI.Button>().Single(b => b.GameObject.Name == "Page1");

        scene.Host.Tap(button.RectTransform.ScreenCenter);
        scene.Host.Step(2);

        var notice = scene.Host.World.FindObjectOfType<AddressNotice>()!;
        Assert.True(notice.IsOpen);
        Assert.Equal((AddressNoticeContent.PageFailed, SocialContent.QuilletTwitterPage), (notice.Message!.Text, notice.AddressText!.Text));
        scene.Host.Tap(notice.CopyButton!.RectTransform.ScreenCenter);
        // The host has no clipboard, so the copy button answers with that problem in the status
        // line and the notice stays open until Escape.
        Assert.Equal(Zindle.Platform.Sharing.NoClipboard.Problem, notice.StatusText!.Text);
        scene.Press("Escape");
        Assert.False(notice.IsOpen);
    }

    [Fact]
    public void A_lost_run_reaches_the_leaderboard_screen_best_first_with_its_date_and_the_achievement()
    {
        var run = new LosingRun();
        var clock = new DateTime(2025, 3, 10, 21, 5, 0);
        // The clock has to be in place before the run is lost, because the score's date comes from
        // it: 21:05 on 10 March 2025 must appear as "2025-03-10  21:05".
        run.Scene.Host.World.Services.Install(new LocalClock(() => clock));
        run.Lose();
        // Taken at the end of the run, before leaving it, and used as the expected value for both
        // the screen and the file.
        var score = run.Scene.Game.CurrentScore;
        // Closing the popup leads to the game over screen, and its home button to the main menu,
        // where OpenLeaderboard finds its button.
        run.Press(run.Popup._closeButton);
        var over = run.Scene.Host.World.FindObjectOfType<GameOverScreen>()!;
        run.Press(over.HomeButton);

        var screen = OpenLeaderboard(run.Scene);

        Assert.True(run.Scene.Host.World.Log.Contains("Reported score successfully"));
        var best = screen.Lines[0];
        Assert.True(best.Root.ActiveSelf && best.Highlight.GameObject.ActiveSelf);
        Assert.Equal(("1", score.ToString(), "2025-03-10  21:05", Palette.CoinGold), (best.Place.Text, best.Score.Text, best.Date.Text, best.Score.Color));
        // Only one run was lost, so the second line must stay hidden.
        Assert.False(screen.Lines[1].Root.ActiveSelf);
        Assert.False(screen.EmptyLabel!.GameObject.ActiveSelf);
        Assert.StartsWith("<sprite name=IconStar> " + SocialContent.AchievementTitle + ": unlocked", screen.AchievementText!.Text);
        Assert.Contains($"\"score\":{score}", File.ReadAllText(Path.Combine(run.Folder, LocalGamesService.FileName)));

        run.Scene.Host.Tap(screen.CloseButton!.RectTransform.ScreenCenter);
        Assert.False(screen.IsOpen);
        Assert.Equal(MainMenuScreen.ScreenName, run.Scene.Screen);
    }

    /// <summary>
    /// With a new data folder no achievement is found at first, and the start then reports one. The
    /// leaderboard therefore has no scores but already shows an unlocked achievement.
    /// </summary>
    [Fact]
    public void The_first_start_shows_an_empty_leaderboard_with_the_achievement_just_unlocked()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var log = scene.Host.World.Log;
        Assert.True(log.Contains("Error: no achievements found"));
        Assert.True(log.Contains("Successfully reported achievement progress"));
        Assert.False(scene.Host.World.Services.Get<IGamesService>().DebugLogEnabled);

        var screen = OpenLeaderboard(scene);

        Assert.True(screen.EmptyLabel!.GameObject.ActiveSelf);
        Assert.All(screen.Lines, l => Assert.False(l.Root.ActiveSelf));
        Assert.Contains(": unlocked", screen.AchievementText!.Text);
        Assert.Equal("signed in as " + scene.Host.World.Services.Get<IGamesService>().PlayerName, screen.PlayerText!.Text);
    }

    [Fact]
    public void The_game_scene_start_keeps_the_screen_awake_at_60_frames_a_second()
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        // A different value is set between booting the host and building the scene, so the 60
        // found later can only come from the scene's start.
        host.Services!.TargetFrameRate = -1;
        new GameSceneFixture(host).AtMainMenu();
        Assert.Equal((true, 60), (host.Services.KeepAwake, host.Services.TargetFrameRate));
    }

    [Fact]
    public void The_screenshot_near_a_loss_keeps_the_screen_and_clears_the_row_handlers_flag_unless_the_run_is_over()
    {
        var scene = new GameSceneFixture().InRun();
        var social = SocialManager.Instance!;
        scene.Host.Services!.Screen = new Zindle.Engine.Rendering.Picture(54, 96, "screen");
        scene.Board.takeScreenshot = true;

        social.ScreenshotWithDelay();
        scene.Host.Step();

        // The very picture the host supplied is kept, not a copy, and only after a frame has
        // passed.
        Assert.Same(scene.Host.Services.Screen, social.tempTexture);
        Assert.False(scene.Board.takeScreenshot);
        Assert.True(scene.Host.World.Log.Contains("screenshot"));

        // Emptied first, so that a null at the end proves the dead run took no new picture.
        social.tempTexture = null;
        scene.Game.IsDead = true;
        social.ScreenshotWithDelay();
        scene.Host.Step();
        Assert.Null(social.tempTexture);
    }

    /// <summary>
    /// Works only from the main menu, whose button it taps. It also checks that the screen opened
    /// on the manager's leaderboard, so callers can go straight to the contents.
    /// </summary>
    private static LeaderboardScreen OpenLeaderboard(GameSceneFixture scene)
    {
        var menu = scene.Host.World.FindObjectOfType<MainMenuScreen>()!;
        scene.Host.Tap(menu._leaderBoardButton!.RectTransform.ScreenCenter);
        var screen = scene.Host.World.FindObjectOfType<LeaderboardScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal(SocialManager.leaderboardID, screen.Showing);
        return screen;
    }
}
