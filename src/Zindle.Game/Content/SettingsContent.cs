using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The gear on the menus and the settings panel it opens, with its option rows (in a list that scrolls when the
/// card cannot show them all), sliders and timings.
/// </summary>
public static class SettingsContent
{
    /// <summary>Real seconds of the panel's fade (in and out) and of its slide in.</summary>
    public const float FadeSeconds = 0.25f;
    /// <summary>Reference units below its place that the panel slides in from.</summary>
    public const float SlideFromY = -150f;
    /// <summary>Real seconds a slider's knob takes to slide across.</summary>
    public const float SliderSeconds = 0.15f;
    /// <summary>Degrees the gear turns, clockwise, while the panel is open.</summary>
    public const float GearOpenDegrees = -45f;
    /// <summary>Real seconds of the gear's turn, either way.</summary>
    public const float GearTurnSeconds = 0.25f;

    /// <summary>Side of the gear, and its centre's distance from the screen's top-right corner, in reference units.</summary>
    public const float GearSide = 150f;
    public const float GearPositionY = -110f;
    public static readonly Vector2 GearPosition = new(-110f, GearPositionY);

    public static readonly Vector2 CardSize = new(860f, 1760f);
    public static readonly Vector2 RowSize = new(760f, 130f);
    /// <summary>Reference units from one row's top to the next's, and the list's room above the first.</summary>
    private const float RowPitch = 146f, ListGap = 10f;
    /// <summary>Reference units of the card above the list (its title) and below it (the version).</summary>
    private const float ListFromTop = 180f, ListFromBottom = 80f;
    private const int RowCount = 12;
    /// <summary>The game's version in the card's bottom-right corner: its text size, and its place from that corner.</summary>
    private const float VersionTextSize = 40f;
    private static readonly Vector2 VersionPosition = new(-160f, 40f);

    /// <summary>The interface sizes the player can choose, in percent of the screens' own size.</summary>
    public static readonly int[] InterfaceSizes = [80, 90, 100, 115, 130, 150];
    public const int DefaultInterfaceSize = 100;

    /// <summary>The frame-rate limits the player can choose, in frames a second; 0 is no limit.</summary>
    public static readonly int[] FrameRateLimits = [30, 60, 120, 144, 240, 0];
    public const int DefaultFrameRateLimit = 60;
    private const float RowTextSize = 50f;
    /// <summary>The small name over a row that shows its value on a line of its own (aiming, volume, interface size).</summary>
    private const float CaptionSize = 40f;
    private static readonly Vector2 VolumeTrackSize = new(400f, 22f);
    private const float SchemeTextSize = 40f;
    private const float InfoSide = 88f;
    private static readonly Vector2 SliderSize = new(170f, 84f);
    private const float KnobSide = 68f;
    /// <summary>Reference units from the slider's centre to the knob's, either way.</summary>
    public const float KnobOffset = 43f;
    public static readonly Color SliderOn = Palette.ButtonPrimary;
    public static readonly Color SliderOff = Palette.Background;
    /// <summary>The chosen scheme's name on the aiming option.</summary>
    public static readonly Color PickedScheme = Palette.CoinGold;

    /// <summary>The gear, at the canvas's top-right; shown on the main menu and the pause screen.</summary>
    public static GameObject Gear(UiKit ui, Transform root)
    {
        var gear = ui.Button("SettingsButton", root, Vector2.One, new Vector2(GearSide), GearPosition, Palette.ButtonSecondary, icon: GameArt.IconGear);
        // The icon turns, not the button's face.
        var opener = gear.Transform.Children[0].GameObject.AddComponent<OpenSettingsButton>();
        opener._button = gear;
        gear.GameObject.SetActive(false);
        return gear.GameObject;
    }

    /// <summary>The settings panel over the menus, hidden until the gear opens it.</summary>
    public static SettingsMenu Panel(UiKit ui, Transform root, ControllerMenuPopup controllerPopup, ControlsPage controlsPage)
    {
        var frame = PopupFrame.Build(ui, root, "SettingsPanel", CardSize, "SETTINGS", scrolls: true);
        var menu = frame.Root.AddComponent<SettingsMenu>();
        menu._canvasGroup = frame.Root.AddComponent<CanvasGroup>();
        menu._container = frame.Container;
        menu._closeButtons = [frame.Close!, frame.Backdrop];
        var card = frame.Card.Transform;
        var rows = ui.ScrollList("Rows", card, ListFromTop, ListFromBottom, 2f * ListGap + RowCount * RowPitch).Content!.Transform;

        menu._musicSetting = SwitchRow(ui, rows, "Sound", "SOUND", 0);
        menu._musicSetting.GameObject.AddComponent<DefaultFocus>();
        menu._volumeSlider = VolumeRow(ui, rows, 1);
        menu._hapticSetting = SwitchRow(ui, rows, "Vibration", "VIBRATION", 2);
        menu._reduceMotionSetting = SwitchRow(ui, rows, "ReduceMotion", "REDUCE MOTION", 3);
        (menu._interfaceSizeButton, menu._interfaceSizeText) = StepperRow(ui, rows, "InterfaceSize", "INTERFACE SIZE", 4);
        menu._controlsButton = ChevronRow(ui, rows, "Controls", "CONTROLS", 5);
        menu._controlsPage = controlsPage;
        menu._controllerButton = ControllerRow(ui, rows, 6, controllerPopup);
        menu._cloudSaveSetting = SwitchRow(ui, rows, "CloudSave", "CLOUD SAVE", 7);
        menu._vsyncSetting = SwitchRow(ui, rows, "VSync", "VSYNC", 8);
        (menu._frameRateButton, menu._frameRateText) = FrameRateRow(ui, rows, 9);
        menu._gdprButton = ChevronRow(ui, rows, "Privacy", "PRIVACY", 10);
        menu._gdprButton.GameObject.SetActive(false);
        menu._rateButton = ui.Button("RateButton", rows, Top, new Vector2(560f, RowSize.Y), RowPlace(11),
            Palette.ButtonPrimary, "RATE US", 64f, captionColor: Look.OnBrightButton);
        var version = ui.Label("Version", card, "v" + ui.World.Services.Get<IHostServices>().AppVersion, VersionTextSize, Palette.TextDim,
            new Vector2(1f, 0f), VersionPosition, 260f);
        version.Alignment = TextAlign.MiddleRight;
        frame.Root.SetActive(false);
        return menu;
    }

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The centre of row <paramref name="index"/> from the list's top middle.</summary>
    private static Vector2 RowPlace(int index) => new(0f, -(ListGap + index * RowPitch + RowSize.Y / 2f));

    private static SettingsItem Row(UiKit ui, Transform rows, string name, int index, out Button button)
    {
        button = ui.Button(name + "Row", rows, Top, RowSize, RowPlace(index), Palette.ButtonSecondary);
        var item = button.GameObject.AddComponent<SettingsItem>();
        item._button = button;
        return item;
    }

    private static Label RowText(UiKit ui, Button row, string text, float size, float fromLeft = 50f, float width = 420f, float y = 0f)
    {
        var label = ui.Label("Label", row.Transform, text, size, Palette.Text, new Vector2(0f, 0.5f), new Vector2(fromLeft + width / 2f, y), width);
        label.Alignment = TextAlign.MiddleLeft;
        return label;
    }

    /// <summary>A row with a slider: pressed, it switches; the right key turns it on, the left off.</summary>
    private static SettingsItem SwitchRow(UiKit ui, Transform rows, string name, string text, int index)
    {
        var item = Row(ui, rows, name, index, out var row);
        row.GameObject.AddComponent<ValueStepper>();
        RowText(ui, row, text, RowTextSize);
        Slider(ui, row.Transform, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), item);
        return item;
    }

    /// <summary>A row that opens a page of its own: its name and a "›".</summary>
    private static SettingsItem ChevronRow(UiKit ui, Transform rows, string name, string text, int index)
    {
        var item = Row(ui, rows, name, index, out var row);
        RowText(ui, row, text, RowTextSize);
        ui.Label("Chevron", row.Transform, "›", 90f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-70f, 6f), 80f);
        return item;
    }

    /// <summary>"VOLUME" over a track with a knob and the percentage: dragged, or stepped by the left and right keys.</summary>
    private static VolumeSlider VolumeRow(UiKit ui, Transform rows, int index)
    {
        var row = ui.Button("VolumeRow", rows, Top, RowSize, RowPlace(index), Palette.ButtonSecondary);
        row.GameObject.AddComponent<ValueStepper>();
        ui.Label("Caption", row.Transform, "VOLUME", CaptionSize, Palette.TextDim, new Vector2(0.5f, 1f), new Vector2(0f, -22f), 300f);
        const float lineY = -18f;
        var track = ui.Card("Track", row.Transform, new Vector2(0.5f), VolumeTrackSize, new Vector2(-70f, lineY), SliderOff);
        var fill = ui.Card("Fill", track.Transform, new Vector2(0f, 0.5f), VolumeTrackSize, Vector2.Zero, SliderOn);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var knob = ui.Image("Knob", track.Transform, new Vector2(0f, 0.5f), new Vector2(56f), Vector2.Zero, Color.White, GameArt.Ball);
        var value = ui.Label("Value", row.Transform, "", 44f, Palette.CoinGold, new Vector2(1f, 0.5f), new Vector2(-95f, lineY), 150f);
        var slider = row.GameObject.AddComponent<VolumeSlider>();
        slider._track = track.RectTransform;
        slider._fill = fill.RectTransform;
        slider._knob = knob.RectTransform;
        slider._valueText = value;
        return slider;
    }

    /// <summary>A small name over "‹ value ›": pressed, it goes to the next value; the left and right keys step through them.</summary>
    private static (Button, Label) StepperRow(UiKit ui, Transform rows, string name, string caption, int index)
    {
        var row = ui.Button(name + "Row", rows, Top, RowSize, RowPlace(index), Palette.ButtonSecondary);
        row.GameObject.AddComponent<ValueStepper>();
        ui.Label("Caption", row.Transform, caption, CaptionSize, Palette.TextDim, new Vector2(0.5f, 1f), new Vector2(0f, -22f), 500f);
        const float lineY = -18f;
        ui.Label("Less", row.Transform, "‹", 72f, Palette.TextDim, new Vector2(0.5f), new Vector2(-150f, lineY + 5f), 60f);
        var value = ui.Label("Value", row.Transform, "", RowTextSize, Palette.CoinGold, new Vector2(0.5f), new Vector2(0f, lineY), 220f);
        ui.Label("More", row.Transform, "›", 72f, Palette.TextDim, new Vector2(0.5f), new Vector2(150f, lineY + 5f), 60f);
        return (row, value);
    }

    /// <summary>"FRAME RATE  ‹ 60 FPS ›": pressed, it goes to the next limit; the left and right keys step through them.</summary>
    private static (Button, Label) FrameRateRow(UiKit ui, Transform rows, int index)
    {
        var row = ui.Button("FrameRateRow", rows, Top, RowSize, RowPlace(index), Palette.ButtonSecondary);
        row.GameObject.AddComponent<ValueStepper>();
        RowText(ui, row, "FRAME RATE", RowTextSize);
        ui.Label("Less", row.Transform, "‹", 80f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-300f, 6f), 60f);
        var value = ui.Label("Value", row.Transform, "", RowTextSize, Palette.CoinGold, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 210f);
        ui.Label("More", row.Transform, "›", 80f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-45f, 6f), 60f);
        return (row, value);
    }

    /// <summary>"SLINGSHOT [slider] DIRECT" under a small "AIMING", with the "?" at the end that opens the aiming popup.</summary>
    private static SettingsItem ControllerRow(UiKit ui, Transform rows, int index, ControllerMenuPopup popup)
    {
        var item = Row(ui, rows, "Aiming", index, out var row);
        row.GameObject.AddComponent<ValueStepper>();
        ui.Label("Caption", row.Transform, "AIMING", CaptionSize, Palette.TextDim, new Vector2(0.5f, 1f), new Vector2(0f, -22f), 300f);
        const float lineY = -18f;
        var slingshot = ui.Label("Slingshot", row.Transform, "SLINGSHOT", SchemeTextSize, Color.White, new Vector2(0.5f), new Vector2(-245f, lineY), 270f);
        slingshot.Alignment = TextAlign.MiddleRight;
        // A choice between two schemes, not a switch: the track keeps one colour either way.
        var choice = Slider(ui, row.Transform, new Vector2(0.5f), new Vector2(0f, lineY), item);
        choice._onColor = choice._offColor;
        var direct = ui.Label("Direct", row.Transform, "DIRECT", SchemeTextSize, Color.White, new Vector2(0.5f), new Vector2(190f, lineY), 180f);
        direct.Alignment = TextAlign.MiddleLeft;
        var names = row.GameObject.AddComponent<ControllerSettingTextUpdater>();
        names._classicText = direct;
        names._invertedText = slingshot;
        names._pickedColor = PickedScheme;
        names._controllerSettingItem = item;

        // The "?" is laid out by a marker in the row's place in the list and drawn over the row.
        var marker = ui.World.Create("ControllerInfoSpot", rows).AddComponent<RectTransform>()
            .Place(Top, new Vector2(InfoSide), RowPlace(index) + new Vector2(RowSize.X / 2f - InfoSide / 2f - 14f, 0f));
        var info = ui.Button("ControllerInfoButton", rows, Top, new Vector2(InfoSide), Vector2.Zero, Palette.Accent, "?", 60f,
            captionColor: Look.OnBrightButton);
        var opener = info.GameObject.AddComponent<OpenControllerMenuButton>();
        opener._popup = popup;
        opener._toCopy = marker;
        return item;
    }

    private static SettingsSlider Slider(UiKit ui, Transform row, Vector2 anchor, Vector2 position, SettingsItem item)
    {
        var background = ui.Card("Slider", row, anchor, SliderSize, position, SliderOff);
        var knob = ui.Image("Knob", background.Transform, new Vector2(0.5f), new Vector2(KnobSide), Vector2.Zero, Color.White, GameArt.Ball);
        var slider = background.GameObject.AddComponent<SettingsSlider>();
        slider._localOffset = KnobOffset;
        slider._onColor = SliderOn;
        slider._offColor = SliderOff;
        slider._sliderRect = knob.RectTransform;
        slider._bgImage = background;
        slider._settings = item;
        return slider;
    }
}
