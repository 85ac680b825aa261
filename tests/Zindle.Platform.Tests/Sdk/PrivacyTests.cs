namespace Zindle.Platform.Tests.Sdk;

public class PrivacyTests
{
    [Fact]
    public void Deleting_my_data_calls_the_game_once_and_is_remembered_after_the_menu_closes()
    {
        var scene = new SdkScene();
        var privacy = scene.Sdk.Privacy;
        int deletions = 0, closes = 0;

        privacy.OpenPrivacyMenu(() => closes++, () => deletions++);
        scene.Host.Step();
        Assert.Contains("Delete my data", scene.DrawnText());
        scene.Host.Tap(SdkScene.Corner);
        var delete = privacy.DeleteButton!;
        scene.Tap(delete);
        scene.Tap(delete);

        Assert.Equal(1, deletions);
        Assert.True(privacy.DataDeletionRequested);
        Assert.Equal(0, closes);
        Assert.Contains("Deletion requested", scene.DrawnText());

        scene.Tap(privacy.CloseButton!);
        scene.Host.Tap(SdkScene.Corner);
        Assert.Equal(1, closes);
        Assert.False(privacy.IsOpen);
        Assert.True(privacy.DataDeletionRequested);
        Assert.Equal(1, scene.GamePresses); // only the tap after the menu closed

        privacy.ConfirmSavegameDeletion();
        Assert.True(scene.World.Log.Contains("confirmed that its saved data was deleted"));
    }
}
