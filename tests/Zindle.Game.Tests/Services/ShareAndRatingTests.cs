/*
 * Drives the share panel, the review request and the frame-rate overlay by pressing their real
 * buttons in a headless game. The sharing tests start from a lost run on the game-over screen,
 * press share and then look at the panel, the file in the cache folder and the commands the
 * picture was drawn from. Host services are switched by the tests to play a machine that cannot
 * draw pictures or open folders. Some results come a frame or more after the press, so those tests
 * step the host before they check.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Imaging;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;
using Zindle.Platform.Sharing;

namespace Zindle.Game.Tests;

/// <summary>Sharing from the game-over screen, the review request's run rule, the rating card and the frame-rate read-out.</summary>
public sealed class ShareAndRatingTests
{
    private const string ReviewRequested = "REQUEST FLOW OPERATION";

    /// <summary>
    /// Losing opens a popup first, and only closing it brings the game-over screen. The screen is
    /// checked here so that a test fails at this point and not later on a missing button.
    /// </summary>
    private static (LosingRun Run, GameOverScreen Over) LostForGood()
    {
        var run = new LosingRun();
        run.Lose();
        run.Press(run.Popup._closeButton);
        Assert.Equal(GameOverScreen.ScreenName, run.Scene.Screen);
        return (run, run.Scene.Host.World.FindObjectOfType<GameOverScreen>()!);
    }

    [Fact]
    public void The_boast_puts_the_best_score_straight_between_its_two_fixed_parts_then_the_store_link()
    {
        Assert.Equal("Playing Zindle. It is awesome. My best score is 57. Can you beat my score? Get Zindle here: https://quillet.games/zindle",
            NativeShare.BoastText(57));
    }

    [Fact]
    public void Share_writes_the_board_and_the_score_framed_as_an_opaque_png_in_the_cache_folder_and_the_panel_shows_it_with_the_boast()
    {
        var (run, over) = LostForGood();
        var host = run.Scene.Host;
        // A text file already lies at the path the share will use. It is no picture, so the
        // decoding further down succeeds only if the share has replaced it.
        var oldFile = Path.Combine(run.Folder, NativeShare.CacheFolder, NativeShare.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(oldFile)!);
        File.WriteAllText(oldFile, "an earlier share");

        run.Press(over.ShareButton);

        var panel = host.World.FindObjectOfType<SharePanel>()!;
        Assert.True(panel.IsOpen);
        var shared = panel.Showing!;
        // The panel must hold the full path, and the boast must carry the saved high score, not
        // the score of the run just lost.
        Assert.Equal((Path.GetFullPath(oldFile), "Zindle", NativeShare.BoastText(SaveMaster.PlayerSave.HighScore)), (shared.FilePath, shared.Subject, shared.Text));
        var bytes = File.ReadAllBytes(oldFile);
        // Byte 25 follows from the PNG layout: 8 bytes of signature, 8 of chunk length and type, 4
        // each for width and height, and 1 for the bit depth.
        Assert.Equal(2, bytes[25]); // PNG colour type 2: red, green and blue, no alpha
        var written = PictureCodec.Decode(bytes)!;
        Assert.Equal((ShareContent.PictureWidth, ShareContent.PictureHeight), (written.Width, written.Height));
        Assert.Equal((written.Width, written.Height), (panel.Picture!.Picture!.Width, panel.Picture.Picture.Height));
        Assert.Equal(shared.Text, panel.MessageText!.Text);
        foreach (var line in (string[])["NativeShare.Sharing for Android initiated.", "Processing screenshot"])
            Assert.True(host.World.Log.Contains(line), line);

        // Drawn: the board's bricks and the score, none of the screens' words, the banner's or the developer read-out's.
        var (commands, _, _) = host.Services!.DrawnPictures.Single();
        // The drawing commands are searched instead of the pixels, which lets the test name the
        // exact words that are in the picture and those that are not.
        var texts = commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!.PlainText).ToList();
        Assert.Contains(run.Scene.Game.CurrentScore.ToString(), texts);
        Assert.Contains("SCORE", texts);
        // Takes the first live brick that shows a number; without one on the board the lookup
        // throws and the test fails.
        var brick = run.Scene.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow)
            .Select(c => c.Value.InstantiatedItem.GetComponent<Obstacle>()).First(b => b is { NumberText: not null });
        Assert.Contains(brick!.NumberText!.Text, texts);
        // Compared by part of the text, so a longer line containing one of these words fails too.
        Assert.DoesNotContain(texts, t => t.Contains("PLAY AGAIN") || t.Contains("GAME OVER") || t.Contains("thanks for playing") || t.Contains("FPS"));
    }

    [Fact]
    public void The_panel_says_there_is_no_clipboard_without_a_window_opens_the_folder_and_closes()
    {
        var (run, over) = LostForGood();
        var host = run.Scene.Host;
        run.Press(over.ShareButton);
        var panel = host.World.FindObjectOfType<SharePanel>()!;

        run.Press(panel.CopyButton);
        Assert.Equal(NoClipboard.Problem, panel.StatusText!.Text);
        run.Press(panel.ShowFileButton);
        var folder = Path.Combine(run.Folder, NativeShare.CacheFolder);
        // The separator at the end makes the address that of a folder; without it the expected
        // text would lack the final slash.
        Assert.Equal([new Uri(Path.GetFullPath(folder) + Path.DirectorySeparatorChar).AbsoluteUri], host.Services!.OpenedUrls);
        // The outcome of opening the folder is reported on the panel only after a frame has
        // passed.
        host.Step();
        Assert.Equal(SharePanel.OpenedText, panel.StatusText.Text);
        Assert.False(host.World.FindObjectOfType<AddressNotice>()!.IsOpen);

        // Installed while the panel is already open, so the copy button must look the clipboard up
        // at each press; one kept from the opening would still report the problem.
        host.World.Services.Install<IClipboard>(new Clipboard());
        run.Press(panel.CopyButton);
        Assert.Equal(SharePanel.CopiedText, panel.StatusText.Text);
        Assert.Equal(panel.Showing!.Text, ((Clipboard)host.World.Services.Get<IClipboard>()).Text);

        run.Press(panel.CloseButton);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameOverScreen.ScreenName, run.Scene.Screen);
    }

    [Fact]
    public void A_folder_that_cannot_be_opened_is_said_so_on_the_panel_and_in_the_notice_with_its_path()
    {
        var (run, over) = LostForGood();
        var host = run.Scene.Host;
        // Set before the folder button is pressed; the same words must turn up in the log as the
        // reason.
        host.Services!.OpenFailure = "nothing here opens folders";
        run.Press(over.ShareButton);
        var panel = host.World.FindObjectOfType<SharePanel>()!;

        run.Press(panel.ShowFileButton);
        host.Step();

        var folder = Path.GetDirectoryName(panel.Showing!.FilePath)!;
        Assert.Equal(SharePanel.NotOpenedText, panel.StatusText!.Text);
        var notice = host.World.FindObjectOfType<AddressNotice>()!;
        Assert.True(notice.IsOpen);
        // The notice breaks a long address over several lines, so the breaks are taken out before
        // the comparison; the unbroken path is checked separately below.
        Assert.Equal((AddressNoticeContent.FolderFailed, folder), (notice.Message!.Text, notice.AddressText!.Text.Replace("\n", "")));
        Assert.Equal(folder, notice.Showing);
        Assert.True(host.World.Log.Contains("nothing here opens folders"));
        run.Press(notice.OkButton);
        Assert.False(notice.IsOpen);
        Assert.True(panel.IsOpen);
    }

    /// <summary>
    /// With 32 characters to a line, the second address breaks after 26, as its next piece of 7
    /// would make 33. The third fills its first line with exactly 32. In the last, a single piece
    /// longer than the limit stays whole on a line of its own instead of being cut.
    /// </summary>
    [Theory]
    [InlineData("https://x.com/quilletgames", "https://x.com/quilletgames")]
    [InlineData("/home/player/.local/share/Zindle/Cache", "/home/player/.local/share/\nZindle/Cache")]
    [InlineData("C:\\Users\\player\\AppData\\Roaming\\Zindle\\Cache", "C:\\Users\\player\\AppData\\Roaming\\\nZindle\\Cache")]
    [InlineData("/tmp/a-folder-name-longer-than-any-line-of-the-card/x", "/tmp/\na-folder-name-longer-than-any-line-of-the-card/\nx")]
    public void An_address_on_the_notice_breaks_after_its_slashes_into_lines_that_fit(string address, string shown) =>
        Assert.Equal(shown, AddressNotice.Broken(address, 32));

    [Fact]
    public void Where_no_picture_can_be_drawn_the_text_is_shared_alone()
    {
        var (run, over) = LostForGood();
        // Switched off only after the run is lost and just before the share, which then goes on
        // without a file; the button that shows the file is disabled because there is none.
        run.Scene.Host.Services!.CanDrawPictures = false;
        run.Press(over.ShareButton);
        var panel = run.Scene.Host.World.FindObjectOfType<SharePanel>()!;
        Assert.Null(panel.Showing!.FilePath);
        Assert.Equal((SharePanel.NoPictureText, false), (panel.StatusText!.Text, panel.ShowFileButton!.Interactable));
    }

    [Theory]
    [InlineData(3, false)] // the replay brings the run count to 4
    [InlineData(4, true)] // and here to 5, the default threshold
    public void After_a_lost_run_the_review_is_asked_for_from_the_fifth_run_on(int runsBefore, bool asked)
    {
        var (run, over) = LostForGood();
        var log = run.Scene.Host.World.Log;
        // Losing and closing the popup must not have asked already, or the check after the replay
        // would prove nothing.
        Assert.False(log.Contains(ReviewRequested));
        // Overwrites the count the lost run left, so that the replay's own increase lands just
        // below the threshold or right on it.
        run.Player.Runs = runsBefore;

        run.Press(over.ReplayButton);
        run.Scene.Host.Step(3);

        Assert.Equal(runsBefore + 1, run.Player.Runs);
        Assert.Equal(asked, log.Contains(ReviewRequested));
        Assert.Equal(asked, run.Player.HasSeenRatingPopup);
        Assert.Equal(asked, run.Scene.Host.World.FindObjectOfType<RatingCard>()!.IsOpen);
    }

    [Fact]
    public void The_first_run_after_the_start_asks_for_no_review_whatever_the_run_count()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        // Far above the threshold of 5, so the count cannot be what holds the request back; here
        // no run was lost before this one.
        SaveMaster.PlayerSave.Runs = 40;
        scene.InRun();
        Assert.False(scene.Host.World.Log.Contains(ReviewRequested));
    }

    [Fact]
    public void The_rating_card_takes_stars_only_once_chosen_logs_the_answer_and_thanks_the_player()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        RatingPopupHandler.Instance!.RequestReview();
        scene.Host.Step(2);
        var card = scene.Host.World.FindObjectOfType<RatingCard>()!;
        Assert.True(card.IsOpen);
        Assert.False(card.SubmitButton!.Interactable);

        // Stars are indexed from 0, so the fourth one gives a choice of 4. Until a star is chosen
        // the submit button stays disabled.
        scene.Host.Tap(card.Stars[3].RectTransform.ScreenCenter);
        Assert.Equal(4, card.Chosen);
        scene.Host.Tap(card.SubmitButton.RectTransform.ScreenCenter);
        scene.Host.Step(2);

        Assert.False(card.IsOpen);
        Assert.True(scene.Host.World.Log.Contains("Review: the player gave 4 of 5 stars."));
        Assert.True(scene.Host.World.Log.Contains("LAUNCH FLOW OPERATION ROUTINE"));
        var notice = scene.Host.World.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(RatingContent.ThanksText, notice.Message!.Text);
    }

    [Fact]
    public void F3_shows_and_hides_the_frame_rate_and_its_close_control_hides_it()
    {
        var scene = new GameSceneFixture().InRun();
        var overlay = scene.Host.World.FindObjectOfType<FrameRateOverlay>()!;
        Assert.False(overlay.IsOpen);

        scene.Host.KeyPress(FrameRateContent.ToggleKey);
        Assert.True(overlay.IsOpen);
        scene.Host.StepSeconds(1.5f);
        Assert.Equal("60 fps", overlay.RateText!.Text);
        scene.Host.KeyPress(FrameRateContent.ToggleKey);
        Assert.False(overlay.IsOpen);

        // Opened once more because the second key press closed it; the close control needs an open
        // overlay to prove anything.
        scene.Host.KeyPress(FrameRateContent.ToggleKey);
        scene.Host.Tap(overlay.CloseButton!.RectTransform.ScreenCenter);
        Assert.False(overlay.IsOpen);
    }

    private static (int, int, int, int) Bytes(Zindle.Engine.Color c) =>
        ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), (int)MathF.Round(c.a * 255));

    /// <summary>
    /// Accepts any text and keeps the last one, so a test can read back what was copied. It reports
    /// no problem, unlike the clipboard of a host without a window.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public string Text = "";

        public bool TrySetText(string text, out string problem)
        {
            Text = text;
            problem = "";
            return true;
        }
    }
}
