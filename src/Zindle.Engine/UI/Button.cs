using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// A pressable element. A press that starts on the button and is released over it clicks it once, when the
/// button is interactable and every canvas group above it allows interaction; a press that turns into a
/// scroll-view drag does not click. While held it is tinted <see cref="PressedColor"/> (and scaled by
/// <see cref="PressedScale"/>); when it cannot be pressed it is tinted <see cref="DisabledColor"/>. The tint
/// multiplies every widget of the button's object and its children. The button takes touches over its
/// rectangle even without an image. A <see cref="Focusable"/> button is also one of the controls the keys and the
/// gamepad move between: while the pointer hovers it, or the focus ring is on it, it is lifted by
/// <see cref="HoverScale"/> and the widgets of its own object (its face) brightened by <see cref="HoverBrighten"/>.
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

    /// <summary>
    /// A control the player aims at: it takes the focus and shows hover. A backdrop that closes its popup when
    /// tapped is a button but not a control, and is made not focusable.
    /// </summary>
    public bool Focusable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the button while it is held (1 leaves its size alone).</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Scale of the button while hovered or focused (1 leaves its size alone).</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>How far its face's colours go toward white while hovered or focused, 0–1.</summary>
    public float HoverBrighten { get; set; } = 0.18f;

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over it (and not holding a press that began elsewhere).</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The focus ring is on it.</summary>
    public bool IsFocused { get; private set; }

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

    private bool Highlighted => Focusable && (IsHovered || IsFocused) && !IsPressed;

    internal Color TintFor(bool groupsAllow) =>
        !(Interactable && groupsAllow) ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal float HighlightFor(bool groupsAllow) => Highlighted && Interactable && groupsAllow ? HoverBrighten : 0f;

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        ApplyScale();
    }

    internal void SetHovered(bool hovered)
    {
        IsHovered = hovered;
        ApplyScale();
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        ApplyScale();
    }

    private void ApplyScale()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        rt.stateScale = IsPressed ? PressedScale : Highlighted && Interactable ? HoverScale : 1f;
    }

    protected internal override void OnHidden()
    {
        IsHovered = false;
        IsFocused = false;
        SetPressed(false);
    }
}
