using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>
/// The boot scene's one step: loads the save records, carries old skin unlocks over, waits for the cloud-save
/// plugin's first load (which always completes, also with false), merges the cloud copies and loads the game scene.
/// </summary>
public sealed class Boot : Component
{
    public const int GameSceneIndex = 1;

    private ICloudSave? cloud;

    protected override void OnStart()
    {
        if (SaveMaster.Instance is { } saves) saves.LoadAll();
        else World.Log.Error("[Boot] There is no SaveMaster; the game runs on fresh records.");
        var currency = SaveMaster.CurrencySave;
        World.Log.Info($"[Boot] Coins before the cloud load: {currency.CloudCoins}");
        World.Log.Info($"[Boot] Extra lives before the cloud load: {currency.ExtraLives}");
        SkinSaveMigrator.RunMigration();
        cloud = World.Services.Get<ICloudSave>();
        // The plugin raises its event once; one that has already finished is taken as finished now.
        if (cloud.IsLoaded) OnCloudLoaded(cloud.LoadSucceeded);
        else cloud.LoadCompleted += OnCloudLoaded;
    }

    private void OnCloudLoaded(bool succeeded)
    {
        if (cloud is null) return;
        cloud.LoadCompleted -= OnCloudLoaded;
        World.Log.Info($"[Boot] Coins in the cloud: {cloud.GetInt(CloudVariables.Coins)}");
        World.Log.Info($"[Boot] Extra lives in the cloud: {cloud.GetInt(CloudVariables.ExtraLives)}");
        cloud.CloudSavingEnabled = SaveMaster.PlayerSave.UseCloudSave;
        SaveMaster.Instance?.OnCloudSaveLoaded();
        cloud = null;
        World.Scenes.LoadScene(GameSceneIndex);
    }

    protected override void OnDestroyed()
    {
        if (cloud is not null) cloud.LoadCompleted -= OnCloudLoaded;
    }
}
