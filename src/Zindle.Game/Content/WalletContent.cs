/*
 * Builds the skins and shop menus under the root, then wires them into whichever main menu and
 * pause screens the switcher already holds. Build is the entry point and runs after those screens
 * are registered, since a screen that is not found is skipped without an error. The widgets made
 * here are handed over through fields of the menu, the currency displayer and the pause button's
 * component, and no reference is kept in this class.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// What the economy adds to the screens: the skins screen and the shop (registered as "Shop"), and on the main
/// menu the coin and extra-life counters, the skins and shop buttons and the shop's badge; on the pause screen a
/// way to the shop that comes back there.
/// </summary>
public static class WalletContent
{
    private static readonly Vector2 Centre = new(0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    public static void Build(UiKit ui, Transform root, SimpleUISwitcher switcher)
    {
        // Both menus are built before the main menu is wired, because MainMenu stores references
        // to them.
        var skins = SkinsContent.Build(ui, root);
        var shop = ShopContent.Build(ui, root, SkinCatalogue.ClassicColourTable());
        switcher.Add(shop);
        if (switcher.Screen<MainMenuScreen>() is { } menu) MainMenu(ui, menu, skins, shop);
        // The button goes into Area/Box when both exist; if either is missing, it falls back to
        // the screen's own transform.
        if (switcher.Screen<PauseScreen>() is { } pause) PauseShopButton(ui, pause.Transform.Find("Area")?.Find("Box") ?? pause.Transform);
    }

    private static void MainMenu(UiKit ui, MainMenuScreen menu, SkinsMenu skins, ShopMenu shop)
    {
        var screen = menu.Transform;
        menu._skinsMenu = skins;
        menu._shopMenu = shop;

        var counters = ui.Layer("Currencies", screen).AddComponent<CurrenciesDisplayer>();
        var coins = ui.Card("Coins", counters.Transform, TopLeft, new Vector2(300f, 110f), new Vector2(190f, -110f), Palette.PanelFill);
        // The count starts as empty text, and the displayer gets the label so that it can be
        // filled in later.
        counters._coinsText = ui.Caption("Count", coins.Transform, "", 56f);
        var lives = ui.Card("Lives", counters.Transform, TopLeft, new Vector2(260f, 110f), new Vector2(490f, -110f), Palette.PanelFill);
        counters._extraLivesText = ui.Caption("Count", lives.Transform, "", 56f);
        menu._currenciesDisplayer = counters;

        // Either side of the play button.
        var size = new Vector2(200f, 220f);
        menu._skinsButton = ui.Button("SkinsButton", screen, Centre, size, new Vector2(-400f, -250f), Palette.ButtonSecondary);
        // Icon and caption are children of the button, so their offsets, 25 up and 65 down, count
        // from its centre.
        ui.Image("Icon", menu._skinsButton.Transform, Centre, new Vector2(100f), new Vector2(0f, 25f), Color.White, SkinArt.For(SkinType.Basketball));
        ui.Label("Caption", menu._skinsButton.Transform, "SKINS", 44f, Palette.Text, Centre, new Vector2(0f, -65f), 190f);

        menu._shopButton = ui.Button("ShopButton", screen, Centre, size, new Vector2(400f, -250f), Palette.ButtonSecondary);
        menu.ShopIcon = ui.Image("ShopIcon", menu._shopButton.Transform, Centre, new Vector2(100f), new Vector2(0f, 25f), Palette.CoinGold, GameArt.IconShop).GameObject;
        ui.Label("Caption", menu._shopButton.Transform, "SHOP", 44f, Palette.Text, Centre, new Vector2(0f, -65f), 190f);
        var badge = ui.Image("Badge", menu._shopButton.Transform, TopRight, new Vector2(64f), new Vector2(-8f, -8f), Palette.Danger, GameArt.Ball);
        ui.Caption("Mark", badge.Transform, "!", 46f, Color.White);
        // The badge starts hidden, and the menu keeps its object so that it can be shown later.
        badge.GameObject.SetActive(false);
        menu._shopNotification = badge.GameObject;
    }

    private static void PauseShopButton(UiKit ui, Transform pause)
    {
        var button = ui.Button("ShopButton", pause, Centre, new Vector2(560f, 150f), new Vector2(0f, -560f), Palette.ButtonSecondary);
        ui.Image("Icon", button.Transform, Centre, new Vector2(80f), new Vector2(-150f, 0f), Palette.CoinGold, GameArt.IconShop);
        ui.Label("Caption", button.Transform, "SHOP", 64f, Palette.Text, Centre, new Vector2(40f, 0f), 300f);
        // The pause screen gets no reference to this button, so a component on the button itself
        // carries it, with the flag marking where the shop was opened from.
        var open = button.GameObject.AddComponent<ShopOpenButton>();
        open._button = button;
        open._fromPause = true;
    }
}
