using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// A pressable element. A press that starts on the button and is released over it clicks it once, when the
/// button is interactable and every canvas group above it allows interaction; a press that turns into a
/// scroll-view drag does not click. While held it is tinted <see cref="PressedColor"/> (and scaled by
/// <see cref="PressedScale"/>); when it cannot be pressed it is tinted <see cref="DisabledColor"/>. The tint
/// multiplies every widget of the button's object and its children. The button takes touches over its
/// rectangle even without an image.
/// </summary>
public sealed class Button : Component
{
    private RectTransform? rect;

    /// <summary>Click handlers, connected and disconnected by the game.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Raised by every click just before <see cref="OnClick"/>'s handlers: for what any click of this button does,
    /// whichever handlers are connected at the time (its sound).
    /// </summary>
    public event Action? Clicking;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the button while it is held (1 leaves its size alone).</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform =>
        rect is { IsAlive: true } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether a click would go through now: shown, interactable, and allowed by every canvas group.</summary>
    public bool CanBeClicked => IsAlive && IsActiveAndEnabled && Interactable && CanvasGroup.AllowInteraction(GameObject);

    /// <summary>Clicks the button as a tap would, if it can be clicked.</summary>
    public void Click()
    {
        if (CanBeClicked) Raise(World.Log);
    }

    internal void Raise(Logging.Log log)
    {
        try { Clicking?.Invoke(); }
        catch (Exception e) { log.Error($"A click of '{GameObject.Name}' failed: {e}"); }
        OnClick.Invoke(log);
    }

    internal Color TintFor(bool groupsAllow) =>
        !(Interactable && groupsAllow) ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        if (GetComponent<RectTransform>() is { } rt) rt.pressScale = pressed ? PressedScale : 1f;
    }

    protected internal override void OnHidden() => SetPressed(false);
}
