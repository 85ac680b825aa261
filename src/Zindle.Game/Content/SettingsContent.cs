using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The gear on the menus and the settings panel it opens, with its option rows, sliders and timings.</summary>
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
    public static readonly Vector2 GearPosition = new(-110f, -110f);

    public static readonly Vector2 CardSize = new(860f, 1560f);
    public static readonly Vector2 RowSize = new(760f, 150f);
    /// <summary>Heights of the option rows' centres above the card's centre, from the top row down.</summary>
    private static readonly float[] RowY = [535f, 375f, 215f, 55f, -105f, -265f, -425f];
    private const float RateY = -610f;
    /// <summary>The game's version in the card's bottom-right corner: its text size, and its place from that corner.</summary>
    private const float VersionTextSize = 40f;
    private static readonly Vector2 VersionPosition = new(-160f, 40f);

    /// <summary>The frame-rate limits the player can choose, in frames a second; 0 is no limit.</summary>
    public static readonly int[] FrameRateLimits = [30, 60, 120, 144, 240, 0];
    public const int DefaultFrameRateLimit = 60;
    private const float RowTextSize = 54f;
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
    public static SettingsMenu Panel(UiKit ui, Transform root, ControllerMenuPopup controllerPopup)
    {
        var frame = PopupFrame.Build(ui, root, "SettingsPanel", CardSize, "SETTINGS");
        var menu = frame.Root.AddComponent<SettingsMenu>();
        menu._canvasGroup = frame.Root.AddComponent<CanvasGroup>();
        menu._container = frame.Container;
        menu._closeButtons = [frame.Close!, frame.Backdrop];
        var card = frame.Card.Transform;

        menu._musicSetting = SwitchRow(ui, card, "Sound", "SOUND", RowY[0]);
        menu._musicSetting.GameObject.AddComponent<DefaultFocus>();
        menu._hapticSetting = SwitchRow(ui, card, "Vibration", "VIBRATION", RowY[1]);
        menu._cloudSaveSetting = SwitchRow(ui, card, "CloudSave", "CLOUD SAVE", RowY[2]);
        menu._controllerButton = ControllerRow(ui, card, RowY[3], controllerPopup);
        menu._vsyncSetting = SwitchRow(ui, card, "VSync", "VSYNC", RowY[4]);
        (menu._frameRateButton, menu._frameRateText) = FrameRateRow(ui, card, RowY[5]);
        menu._gdprButton = Row(ui, card, "Privacy", RowY[6], out var privacy);
        RowText(ui, privacy, "PRIVACY", RowTextSize);
        ui.Label("Chevron", privacy.Transform, "›", 90f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-70f, 6f), 80f);
        menu._gdprButton.GameObject.SetActive(false);
        menu._rateButton = ui.Button("RateButton", card, new Vector2(0.5f), new Vector2(560f, 140f), new Vector2(0f, RateY),
            Palette.ButtonPrimary, "RATE US", 64f, captionColor: Look.OnBrightButton);
        var version = ui.Label("Version", card, "v" + ui.World.Services.Get<IHostServices>().AppVersion, VersionTextSize, Palette.TextDim,
            new Vector2(1f, 0f), VersionPosition, 260f);
        version.Alignment = TextAlign.MiddleRight;
        frame.Root.SetActive(false);
        return menu;
    }

    private static SettingsItem Row(UiKit ui, Transform card, string name, float y, out Button button)
    {
        button = ui.Button(name + "Row", card, new Vector2(0.5f), RowSize, new Vector2(0f, y), Palette.ButtonSecondary);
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
    private static SettingsItem SwitchRow(UiKit ui, Transform card, string name, string text, float y)
    {
        var item = Row(ui, card, name, y, out var row);
        row.GameObject.AddComponent<ValueStepper>();
        RowText(ui, row, text, RowTextSize);
        Slider(ui, row.Transform, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), item);
        return item;
    }

    /// <summary>"FRAME RATE  ‹ 60 FPS ›": pressed, it goes to the next limit; the left and right keys step through them.</summary>
    private static (Button, Label) FrameRateRow(UiKit ui, Transform card, float y)
    {
        var row = ui.Button("FrameRateRow", card, new Vector2(0.5f), RowSize, new Vector2(0f, y), Palette.ButtonSecondary);
        row.GameObject.AddComponent<ValueStepper>();
        RowText(ui, row, "FRAME RATE", RowTextSize);
        ui.Label("Less", row.Transform, "‹", 80f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-300f, 6f), 60f);
        var value = ui.Label("Value", row.Transform, "", RowTextSize, Palette.CoinGold, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 210f);
        ui.Label("More", row.Transform, "›", 80f, Palette.TextDim, new Vector2(1f, 0.5f), new Vector2(-45f, 6f), 60f);
        return (row, value);
    }

    /// <summary>"SLINGSHOT [slider] DIRECT" under a small "AIMING", with the "?" at the end that opens the aiming popup.</summary>
    private static SettingsItem ControllerRow(UiKit ui, Transform card, float y, ControllerMenuPopup popup)
    {
        var item = Row(ui, card, "Aiming", y, out var row);
        row.GameObject.AddComponent<ValueStepper>();
        ui.Label("Caption", row.Transform, "AIMING", 40f, Palette.TextDim, new Vector2(0.5f, 1f), new Vector2(0f, -30f), 300f);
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

        // The "?" is laid out by a marker in the row's place on the card and drawn over the row.
        var marker = ui.World.Create("ControllerInfoSpot", card).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f), new Vector2(InfoSide), new Vector2(RowSize.X / 2f - InfoSide / 2f - 14f, y));
        var info = ui.Button("ControllerInfoButton", card, new Vector2(0.5f), new Vector2(InfoSide), Vector2.Zero, Palette.Accent, "?", 60f,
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
