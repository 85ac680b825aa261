using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>Opens the shop; the pause screen's one makes the shop's close control come back to it.</summary>
public sealed class ShopOpenButton : Component
{
    public Button? _button;
    public bool _fromPause;

    protected override void OnCreated() => _button ??= GetComponent<Button>();

    protected override void OnShown() => _button?.OnClick.AddListener(OnClick);

    protected override void OnHidden() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        World.Game.Screens?.ActivateScreen(ShopMenu.ScreenName);
        if (_fromPause) ShopMenu.SetFromPauseMenu(World);
    }
}
