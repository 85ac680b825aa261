/*
 * Blocks the records' folder with a file, plays through several failing saves, then removes the
 * file and saves again. The same SaveNotice object is watched throughout, first for the failing
 * text and later for the recovery text. The log is held to the same rule, with one error however
 * many saves fail.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The player hears once when saving starts failing and once when it works again; the log does the same.</summary>
public class SaveNoticeTests
{
    [Fact]
    public void A_save_folder_that_refuses_writes_shows_one_notice_and_logs_once_until_it_works_again()
    {
        var install = new Install();
        var blocker = Path.Combine(install.DataFolder, SaveRecords.Folder);
        // The file must be there before the boot, so that saving fails from the start and the
        // notice is already up once the run begins.
        File.WriteAllText(blocker, "a file where the records' folder belongs");

        var scene = new GameSceneFixture(BootedGame.Start(install.DataFolder, cloudDir: install.CloudFolder)).InRun();
        var notice = scene.Host.World.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(SaveNoticeContent.FailingText, notice.Message!.Text);
        for (var turn = 0; turn < 3; turn++) scene.PlayTurn(new Vector2(0.3f - 0.2f * turn, 1f));

        // Saving is still blocked after three more turns, but the notice has gone and the repeated
        // failures have not raised it again.
        Assert.False(notice.IsShowing);
        Assert.Single(scene.Host.LogLines, e => e.Level == LogLevel.Error && e.Message.Contains("Saving the records failed", StringComparison.Ordinal));

        File.Delete(blocker);
        scene.PlayTurn(new Vector2(-0.4f, 1f));
        // Every record that failed is written again: the skins' and the coins' at their next change.
        SaveMaster.SkinSave.Save(true);
        SaveMaster.CurrencySave.Save(true);

        Assert.True(notice.IsShowing);
        Assert.Equal(SaveNoticeContent.WorkingAgainText, notice.Message.Text);
        Assert.Contains(scene.Host.LogLines, e => e.Level == LogLevel.Info && e.Message.Contains("Saving the records works again", StringComparison.Ordinal));
        // The recovery notice has to close by itself within the limit of 600.
        Assert.True(scene.Host.RunUntil(() => !notice.IsShowing, 60 * 10));
        // A separate record loaded from disk shows that the run count was really written, not just
        // held in memory.
        var saved = SaveRecords.Player();
        saved.World = scene.Host.World;
        Assert.True(saved.Load());
        Assert.Equal(1, saved.Runs);
    }
}
