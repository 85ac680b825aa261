using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The skins screen: a main page of slots (the video skins, the coin skins, the gift and the plain ball) and a
/// colour page of the colour skins. Choosing a skin saves it and raises <see cref="SkinUpdated"/>, so the next
/// volley wears it. Its close control steps back from the colour page to the main page, and from the main page
/// to the main menu. Opened over the main menu, which it hides.
/// </summary>
public sealed partial class SkinsMenu : Component
{
    public PremiumSkinSlot[] _premiumSkins = [];
    public RegularSkinSlot[] _regularSkins = [];
    public RegularSkinSlot[] _colorSkins = [];
    public GiftSkinSlot? _giftSkinSlot;
    public RegularSkinSlot? _defaultSkinSlot;
    /// <summary>The custom colour's slot on the colour page.</summary>
    public CustomColourSlot? _customSkinSlot;
    private SkinSlot? _selectedSkin;
    public Button? _closeButton;
    public ScrollView? _scrollRect;
    public ScrollView? _colorSkinsScrollRect;
    public Button? _openColorSkinsButton;
    public GameObject? _colorSkinsContainer;
    /// <summary>The mark on the colour page's button while a colour skin is worn.</summary>
    public GameObject? _colorSkinsSelectedObject;
    public CanvasGroup? _mainPageGroup;
    /// <summary>The question asked before coins are spent on a skin; scene data.</summary>
    public PurchaseConfirmation? _purchase;

    /// <summary>The slot whose skin the balls wear; none when the saved skin is not in the catalogue.</summary>
    public SkinSlot? SelectedSlot => _selectedSkin;

    public bool ColorPageShown => _colorSkinsContainer is { ActiveSelf: true };

    private IEnumerable<SkinSlot> Slots =>
        _premiumSkins.Concat<SkinSlot>(_regularSkins).Concat(_colorSkins)
            .Concat(new SkinSlot?[] { _giftSkinSlot, _defaultSkinSlot, _customSkinSlot }.OfType<SkinSlot>());

    /// <summary>
    /// Fills the slots from the catalogue in its order and shows the worn skin chosen. The chosen slot is
    /// remembered here too, so the first change of skin clears its highlight.
    /// </summary>
    protected override void OnCreated()
    {
        var catalogue = World.Game.SkinData?.SkinSettings;
        if (catalogue is null) return;
        var worn = World.Game.SkinSave.LastSelectedSkin;
        void Fill(SkinSlot? slot, SkinData? data)
        {
            if (slot is null || data is null) return;
            slot.Setup(data);
            if (data.Skin != worn) return;
            slot.Select();
            Remember(slot);
        }

        Fill(_giftSkinSlot, catalogue.GiftSkin);
        Fill(_defaultSkinSlot, catalogue.DefaultSkin);
        Fill(_customSkinSlot, catalogue.CustomSkin);
        for (var i = 0; i < _premiumSkins.Length && i < catalogue.PremiumSkins.Length; i++) Fill(_premiumSkins[i], catalogue.PremiumSkins[i]);
        int colour = 0, regular = 0;
        foreach (var data in catalogue.RegularSkins)
        {
            if (data is null || data.Skin == SkinType.Default) continue;
            if (data.IsColor) { if (colour < _colorSkins.Length) Fill(_colorSkins[colour++], data); }
            else if (regular < _regularSkins.Length) Fill(_regularSkins[regular++], data);
        }
    }

    protected override void OnShown()
    {
        World.Game.Sdk.Advertisement.HideBanner();
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Main, TrackedScreens.Skins);
        HideColorSkinsContainer();
        foreach (var slot in Slots) slot.Selected += OnSkinSelected;
        _closeButton?.OnClick.AddListener(Hide);
        _openColorSkinsButton?.OnClick.AddListener(OnColorSkinsButtonClicked);
        if (_scrollRect is not null) _scrollRect.VerticalNormalizedPosition = 1f;
        World.Game.Manager?.ShowSettingsButton(false);
        if (_giftSkinSlot?.SkinData is not null) _giftSkinSlot.Refresh();
    }

    protected override void OnHidden()
    {
        _purchase?.Cancel();
        World.Game.Sdk.Advertisement.ShowBanner();
        World.Game.Manager?.ShowSettingsButton(true);
        foreach (var slot in Slots) slot.Selected -= OnSkinSelected;
        _closeButton?.OnClick.RemoveListener(Hide);
        _openColorSkinsButton?.OnClick.RemoveListener(OnColorSkinsButtonClicked);
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Skins, TrackedScreens.Main);
    }

    public void OnColorSkinsButtonClicked()
    {
        _colorSkinsContainer?.SetActive(true);
        if (_colorSkinsScrollRect is not null) _colorSkinsScrollRect.VerticalNormalizedPosition = 1f;
        if (_mainPageGroup is not null) _mainPageGroup.Alpha = 0f;
    }

    public void HideColorSkinsContainer()
    {
        _colorSkinsContainer?.SetActive(false);
        if (_mainPageGroup is not null) _mainPageGroup.Alpha = 1f;
    }

    /// <summary>The close control: back to the main page from the colour page, else back to the main menu.</summary>
    public void Hide()
    {
        if (ColorPageShown)
        {
            HideColorSkinsContainer();
            return;
        }
        GameObject.SetActive(false);
        World.Game.Screens?.ActivateScreen(MainMenuScreen.ScreenName);
    }

    private void OnSkinSelected(SkinSlot slot)
    {
        _colorSkinsSelectedObject?.SetActive(slot.SkinData is { IsColor: true });
        if (ReferenceEquals(slot, _selectedSkin)) return;
        _selectedSkin?.UnSelect();
        _selectedSkin = slot;
        var skins = World.Game.SkinSave;
        skins.LastSelectedSkin = slot.SkinData!.Skin;
        skins.Save(true);
        World.Game.MenuEvents.OnSkinUpdated();
    }

    private void Remember(SkinSlot slot)
    {
        _selectedSkin = slot;
        _colorSkinsSelectedObject?.SetActive(slot.SkinData is { IsColor: true });
    }
}
