using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// What lies over the screens: the gear and its settings panel, the aiming popups, the controls page, the help
/// screen, and the in-run speed lines, and the keyboard's and gamepad's shortcuts. Built after every screen, so they draw over all
/// of them.
/// </summary>
public static class MenusContent
{
    public static void Build(UiKit ui, Transform root, GameManager gm, SimpleUISwitcher switcher)
    {
        var gameplay = switcher.Screen<GamePlayScreen>()!;
        SpeedLinesContent.Build(ui, gameplay.GameObject);
        gm._settingsButton = SettingsContent.Gear(ui, root);
        HelpContent.Build(ui, root, switcher.Screen<MainMenuScreen>()!.GameObject);
        var controllerPopup = ControllerContent.Popup(ui, root);
        var controlsPage = ControlsContent.Page(ui, root);
        gm.SettingsPopup = SettingsContent.Panel(ui, root, controllerPopup, controlsPage);
        // The aiming popup and the controls page open from the panel, so they draw over it.
        controllerPopup.Transform.SetAsLastSibling();
        controlsPage.Transform.SetAsLastSibling();
        var newScheme = ControllerContent.NewSchemePopup(ui, root);
        if (ui.World.FindObjectOfType<ControlsHandler>(includeInactive: true) is { } controls) controls._newControllerPopup = newScheme;

        var keys = root.GameObject.AddComponent<ShortcutKeys>();
        keys.PauseButton = gameplay.PauseButton;
        keys.ResumeButton = switcher.Screen<PauseScreen>()?.ResumeButton;
        keys.FastForwardButton = gm.FastForwardButton?.GetComponent<Button>();
    }
}
