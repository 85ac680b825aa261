using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests;

/// <summary>The menus over the game scene, reached the way a player reaches them: by tapping their controls.</summary>
internal static class MenuSteps
{
    public static T Find<T>(this GameSceneFixture scene) where T : class =>
        scene.Host.World.FindObjectOfType<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    public static SettingsMenu Settings(this GameSceneFixture scene) => scene.Game.SettingsPopup!;

    public static Button Gear(this GameSceneFixture scene) => scene.Game._settingsButton!.GetComponent<Button>()!;

    /// <summary>Taps a button, first scrolling the list it is in (the settings' rows, say) until it shows, as a player would.</summary>
    public static void TapButton(this GameSceneFixture scene, Button button)
    {
        Assert.True(button.CanBeClicked, $"'{button.GameObject.Name}' cannot be pressed");
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } list) list.ScrollIntoView(button.RectTransform);
        scene.Host.Tap(button.RectTransform.ScreenCenter);
    }

    /// <summary>Taps the gear and lets the panel finish coming in.</summary>
    public static SettingsMenu OpenSettings(this GameSceneFixture scene)
    {
        scene.TapButton(scene.Gear());
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Settings().GameObject.ActiveInHierarchy);
        return scene.Settings();
    }

    public static Button RowButton(SettingsItem item) => item._button!;

    public static void Press(this GameSceneFixture scene, string key) => scene.Host.KeyPress(key);

    /// <summary>Adds rows without a volley until one stands in the last slot above the bottom: a full board.</summary>
    public static void FillBoard(this GameSceneFixture scene)
    {
        while (!scene.Board.LiveRows.Any(r => r.currentYPositionNumber == Zindle.Game.Content.Playfield.SlotCount - 2))
        {
            scene.Board.InstantiateAndLowerRows();
            scene.WaitForAim();
        }
    }

    public static Vector2 Centre(this GameSceneFixture scene) => new(scene.ScreenWidth / 2f, scene.ScreenHeight / 2f);
}
