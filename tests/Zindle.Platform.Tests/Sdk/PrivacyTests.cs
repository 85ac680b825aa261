/*
 * Walks through the privacy menu and its delete question. DeleteButton opens the question,
 * CancelButton or the back key returns to the menu, and only ConfirmButton calls the game's
 * deletion callback and closes the menu. The request is remembered, so a menu opened later shows
 * it and disables the button. Buttons are tapped at their screen position, so a frame is stepped
 * after the menu opens.
 */
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class PrivacyTests
{
    [Fact]
    public void Deleting_asks_first_and_only_delete_calls_the_game_once_closing_the_menu()
    {
        var scene = new SdkScene();
        var privacy = scene.Sdk.Privacy;
        int deletions = 0, closes = 0;

        privacy.OpenPrivacyMenu(() => closes++, () => deletions++);
        scene.Host.Step();
        Assert.Contains("DELETE MY DATA", scene.DrawnText());
        // This tap must be stopped by the menu; the press count at the end would otherwise be 2.
        scene.Host.Tap(SdkScene.Corner);
        scene.Tap(privacy.DeleteButton!);

        // The question first; cancelling it deletes nothing and leaves the menu up.
        Assert.Contains(PrivacyManager.Question, scene.DrawnText());
        Assert.Equal(0, deletions);
        scene.Tap(privacy.CancelButton!);
        Assert.Null(privacy.Confirmation);
        Assert.True(privacy.IsOpen);
        Assert.False(privacy.DataDeletionRequested);

        scene.Tap(privacy.DeleteButton!);
        scene.Tap(privacy.ConfirmButton!);

        // One confirmation runs both callbacks once; the earlier cancel added to neither.
        Assert.Equal((1, 1), (deletions, closes));
        Assert.True(privacy.DataDeletionRequested);
        Assert.False(privacy.IsOpen);
        Assert.Null(privacy.Confirmation);
        scene.Host.Tap(SdkScene.Corner);
        Assert.Equal(1, scene.GamePresses); // only the tap after the menu closed

        // Opened again, the menu says the deletion was asked for and does not ask again.
        privacy.OpenPrivacyMenu(null, () => deletions++);
        scene.Host.Step();
        Assert.Contains("DELETION REQUESTED", scene.DrawnText());
        Assert.False(privacy.DeleteButton!.Interactable);

        // The game calls this once its own data is gone; here it is the log line that shows it
        // arrived.
        privacy.ConfirmSavegameDeletion();
        Assert.True(scene.World.Log.Contains("confirmed that its saved data was deleted"));
    }

    [Fact]
    public void The_close_cross_and_the_back_key_close_the_menu_and_the_question_goes_back_to_it()
    {
        var scene = new SdkScene();
        var privacy = scene.Sdk.Privacy;
        // Both callbacks may be null, and the menu must still open and close.
        privacy.OpenPrivacyMenu(null, null);
        scene.Host.Step();
        scene.Tap(privacy.DeleteButton!);

        // The game's back key goes back one step at a time.
        scene.World.UI.GoBack();
        Assert.Null(privacy.Confirmation);
        Assert.True(privacy.IsOpen);
        scene.Host.Step();
        scene.World.UI.GoBack();
        Assert.False(privacy.IsOpen);

        privacy.OpenPrivacyMenu(null, null);
        scene.Host.Step();
        scene.Tap(privacy.CloseButton!);
        Assert.False(privacy.IsOpen);
    }
}
