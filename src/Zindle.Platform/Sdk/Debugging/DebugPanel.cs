using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The developer panel: the debug operations of every subscribed component, each with a number field (click
/// it, then type) and a "RUN" button, which an operation that takes a number only offers once one is typed. What
/// was typed stays for the next opening. Opened and closed with <see cref="SdkOptions.DeveloperPanelKey"/> or its
/// cross; it takes every touch while open. Subscribing has no effect on play.
/// </summary>
public sealed class DebugPanel
{
    /// <summary>Rows the panel has room for; later operations are counted but not shown.</summary>
    public const int MaxRows = 11;

    private const float RowHeight = 60f, TopOfRows = 104f;
    private const int MaxFieldLength = 10;

    private static readonly string[] digitKeys = [.. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] keypadKeys = [.. Enumerable.Range(0, 10).Select(d => "Keypad" + d)];

    private readonly World? world;
    private readonly SdkOverlay? overlay;
    private readonly string key;
    private readonly List<Component> subscribed = [];
    private readonly List<DebugPanelRow> rows = [];
    /// <summary>What was typed in each operation's field, by its label, kept while the panel is closed.</summary>
    private readonly Dictionary<string, string> typed = [];
    private GameObject? panel;

    internal DebugPanel(World? world, SdkOverlay? overlay, string key)
    {
        this.world = world;
        this.overlay = overlay;
        this.key = key;
    }

    public bool IsOpen => panel is { IsAlive: true };

    /// <summary>The rows shown while open, in subscription then declaration order.</summary>
    public IReadOnlyList<DebugPanelRow> Rows => rows;

    /// <summary>The field that typing goes to, or null.</summary>
    public DebugPanelRow? Focused { get; private set; }

    public Button? CloseButton { get; private set; }

    public void Subscribe(Component component)
    {
        if (world is null || Component.IsEmpty(component) || subscribed.Contains(component)) return;
        subscribed.Add(component);
        if (IsOpen) Rebuild();
    }

    public void Unsubscribe(Component component)
    {
        if (subscribed.Remove(component) && IsOpen) Rebuild();
    }

    /// <summary>The operations of the subscribed components still alive.</summary>
    public List<DebugOperation> Operations()
    {
        subscribed.RemoveAll(Component.IsEmpty);
        return [.. subscribed.SelectMany(c => DebugOperation.Of(c, world?.Log))];
    }

    public void Open()
    {
        if (world is null || IsOpen) return;
        Rebuild();
    }

    public void Close()
    {
        if (panel is null) return;
        foreach (var row in rows) typed[row.Operation.Label] = row.Text;
        panel.SetActive(false);
        world!.Destroy(panel);
        panel = null;
        rows.Clear();
        Focused = null;
        CloseButton = null;
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }

    internal void Tick()
    {
        if (world is null) return;
        var input = world.Input;
        if (input.WasKeyPressed(key)) Toggle();
        if (IsOpen && Focused is not null) Type(Focused, input);
    }

    /// <summary>
    /// Types into the row's field from now on. The interface's focus goes to the field, so Enter, which presses the
    /// focused control, stays with the typing; the focus moved to another control, Enter presses that one instead.
    /// </summary>
    private void Focus(DebugPanelRow row)
    {
        if (Focused is not null) Focused.SetFocused(false);
        Focused = row;
        row.SetFocused(true);
        world?.UI.Focus(row.Field);
    }

    /// <summary>Applies this frame's keys to the field in the order they were typed, Enter running the operation.</summary>
    private void Type(DebugPanelRow row, Engine.Input.PointerInput input)
    {
        foreach (var key in input.KeysPressed)
        {
            var text = Typed(row, row.Text, key);
            if (text.Length <= MaxFieldLength) row.Text = text;
            if (key == "Enter" && world?.UI.Focused == row.Field && row.CanRun) row.Run();
        }
    }

    private static string Typed(DebugPanelRow row, string text, string key)
    {
        var digit = Array.IndexOf(digitKeys, key);
        if (digit < 0) digit = Array.IndexOf(keypadKeys, key);
        if (digit >= 0) return (text == "0" ? "" : text) + digitKeys[digit];
        if (key is "Minus" or "Subtract") return text.StartsWith('-') ? text[1..] : "-" + text;
        if (key is "Period" or "Decimal" && row.Operation.ParameterType is { } t && (t == typeof(float) || t == typeof(double)) && !text.Contains('.'))
            return text + ".";
        if (key == "Backspace" && text.Length > 0) return text[..^1];
        return text;
    }

    private void Rebuild()
    {
        Close();
        var w = world!;
        var operations = Operations();
        var shown = Math.Min(operations.Count, MaxRows);
        w.Batch(() =>
        {
            var ui = overlay!.Kit;
            var height = TopOfRows + Math.Max(1, shown) * RowHeight + 40f;
            (panel, var box, CloseButton) = overlay.Dialog(overlay.Debug, "Developer panel", "Panel", new Vector2(500f, height), "Developer panel", Close);
            ui.Paragraph("Hint", box, "Click a field, type a number, then RUN", OverlayLook.SmallSize, 62f, 26f,
                OverlayLook.QuietText);
            if (operations.Count == 0)
                ui.Paragraph("Empty", box, "No debug operations are subscribed.", OverlayLook.BodySize, TopOfRows + 14f, 30f,
                    OverlayLook.QuietText);
            for (var i = 0; i < shown; i++)
                rows.Add(BuildRow(ui, box, operations[i], TopOfRows + i * RowHeight));
            if (rows.FirstOrDefault(r => r.Field is not null)?.Field is { } first) first.GameObject.AddComponent<DefaultFocus>();
            if (operations.Count > shown)
                ui.Paragraph("More", box, $"and {operations.Count - shown} more", OverlayLook.SmallSize,
                    TopOfRows + shown * RowHeight, 20f, OverlayLook.QuietText);
        });
    }

    private DebugPanelRow BuildRow(UiKit ui, Transform box, DebugOperation operation, float fromTop)
    {
        var w = ui.World;
        var line = w.Create(operation.Label, box);
        var rect = line.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-40f, RowHeight - 8f);
        rect.AnchoredPosition = new Vector2(0f, -fromTop);

        var name = w.Create("Name", line.Transform);
        name.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(250f, 50f), pivot: new Vector2(0f, 0.5f));
        var label = name.AddComponent<Label>();
        label.Text = $"{operation.Label}\n<size={OverlayLook.SmallSize}><color=#b8bfe0>{operation.Target.GetType().Name}</color></size>";
        label.FontSize = 19f;
        label.Alignment = TextAlign.MiddleLeft;

        Button? field = null;
        if (operation.TakesNumber)
        {
            field = ui.Button("Field", line.Transform, new Vector2(1f, 0.5f), new Vector2(112f, 46f), new Vector2(-160f, 0f), OverlayLook.Field);
            // Empty until something is typed, so it is the button's caption all the same.
            ui.Caption("Caption", field.Transform, "", 20f);
        }
        var run = ui.Button("Run", line.Transform, new Vector2(1f, 0.5f), new Vector2(88f, 46f), new Vector2(-44f, 0f),
            OverlayLook.Accent, "RUN", 20f);
        var row = new DebugPanelRow(operation, field, run, w.Log) { Text = typed.GetValueOrDefault(operation.Label, "") };
        field?.OnClick.AddListener(() => Focus(row));
        run.OnClick.AddListener(() =>
        {
            if (row.CanRun) row.Run();
        });
        return row;
    }
}

/// <summary>One operation's line in the open panel: its number field (when it takes one) and its "Run" button.</summary>
public sealed class DebugPanelRow
{
    private readonly Engine.Logging.Log log;

    internal DebugPanelRow(DebugOperation operation, Button? field, Button run, Engine.Logging.Log log)
    {
        Operation = operation;
        Field = field;
        RunButton = run;
        this.log = log;
    }

    public DebugOperation Operation { get; }
    public Button? Field { get; }
    public Button RunButton { get; }

    /// <summary>The field's text ("0" for an operation without a field); empty until something is typed.</summary>
    public string Text
    {
        get => Field is null ? "0" : UiKit.CaptionOf(Field).Text;
        set
        {
            if (Field is null) return;
            UiKit.CaptionOf(Field).Text = value;
            RunButton.Interactable = CanRun;
        }
    }

    /// <summary>An operation that takes a number runs only once one is typed: an empty field never runs as 0.</summary>
    public bool CanRun => Field is null || Text.Trim('-', '.').Length > 0;

    public bool Run() => Operation.Run(Text, log);

    internal void SetFocused(bool focused)
    {
        if (Field?.GetComponent<Image>() is { } image) image.Color = focused ? OverlayLook.Neutral : OverlayLook.Field;
    }
}
