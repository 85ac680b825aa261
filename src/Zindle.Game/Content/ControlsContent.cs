using System.Numerics;
using Zindle.Engine.Input;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The controls page, and the keys and gamepad buttons a player can give the game's actions: the shipped ones, the
/// keys that can be bound at all, the keys kept for other uses, and the names the page shows for each.
/// </summary>
public static class ControlsContent
{
    private static readonly Vector2 CardSize = new(900f, 1600f);
    private static readonly Vector2 RowSize = new(820f, 120f);
    private static readonly Vector2 CellSize = new(190f, 84f);
    /// <summary>Reference units from one row's top to the next's, and the list's room above the first.</summary>
    private const float RowPitch = 134f, ListGap = 10f;
    private const float HeadingsFromTop = 190f, ListFromTop = 230f, ListFromBottom = 300f;
    private const float KeyCellX = 105f, PadCellX = 310f;
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f), Bottom = new(0.5f, 0f);

    /// <summary>The controls page, over the settings panel; hidden until its row there opens it.</summary>
    public static ControlsPage Page(UiKit ui, Transform root)
    {
        var frame = PopupFrame.Build(ui, root, "ControlsPage", CardSize, "CONTROLS", scrolls: true);
        var page = frame.Root.AddComponent<ControlsPage>();
        page._closeButton = frame.Close;
        page._backdrop = frame.Backdrop;
        var card = frame.Card.Transform;
        ui.Label("KeyHeading", card, "KEY", 40f, Palette.TextDim, Top, new Vector2(KeyCellX, -HeadingsFromTop), CellSize.X);
        ui.Label("PadHeading", card, "GAMEPAD", 40f, Palette.TextDim, Top, new Vector2(PadCellX, -HeadingsFromTop), CellSize.X + 20f);

        var count = ActionNames.Length;
        var rows = ui.ScrollList("Actions", card, ListFromTop, ListFromBottom, 2f * ListGap + count * RowPitch).Content!.Transform;
        page._rows = new Button[count];
        page._keyTexts = new Label[count];
        page._padTexts = new Label[count];
        for (var i = 0; i < count; i++)
        {
            var row = ui.Button(((GameAction)i) + "Row", rows, Top, RowSize, new Vector2(0f, -(ListGap + i * RowPitch + RowSize.Y / 2f)), Palette.ButtonSecondary);
            if (i == 0) row.GameObject.AddComponent<DefaultFocus>();
            var name = ui.Label("Name", row.Transform, ActionNames[i], 44f, Palette.Text, new Vector2(0f, 0.5f), new Vector2(30f + 180f, 0f), 360f);
            name.Alignment = TextAlign.MiddleLeft;
            page._rows[i] = row;
            page._keyTexts[i] = Cell(ui, row.Transform, "Key", KeyCellX);
            page._padTexts[i] = Cell(ui, row.Transform, "Pad", PadCellX);
        }

        page._message = ui.Label("Message", card, ControlsPage.Hint, 40f, Palette.TextDim, Bottom, new Vector2(0f, 240f), RowSize.X);
        page._message.Wrap = true;
        page._message.RectTransform.SizeDelta = new Vector2(RowSize.X, 110f);
        page._resetButton = ui.Button("ResetButton", card, Bottom, new Vector2(360f, 120f), new Vector2(0f, 110f), Palette.ButtonSecondary, "RESET", 56f);
        frame.Root.SetActive(false);
        return page;
    }

    private static Label Cell(UiKit ui, Transform row, string name, float x)
    {
        var cell = ui.Card(name, row, Centre, CellSize, new Vector2(x, 0f), Palette.Background);
        return ui.Caption("Text", cell.Transform, "", 40f, Palette.CoinGold);
    }

    /// <summary>The key that always goes back; no other action may have it.</summary>
    public const string BackKey = "Escape";

    /// <summary>The shipped key of each action, by <see cref="GameAction"/>.</summary>
    public static readonly string[] DefaultKeys = ["Left", "Right", "Up", "Space", "F", "P", BackKey, "F11"];

    /// <summary>The shipped gamepad button of each action; full screen has none.</summary>
    public static readonly string[] DefaultPads =
    [
        PointerInput.Gamepad.Left, PointerInput.Gamepad.Right, PointerInput.Gamepad.Up, PointerInput.Gamepad.A,
        PointerInput.Gamepad.X, PointerInput.Gamepad.Start, PointerInput.Gamepad.B, "",
    ];

    /// <summary>What the controls page calls each action.</summary>
    public static readonly string[] ActionNames = ["AIM LEFT", "AIM RIGHT", "STRAIGHT UP", "FIRE", "FAST-FORWARD", "PAUSE", "BACK", "FULL SCREEN"];

    /// <summary>The same in a sentence ("F is already fast-forward.").</summary>
    public static readonly string[] ActionWords = ["aim left", "aim right", "straight up", "fire", "fast-forward", "pause", "back", "full screen"];

    /// <summary>Every gamepad button the game hears.</summary>
    public static readonly string[] PadButtons =
    [
        PointerInput.Gamepad.A, PointerInput.Gamepad.B, PointerInput.Gamepad.X, PointerInput.Gamepad.Y, PointerInput.Gamepad.Start,
        PointerInput.Gamepad.Left, PointerInput.Gamepad.Right, PointerInput.Gamepad.Up, PointerInput.Gamepad.Down,
    ];

    /// <summary>Keys that belong to tools, with what they do there.</summary>
    public static readonly (string Key, string Does)[] ToolKeys = [("F3", "shows the frame rate"), ("F12", "opens the developer panel")];

    /// <summary>
    /// Keys and buttons the menus move and press with: actions that act in the menus (pause, back, full screen) may
    /// not have them, or one press would do two things.
    /// </summary>
    public static readonly string[] MenuKeys =
    [
        "Up", "Down", "Left", "Right", "Enter", "Space", "Tab", "PageUp", "PageDown",
        PointerInput.Gamepad.Up, PointerInput.Gamepad.Down, PointerInput.Gamepad.Left, PointerInput.Gamepad.Right, PointerInput.Gamepad.A,
    ];

    private static readonly string[] NamedKeys =
    [
        "Space", "Enter", "Tab", "Backspace", "Left", "Right", "Up", "Down", "Home", "End", "PageUp", "PageDown", "Insert", "Delete",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "Minus", "Equals", "Comma", "Period",
        "OemSemicolon", "OemQuotes", "OemQuestion", "OemTilde", "OemOpenBrackets", "OemCloseBrackets", "OemPipe", "OemBackslash",
        "Multiply", "Add", "Subtract", "Decimal", "Divide",
    ];

    /// <summary>Whether a key of that name can be bound: a letter, a digit, a function key, the keypad's, or a named key.</summary>
    public static bool IsBindableKey(string key) =>
        key.Length == 1 && (char.IsAsciiLetterUpper(key[0]) || char.IsAsciiDigit(key[0]))
        || key.Length == 7 && key.StartsWith("Keypad", StringComparison.Ordinal) && char.IsAsciiDigit(key[6])
        || key.Length is 2 or 3 && key[0] == 'F' && int.TryParse(key.AsSpan(1), out var n) && n is >= 1 and <= 24 && key[1] != '0'
        || Array.IndexOf(NamedKeys, key) >= 0;

    /// <summary>The name the controls page shows for a key or a button; a dash for none.</summary>
    public static string Shown(string key) => key switch
    {
        "" => "—",
        "Left" => "←",
        "Right" => "→",
        "Up" => "↑",
        "Down" => "↓",
        BackKey => "Esc",
        "PageUp" => "Page Up",
        "PageDown" => "Page Down",
        "LeftShift" => "Left Shift",
        "RightShift" => "Right Shift",
        "LeftControl" => "Left Ctrl",
        "RightControl" => "Right Ctrl",
        "LeftAlt" => "Left Alt",
        "RightAlt" => "Right Alt",
        "Minus" => "-",
        "Equals" => "=",
        "Comma" => ",",
        "Period" => ".",
        "OemSemicolon" => ";",
        "OemQuotes" => "'",
        "OemQuestion" => "/",
        "OemTilde" => "`",
        "OemOpenBrackets" => "[",
        "OemCloseBrackets" => "]",
        "OemPipe" => "\\",
        "OemBackslash" => "\\",
        "Multiply" => "Keypad *",
        "Add" => "Keypad +",
        "Subtract" => "Keypad -",
        "Decimal" => "Keypad .",
        "Divide" => "Keypad /",
        PointerInput.Gamepad.Left => "D-pad ←",
        PointerInput.Gamepad.Right => "D-pad →",
        PointerInput.Gamepad.Up => "D-pad ↑",
        PointerInput.Gamepad.Down => "D-pad ↓",
        _ when key.StartsWith("Gamepad", StringComparison.Ordinal) => key["Gamepad".Length..],
        _ when key.StartsWith("Keypad", StringComparison.Ordinal) => "Keypad " + key["Keypad".Length..],
        _ => key,
    };
}
