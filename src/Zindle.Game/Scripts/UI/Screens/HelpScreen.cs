using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// How to play, on two pages side by side in a scroll view: aiming (the chosen scheme's help only) and the board.
/// The page markers follow the scroll; let go between pages, it settles on the nearer one. The arrow keys and
/// the markers turn the pages too.
/// </summary>
public sealed class HelpScreen : Component
{
    public ScrollView? HowToPlayScroll;
    public Image? HelpPage1, HelpPage2;
    public GameObject? _slignShotControllerObject, _directControllerObject;
    /// <summary>The close control; scene data.</summary>
    public Button? CloseButton;
    /// <summary>The line naming the keys and buttons that aim and fire, as the player has them; scene data.</summary>
    public Label? _keysText;
    private Button? _page1Button, _page2Button;

    protected override void OnShown()
    {
        var scheme = World.Game.PlayerSave.Controls;
        _slignShotControllerObject?.SetActive(scheme == EControlsScheme.Slingshot);
        _directControllerObject?.SetActive(scheme == EControlsScheme.Direct);
        if (_keysText is not null) _keysText.Text = HelpContent.KeysHelp(ControlBindings.Of(World));
        if (HowToPlayScroll is { } scroll)
        {
            scroll.HorizontalNormalizedPosition = 0f;
            scroll.OnValueChanged.AddListener(OnScrolled);
        }
        _page1Button = HelpPage1?.GetComponent<Button>();
        _page2Button = HelpPage2?.GetComponent<Button>();
        _page1Button?.OnClick.AddListener(ShowFirstPage);
        _page2Button?.OnClick.AddListener(ShowSecondPage);
        CloseButton?.OnClick.AddListener(Close);
        HelpScroll();
    }

    protected override void OnHidden()
    {
        HowToPlayScroll?.OnValueChanged.RemoveListener(OnScrolled);
        _page1Button?.OnClick.RemoveListener(ShowFirstPage);
        _page2Button?.OnClick.RemoveListener(ShowSecondPage);
        CloseButton?.OnClick.RemoveListener(Close);
    }

    public void Close() => GameObject.SetActive(false);

    public void HelpScroll()
    {
        if (HowToPlayScroll is null) return;
        var second = HowToPlayScroll.HorizontalNormalizedPosition > 0.5f;
        if (HelpPage2 is not null) HelpPage2.Color = second ? Color.White : HelpContent.DimMarker;
        if (HelpPage1 is not null) HelpPage1.Color = second ? HelpContent.DimMarker : Color.White;
    }

    public void ShowFirstPage() => TurnTo(0f);

    public void ShowSecondPage() => TurnTo(1f);

    private void OnScrolled(Vector2 _) => HelpScroll();

    private void TurnTo(float page)
    {
        if (HowToPlayScroll is null) return;
        HowToPlayScroll.HorizontalNormalizedPosition = page;
        HelpScroll();
    }

    protected override void OnFrame()
    {
        if (HowToPlayScroll is not { } scroll) return;
        var input = World.Input;
        if (input.WasKeyPressed("Left")) ShowFirstPage();
        if (input.WasKeyPressed("Right")) ShowSecondPage();
        if (scroll.IsDragging || scroll.Velocity.Length() > HelpContent.SettleBelowSpeed) return;
        var at = scroll.HorizontalNormalizedPosition;
        var page = at > 0.5f ? 1f : 0f;
        if (MathF.Abs(at - page) < 1e-3f)
        {
            if (at != page) TurnTo(page);
            return;
        }
        // Glide to the nearer page on real time, fast at first and slower as it arrives.
        scroll.HorizontalNormalizedPosition = Mathf.Lerp(at, page, Mathf.Clamp01(World.Time.UnscaledDeltaTime * HelpContent.SettleRate));
        HelpScroll();
    }
}
