using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The skins screen: a header with the back control and the coins, the main page of slots (the free balls and
/// the way to the colours, the video skins, the coin skins), the colour page of the 33 colour skins under the
/// custom colour's slot and the control that opens the colour picker. Everything hangs in a column down the middle
/// of the canvas, <see cref="ColumnWidth"/> wide in a portrait window and wider in a landscape one, its lists taking
/// whatever height there is and as many slots a row as its width holds.
/// </summary>
public static class SkinsContent
{
    /// <summary>How far a chosen slot swells, as a scale, and the real seconds it takes to get there (and as long back).</summary>
    public const float SelectPulseScale = 1.05f;
    public const float SelectPulseSeconds = 0.075f;
    /// <summary>The price's colour when the coins are short, and the real seconds it takes to turn (and as long back).</summary>
    public static readonly Color PriceShortColor = new(1f, 0f, 0f, 1f);
    public const float PriceFlashSeconds = 0.17f;
    /// <summary>Real seconds, reference units and moves per second of the price's shake.</summary>
    public const float PriceShakeSeconds = 0.4f;
    public const float PriceShakeStrength = 14f;
    public const int PriceShakeVibrato = 24;
    /// <summary>The punch of a slot that unlocks in front of the player: added scale and real seconds.</summary>
    public const float UnlockPunch = 0.15f;
    public const float UnlockPunchSeconds = 0.35f;

    // Layout, in reference units of the 1080×1920 canvas.
    public const float ColumnWidth = 1080f;
    public const float HeaderHeight = 240f;
    public const float TitleSize = 84f;
    private const float SideMargin = 50f;
    private const float Gap = 20f;
    private const float SectionTitleHeight = 100f;
    private const float SectionGap = 40f;
    private static readonly Vector2 SlotSize = new(230f, 300f);
    private static readonly Vector2 ColorSlotSize = new(300f, 270f);
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    /// <summary>Builds the skins screen, hidden; the main menu shows it.</summary>
    public static SkinsMenu Build(UiKit ui, Transform root)
    {
        var screen = ui.Layer("SkinsMenu", root);
        ui.Backdrop("Background", screen.Transform, Palette.Background);
        var column = Column(ui, screen.Transform);
        var menu = screen.AddComponent<SkinsMenu>();

        var main = ui.Layer("MainPage", column);
        menu._mainPageGroup = main.AddComponent<CanvasGroup>();
        ui.Label("Title", main.Transform, "SKINS", TitleSize, Palette.Text, Top, new Vector2(0f, -HeaderHeight / 2f), 500f);
        MainPage(ui, main.Transform, menu);

        var colours = ui.Layer("ColorPage", column);
        ui.Backdrop("Background", colours.Transform, Palette.Background);
        ui.Label("Title", colours.Transform, "COLOURS", TitleSize, Palette.Text, Top, new Vector2(0f, -HeaderHeight / 2f), 600f);
        menu._colorSkinsContainer = colours;
        var openPicker = ColorPage(ui, colours.Transform, menu);

        menu._closeButton = BackButton(ui, column);
        var coins = ui.Card("Coins", column, TopRight, new Vector2(260f, 110f), new Vector2(-170f, -HeaderHeight / 2f), Palette.PanelFill);
        var counter = coins.GameObject.AddComponent<CurrenciesDisplayer>();
        counter._initWhenShown = true;
        counter._coinsText = ui.Caption("Count", coins.Transform, "", 56f);

        // Over everything else, the back control included: the picker's own control closes it.
        var picker = ColorPicker(ui, screen.Transform);
        picker._customSkinSlot = menu._customSkinSlot;
        picker._defaultSkinSlot = menu._defaultSkinSlot;
        openPicker._target = picker.GameObject;
        menu._purchase = PurchaseQuestion(ui, screen.Transform);
        screen.SetActive(false);
        return menu;
    }

    /// <summary>The close control of a menu screen, at the top left: it steps back, as Escape does.</summary>
    public static Button BackButton(UiKit ui, Transform column)
    {
        var button = ui.Button("BackButton", column, TopLeft, new Vector2(150f, 150f), new Vector2(110f, -HeaderHeight / 2f),
            Palette.ButtonSecondary, icon: GameArt.IconBack);
        button.GameObject.AddComponent<BackControl>();
        return button;
    }

    /// <summary>A band <see cref="ColumnWidth"/> wide down the middle of the canvas, wider in a landscape window, as tall as the canvas.</summary>
    public static Transform Column(UiKit ui, Transform parent)
    {
        var column = ui.World.Create("Column", parent);
        var rect = column.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ColumnWidth, 0f);
        // In a canvas narrower than the column (a large interface size) the column is shown whole, smaller.
        rect.FitMargin = 0f;
        column.AddComponent<WideColumn>().NarrowWidth = ColumnWidth;
        return column.Transform;
    }

    private static void MainPage(UiKit ui, Transform page, SkinsMenu menu)
    {
        var list = ui.ScrollList("Slots", page, HeaderHeight, 0f, 0f);
        menu._scrollRect = list;
        var content = list.Content!.Transform;
        var flow = Flow(list, SlotSize.X, 4, 8);

        flow.Section(SectionTitle(ui, content, "FREE"), SectionTitleHeight);
        menu._defaultSkinSlot = RegularSlot(ui, content, Vector2.Zero);
        menu._defaultSkinSlot.GameObject.AddComponent<DefaultFocus>();
        flow.Add(RectOf(menu._defaultSkinSlot));
        menu._giftSkinSlot = GiftSlot(ui, content, Vector2.Zero);
        flow.Add(RectOf(menu._giftSkinSlot));
        var wide = new Vector2(2 * SlotSize.X + Gap, SlotSize.Y);
        (menu._openColorSkinsButton, menu._colorSkinsSelectedObject) = ColoursButton(ui, content, Vector2.Zero, wide);
        flow.Add(menu._openColorSkinsButton.RectTransform, 2);

        var adFree = ui.World.Game.Sdk.IsAdFree;
        flow.Section(SectionTitle(ui, content, adFree ? "PREMIUM" : "WATCH VIDEOS"), SectionTitleHeight);
        menu._premiumSkins = Grid(flow, 8, () => adFree ? PremiumForCoins(ui, content, Vector2.Zero) : PremiumSlot(ui, content, Vector2.Zero));

        flow.Section(SectionTitle(ui, content, "BUY WITH COINS"), SectionTitleHeight);
        menu._regularSkins = Grid(flow, 8, () => RegularSlot(ui, content, Vector2.Zero));
        flow.LayOut();
    }

    private static ShowOnClick ColorPage(UiKit ui, Transform page, SkinsMenu menu)
    {
        var list = ui.ScrollList("Colours", page, HeaderHeight, 0f, 0f);
        menu._colorSkinsScrollRect = list;
        var content = list.Content!.Transform;
        var flow = Flow(list, ColorSlotSize.X, 3, 6);

        // The first row: the custom colour, worn like any other, and the way to the wheel that picks it.
        menu._customSkinSlot = Slot<CustomColourSlot>(ui, content, "CustomSlot", Vector2.Zero, ColorSlotSize);
        flow.Add(RectOf(menu._customSkinSlot));
        var wide = new Vector2(2 * ColorSlotSize.X + Gap, ColorSlotSize.Y);
        var custom = ui.Button("CustomColour", content, Top, wide, Vector2.Zero, Palette.ButtonSecondary);
        custom.GameObject.AddComponent<DefaultFocus>();
        ui.Image("Wheel", custom.Transform, Centre, new Vector2(120f), new Vector2(0f, 40f), Color.White, GameArt.HueWheel);
        ui.Label("Caption", custom.Transform, "CUSTOM COLOUR", 56f, Palette.Text, Centre, new Vector2(0f, -80f), wide.X - 40f);
        var open = custom.GameObject.AddComponent<ShowOnClick>();
        flow.Add(custom.RectTransform, 2);

        flow.Section();
        menu._colorSkins = Grid(flow, SkinCatalogue.ColorSkinCount, () => RegularSlot(ui, content, Vector2.Zero, ColorSlotSize));
        flow.LayOut();
        return open;
    }

    /// <summary>The flow of a list's slots, <paramref name="cellWidth"/> wide, from four (or three) to eight a row as the width allows.</summary>
    private static FlowLayout Flow(ScrollView list, float cellWidth, int minColumns, int maxColumns)
    {
        var flow = list.GameObject.AddComponent<FlowLayout>();
        flow.Content = list.Content;
        (flow.CellWidth, flow.Gap, flow.SideMargin) = (cellWidth, Gap, SideMargin);
        (flow.TopRoom, flow.SectionGap, flow.BottomRoom) = (Gap, SectionGap, SectionGap);
        (flow.MinColumns, flow.MaxColumns) = (minColumns, maxColumns);
        return flow;
    }

    private static RectTransform RectOf(Component slot) => slot.GetComponent<RectTransform>()!;

    private static RectTransform SectionTitle(UiKit ui, Transform content, string text) =>
        ui.Label(text, content, text, 52f, Palette.TextDim, Top, Vector2.Zero, 900f).RectTransform;

    private static T[] Grid<T>(FlowLayout flow, int count, Func<T> make) where T : Component
    {
        var made = new T[count];
        for (var i = 0; i < count; i++) flow.Add(RectOf(made[i] = make()));
        return made;
    }

    /// <summary>What every slot has: the face, the picture, the "USE" line, the mark of the worn skin.</summary>
    private static T Slot<T>(UiKit ui, Transform parent, string name, Vector2 position, Vector2 size) where T : SkinSlot, new()
    {
        var face = ui.Button(name, parent, Top, size, position, Color.White);
        var image = face.GetComponent<Image>()!;
        var slot = face.GameObject.AddComponent<T>();
        slot._button = face;
        slot._buttonImage = image;
        slot._defaultButtonSprite = image.Sprite = SlotFace();
        slot._selectedButtonSprite = SlotFaceChosen();
        var picture = MathF.Min(size.X - 80f, size.Y - 130f);
        slot._skinImage = ui.Image("Skin", face.Transform, Centre, new Vector2(picture), new Vector2(0f, size.Y / 2f - picture / 2f - 25f), Color.White);
        slot._skinImage.PreserveAspect = true;
        var strip = new Vector2(0f, -size.Y / 2f + 45f);
        slot._selectText = ui.Label("Use", face.Transform, "USE", 48f, Palette.TextDim, Centre, strip, size.X).GameObject;
        slot._selectText.SetActive(false);
        var worn = ui.Layer("Worn", face.Transform);
        ui.Label("Caption", worn.Transform, "IN USE", 48f, Palette.Accent, Centre, strip, size.X);
        slot._selectedIcon = worn;
        worn.SetActive(false);
        var badge = ui.Image("Badge", face.Transform, TopRight, new Vector2(64f), new Vector2(-30f, -30f), Palette.Accent);
        badge.Picture = GameArt.Ball;
        ui.Image("Check", badge.Transform, Centre, new Vector2(40f), Vector2.Zero, Palette.Background, GameArt.IconCheck);
        slot._selected = badge.GameObject;
        badge.GameObject.SetActive(false);
        return slot;
    }

    private static PremiumSkinSlot PremiumSlot(UiKit ui, Transform parent, Vector2 position)
    {
        var slot = Slot<PremiumSkinSlot>(ui, parent, "PremiumSlot", position, SlotSize);
        var pill = ui.Button("Video", slot.Transform, Centre, new Vector2(210f, 76f), new Vector2(0f, -SlotSize.Y / 2f + 45f), Palette.CoinGold);
        var rv = pill.GameObject.AddComponent<RVButton>();
        rv._button = pill;
        // "ADS 0/3" is about 180 units wide at this size, inside the pill with a little room either side.
        slot._adCountText = ui.Label("Count", pill.Transform, "", 40f, Look.OnBrightButton, Centre, Vector2.Zero, 200f);
        var mask = ui.Card("Waiting", pill.Transform, Centre, new Vector2(210f, 76f), Vector2.Zero, Look.Dim);
        rv._unavailableMask = mask.GameObject;
        slot._rvButton = rv;
        slot._adIconContainer = pill.GameObject;
        var face = slot.Transform;
        slot._unlockTween = () =>
        {
            face.DOKill();
            face.LocalScale = Vector3.One;
            // Reduced motion keeps the wait the punch takes, without the punch.
            var punch = MotionSettings.Reduced(ui.World) ? Vector3.Zero : new Vector3(UnlockPunch);
            return face.DOPunchScale(punch, UnlockPunchSeconds, vibrato: 6).SetUpdate(true);
        };
        return slot;
    }

    /// <summary>A premium skin where no video can unlock it: bought with coins, its price on the pill.</summary>
    private static PremiumSkinSlot PremiumForCoins(UiKit ui, Transform parent, Vector2 position)
    {
        var slot = Slot<PremiumSkinSlot>(ui, parent, "PremiumSlot", position, SlotSize);
        slot._coinPrice = Economy.PremiumSkinCoins;
        PricePill(ui, slot, SlotSize);
        return slot;
    }

    private static RegularSkinSlot RegularSlot(UiKit ui, Transform parent, Vector2 position) => RegularSlot(ui, parent, position, SlotSize);

    private static RegularSkinSlot RegularSlot(UiKit ui, Transform parent, Vector2 position, Vector2 size)
    {
        var slot = Slot<RegularSkinSlot>(ui, parent, "RegularSlot", position, size);
        PricePill(ui, slot, size);
        return slot;
    }

    /// <summary>The pill at the slot's foot that holds the price until the skin is bought, and the price's shake.</summary>
    private static void PricePill(UiKit ui, SkinSlot slot, Vector2 size)
    {
        var pill = ui.Card("Price", slot.Transform, Centre, new Vector2(200f, 76f), new Vector2(0f, -size.Y / 2f + 45f), Palette.PanelFill);
        slot._priceObject = pill.GameObject;
        slot._priceText = ui.Caption("Text", pill.Transform, "", 44f, Color.White);
        var price = slot._priceText.Transform;
        slot._priceShakeTween = () =>
        {
            price.DOKill();
            price.LocalPosition = Vector3.Zero;
            // With reduced motion the price only turns red.
            var strength = MotionSettings.Reduced(ui.World) ? 0f : PriceShakeStrength;
            return price.DOShakePosition(PriceShakeSeconds, new Vector3(strength, 0f, 0f), PriceShakeVibrato).SetUpdate(true);
        };
    }

    /// <summary>The question before coins go on a skin: the ball, its price and the coins held, BUY or CANCEL.</summary>
    private static PurchaseConfirmation PurchaseQuestion(UiKit ui, Transform parent)
    {
        var frame = PopupFrame.Build(ui, parent, "PurchaseQuestion", new Vector2(760f, 900f), "BUY THIS BALL?", withClose: false);
        var question = frame.Root.AddComponent<PurchaseConfirmation>();
        question._backgroundButton = frame.Backdrop;
        var card = frame.Card.Transform;
        question._ballImage = ui.Image("Ball", card, Centre, new Vector2(230f), new Vector2(0f, 150f), Color.White);
        question._ballImage.PreserveAspect = true;
        question._priceText = ui.Label("Price", card, "", 72f, Palette.CoinGold, Centre, new Vector2(0f, -40f), 600f);
        question._heldText = ui.Label("Held", card, "", 44f, Palette.TextDim, Centre, new Vector2(0f, -130f), 600f);
        question._buyButton = ui.Button("BuyButton", card, Centre, new Vector2(300f, 140f), new Vector2(-165f, -300f), Palette.ButtonPrimary,
            "BUY", 64f, captionColor: Look.OnBrightButton);
        question._buyButton.GameObject.AddComponent<DefaultFocus>();
        question._cancelButton = ui.Button("CancelButton", card, Centre, new Vector2(300f, 140f), new Vector2(165f, -300f), Palette.ButtonSecondary,
            "CANCEL", 56f);
        question._cancelButton.GameObject.AddComponent<BackControl>();
        frame.Root.SetActive(false);
        return question;
    }

    private static GiftSkinSlot GiftSlot(UiKit ui, Transform parent, Vector2 position)
    {
        var slot = Slot<GiftSkinSlot>(ui, parent, "GiftSlot", position, SlotSize);
        var tag = ui.Card("Tag", slot.Transform, TopLeft, new Vector2(126f, 56f), new Vector2(76f, -36f), Palette.Danger);
        ui.Caption("Caption", tag.Transform, "GIFT", 40f, Color.White);
        slot._lockImage = ui.Image("Lock", slot.Transform, Centre, new Vector2(90f), new Vector2(0f, 30f), Palette.Text, GameArt.IconLock).GameObject;
        return slot;
    }

    /// <summary>The way to the colour page: a fan of colour balls, and the mark while a colour skin is worn.</summary>
    private static (Button, GameObject) ColoursButton(UiKit ui, Transform parent, Vector2 position, Vector2 size)
    {
        var button = ui.Button("ColoursButton", parent, Top, size, position, Color.White);
        button.GetComponent<Image>()!.Sprite = SlotFace();
        for (var i = 0; i < 5; i++)
        {
            var colour = SkinCatalogue.ColorOf(i * SkinCatalogue.ColorSkinCount / 5);
            ui.Image("Ball" + i, button.Transform, Centre, new Vector2(110f), new Vector2(-140f + i * 70f, 40f), colour, SkinArt.Plain);
        }
        ui.Label("Caption", button.Transform, "COLOURS", 60f, Palette.Text, Centre, new Vector2(0f, -90f), size.X);
        var worn = ui.Layer("Worn", button.Transform);
        var badge = ui.Image("Badge", worn.Transform, TopRight, new Vector2(64f), new Vector2(-30f, -30f), Palette.Accent, GameArt.Ball);
        ui.Image("Check", badge.Transform, Centre, new Vector2(40f), Vector2.Zero, Palette.Background, GameArt.IconCheck);
        worn.SetActive(false);
        return (button, worn);
    }

    private static ColorPickerPopup ColorPicker(UiKit ui, Transform parent)
    {
        var root = ui.Layer("ColorPicker", parent);
        root.AddComponent<Modal>();
        ui.Backdrop("Dim", root.Transform, Look.Dim);
        var popup = root.AddComponent<ColorPickerPopup>();
        popup._addedAngle = MenuPictures.HueOffsetDegrees;
        var at = PopupFrame.Box(ui, root.Transform, "Box", new Vector2(900f, 1250f));
        ui.Card("Card", at, Centre, new Vector2(900f, 1250f), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        ui.Label("Title", at, "CUSTOM COLOUR", 80f, Palette.Text, Centre, new Vector2(0f, 520f), 860f);
        var wheel = ui.Image("Wheel", at, Centre, new Vector2(660f), new Vector2(0f, 110f), Color.White, GameArt.HueWheel);
        popup._colorWheelRect = wheel.RectTransform;
        var cursor = ui.Image("Cursor", wheel.Transform, Centre, new Vector2(72f), Vector2.Zero, Color.White, GameArt.CoinRing);
        ui.Image("Core", cursor.Transform, Centre, new Vector2(34f), Vector2.Zero, Palette.Background.WithAlpha(0.5f), GameArt.Ball);
        popup._cursorRect = cursor.RectTransform;
        popup._ballImage = ui.Image("Preview", at, Centre, new Vector2(190f), new Vector2(-230f, -400f), Color.White, SkinArt.Plain);
        popup._resetButton = ui.Button("ResetButton", at, Centre, new Vector2(340f, 120f), new Vector2(170f, -330f), Palette.ButtonSecondary, "RESET", 56f);
        popup._closeButton = ui.Button("DoneButton", at, Centre, new Vector2(340f, 120f), new Vector2(170f, -470f), Palette.ButtonPrimary, "DONE", 56f, captionColor: Look.OnBrightButton);
        popup._closeButton.GameObject.AddComponent<BackControl>();
        popup._closeButton.GameObject.AddComponent<DefaultFocus>();
        root.SetActive(false);
        return popup;
    }

    /// <summary>A slot's face, cut in nine; its corner pieces reach 4 pixels past the radius so the soft rim never stretches.</summary>
    public static Sprite SlotFace() => RoundedPicture.Sliced(GameArt.SlotFace, MenuPictures.SlotCornerRadius + 4f);

    public static Sprite SlotFaceChosen() => RoundedPicture.Sliced(GameArt.SlotFaceChosen, MenuPictures.SlotCornerRadius + 4f);
}
