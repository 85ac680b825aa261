using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>
/// The real game at its main menu, with ads the test ends by hand, and the ways a player reaches the skins
/// screen, the shop and their controls.
/// </summary>
internal sealed class MenuScene
{
    /// <param name="folder">The data folder, to start again on an earlier one; a new one when null.</param>
    /// <param name="coins">Coins credited once the menu is up.</param>
    /// <param name="adFree">The ad-free build, whose SDK never offers a video; otherwise ads the test ends by hand.</param>
    /// <param name="now">The local clock the game reads from its first frame; the machine's when null.</param>
    public MenuScene(string? folder = null, int coins = 0, string? cloudDir = null, bool adFree = false, Func<DateTime>? now = null)
    {
        Folder = folder ?? BootedGame.NewDataFolder();
        var host = BootedGame.Start(Folder, ads: adFree ? new AdFreeAdvertisement() : Ads, cloudDir: cloudDir);
        if (now is not null) host.World.Services.Install(new Zindle.Engine.Time.LocalClock(now));
        Scene = new GameSceneFixture(host).AtMainMenu();
        // The menu's start step (its counters, the shop's badge) comes with the next frame.
        Host.Step();
        if (coins != 0) Credit(coins);
    }

    public string Folder { get; }
    public ScriptedAdvertisement Ads { get; } = new() { HoldResults = true };
    public GameSceneFixture Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public World World => Host.World;

    public MainMenuScreen Menu => Find<MainMenuScreen>();
    public SkinsMenu Skins => Find<SkinsMenu>();
    public ShopMenu Shop => Find<ShopMenu>();
    public ColorPickerPopup Picker => Find<ColorPickerPopup>();

    public T Find<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true)!;

    public bool Shows(Zindle.Engine.Scenes.Component screen) => screen.GameObject.ActiveInHierarchy;

    /// <summary>Credits coins and waits out the shown count's ticks.</summary>
    public void Credit(int coins)
    {
        ShopManager.Instance!.ModifyCoinsByAmount(coins, ShopManager.CurrencySourceType.Shop, "test");
        Host.StepSeconds(1.5f);
    }

    /// <summary>A tap in the middle of the button, as a finger would press it.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(button.RectTransform.ScreenCenter);
    }

    /// <summary>A slot scrolled into view, then tapped.</summary>
    public void Tap(SkinSlot slot)
    {
        Reveal(slot.RectTransform());
        Tap(slot._button);
    }

    /// <summary>A coin skin tapped, then BUY on the question that comes up.</summary>
    public void Buy(SkinSlot slot)
    {
        Tap(slot);
        Assert.True(Skins._purchase!.IsOpen, $"no question came up for {slot.SkinData!.Skin}");
        Tap(Skins._purchase._buyButton);
    }

    public SkinsMenu OpenSkins()
    {
        Tap(Menu._skinsButton);
        Assert.True(Shows(Skins));
        return Skins;
    }

    public RegularSkinSlot Regular(SkinType skin) =>
        Skins._regularSkins.Concat(Skins._colorSkins).Single(s => s.SkinData!.Skin == skin);

    public PremiumSkinSlot Premium(SkinType skin) => Skins._premiumSkins.Single(s => s.SkinData!.Skin == skin);

    public SkinType Worn => SaveMaster.SkinSave.LastSelectedSkin;

    /// <summary>Scrolls the list holding <paramref name="rect"/> until its middle is in view.</summary>
    private void Reveal(RectTransform rect)
    {
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is not { } list) continue;
            var view = list.GetComponent<RectTransform>()!.ScreenRect;
            for (var step = 0; step <= 20 && !view.Contains(rect.ScreenCenter); step++) list.VerticalNormalizedPosition = 1f - step / 20f;
            Assert.True(view.Contains(rect.ScreenCenter), $"{rect.Name} never came into view");
            return;
        }
    }
}

internal static class SlotX
{
    public static RectTransform RectTransform(this SkinSlot slot) => slot.GetComponent<RectTransform>()!;
}
