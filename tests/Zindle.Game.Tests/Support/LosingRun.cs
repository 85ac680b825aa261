/*
 * Boots the game into a run and takes it through its loss and the revive popup. The constructor
 * fills the data folder, starts the game on it and enters the run. Lose plays turns until the game
 * reports death; Press and AfterSweep then act on the same Scene. Rows can only be lost to the
 * bottom because the bricks' colliders are off while the balls fly.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>A run that loses on purpose: its bricks never take a hit, so every row reaches the bottom.</summary>
internal sealed class LosingRun
{
    public LosingRun(IAdvertisement? ads = null, string? folder = null, string? remoteConfig = null)
    {
        // Results are held back, so an ad stays open until the test ends it.
        advertisement = ads ?? new ScriptedAdvertisement { HoldResults = true };
        Folder = folder ?? BootedGame.NewDataFolder();
        // Written before the boot, so the file is in place when the game starts on this folder.
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(Folder, "remote-config.json"), remoteConfig);
        Scene = new GameSceneFixture(BootedGame.Start(Folder, ads: advertisement)).InRun();
    }

    private readonly IAdvertisement advertisement;
    /// <summary>
    /// Works only when the run was built with a ScriptedAdvertisement or with none given; another
    /// kind fails the cast.
    /// </summary>
    public ScriptedAdvertisement Ads => (ScriptedAdvertisement)advertisement;
    public string Folder { get; }
    public GameSceneFixture Scene { get; }
    public RevivePopup Popup => Scene.Host.World.FindObjectOfType<RevivePopup>(includeInactive: true)!;
    public bool PopupUp => Popup.GameObject.ActiveInHierarchy;
    public PlayerSave Player => SaveMaster.PlayerSave;

    /// <summary>Plays untouched turns until the run is lost.</summary>
    public void Lose()
    {
        // Twenty turns bound the loop, so a run that cannot lose fails at the assertion instead of
        // hanging.
        for (var turn = 0; turn < 20 && !Scene.Game.IsDead; turn++)
        {
            // Repeated every turn because it reaches only the rows live now, not those added
            // later.
            foreach (var row in Scene.Board.LiveRows)
                foreach (var (_, cell) in row.InstantiatedObjectsInRow)
                    if (cell.InstantiatedItem.GetComponent<Obstacle>() is { } brick) brick._collider!.Enabled = false;
            Scene.PlayTurn(new Vector2(-1f, 0.3f));
        }
        Assert.True(Scene.Game.IsDead, "the run never lost");
    }

    public void Press(Zindle.Engine.UI.Button? button) => Scene.Host.Tap(button!.RectTransform.ScreenCenter);

    /// <summary>Waits out the laser sweep and the next aim.</summary>
    public void AfterSweep()
    {
        Scene.Host.Step(60);
        Scene.WaitForAim();
    }
}
