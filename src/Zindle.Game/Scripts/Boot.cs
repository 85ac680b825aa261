using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>
/// The boot scene's one step: loads the save records, carries old skin unlocks over, waits for the cloud-save
/// plugin's first load (which always completes, also with false), merges the cloud copies and loads the game scene.
/// The step begins on the scene's second frame, so the splash is shown first, at once, and installs the platform's
/// services before it loads the records.
/// </summary>
public sealed class Boot : Component
{
    public const int GameSceneIndex = 1;

    /// <summary>Installs the services the records and the game scene need; scene data.</summary>
    public Action? InstallPlatform;

    private ICloudSave? cloud;

    protected override void OnStart() => StartRoutine(AfterTheSplashIsShown());

    private IEnumerator<object?> AfterTheSplashIsShown()
    {
        yield return Wait.Frame;
        if (InstallPlatform is { } install) Attempt("installing the platform's services", install);
        LoadRecords();
    }

    private void LoadRecords()
    {
        Attempt("loading the records", () =>
        {
            if (World.Game.Saves is { } saves) saves.LoadAll();
            else World.Log.Error("[Boot] There is no SaveMaster; the game runs on fresh records.");
            var currency = World.Game.CurrencySave;
            World.Log.Info($"[Boot] Coins before the cloud load: {currency.CloudCoins}");
            World.Log.Info($"[Boot] Extra lives before the cloud load: {currency.ExtraLives}");
        });
        Attempt("carrying old skins over", () => SkinSaveMigrator.RunMigration(World));
        cloud = World.Services.Get<ICloudSave>();
        // The plugin raises its event once; one that has already finished is taken as finished now.
        if (cloud.IsLoaded) OnCloudLoaded(cloud.LoadSucceeded);
        else cloud.LoadCompleted += OnCloudLoaded;
    }

    private void OnCloudLoaded(bool succeeded)
    {
        if (cloud is null) return;
        var plugin = cloud;
        plugin.LoadCompleted -= OnCloudLoaded;
        cloud = null;
        Attempt("merging the cloud copies", () =>
        {
            World.Log.Info($"[Boot] Coins in the cloud: {plugin.GetInt(CloudVariables.Coins)}");
            World.Log.Info($"[Boot] Extra lives in the cloud: {plugin.GetInt(CloudVariables.ExtraLives)}");
            plugin.CloudSavingEnabled = World.Game.PlayerSave.UseCloudSave;
            World.Game.Saves?.OnCloudSaveLoaded();
        });
        World.Scenes.LoadScene(GameSceneIndex);
    }

    /// <summary>One step of the boot; whatever it throws is logged and the boot goes on, so the game scene always loads.</summary>
    private void Attempt(string what, Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            World.Log.Error($"[Boot] Something failed while {what} ({e.GetType().Name}: {e.Message}); the boot goes on.");
        }
    }

    protected override void OnDestroyed()
    {
        if (cloud is not null) cloud.LoadCompleted -= OnCloudLoaded;
    }
}
