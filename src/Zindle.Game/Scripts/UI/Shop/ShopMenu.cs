using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The shop, the screen "Shop": both balances, the video offers of coins and extra lives, and the old colour
/// tiles. Its close control goes back where the shop was opened from: the pause screen or the main menu.
/// </summary>
public sealed partial class ShopMenu : Component, IMenuScreen
{
    public static string ScreenName => "Shop";

    public Button? _closeButton;
    public ScrollView? _scrollRect;

    protected override void OnShown()
    {
        World.Game.Sdk.Advertisement.HideBanner();
        _closeButton?.OnClick.AddListener(Hide);
        if (_scrollRect is not null) _scrollRect.VerticalNormalizedPosition = 1f;
        World.Game.Manager?.ShowSettingsButton(false);
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Main, TrackedScreens.Shop);
    }

    /// <summary>The close control.</summary>
    public void Hide()
    {
        var origin = World.State.Get<Origin>();
        World.Game.Screens?.ActivateScreen(origin.FromPauseMenu ? PauseScreen.ScreenName : MainMenuScreen.ScreenName);
        origin.FromPauseMenu = false;
    }

    protected override void OnHidden()
    {
        World.Game.Sdk.Advertisement.ShowBanner();
        World.Game.Manager?.ShowSettingsButton(true);
        _closeButton?.OnClick.RemoveAllListeners();
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Shop, TrackedScreens.Main);
    }
}
