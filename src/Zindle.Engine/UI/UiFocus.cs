using System.Numerics;
using System.Runtime.InteropServices;
using Zindle.Engine.Input;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The focus of the keys and the gamepad: which control of the top screen or popup the ring is on, moving it by
/// place (arrows, d-pad, left stick, Tab), pressing it (Enter, Space, A), stepping a <see cref="ValueStepper"/>
/// (left, right) and paging scroll lists (Page Up, Page Down). The ring shows from the first key or pad input and
/// hides when the mouse moves or presses; an arrow or Tab pressed while it is hidden only shows it. Each popup
/// keeps the control that was focused on it, so closing one brings the focus back where it was beneath.
/// </summary>
internal sealed class UiFocus(UiSystem ui)
{
    /// <summary>Real seconds a held direction waits before it repeats, and then between repeats.</summary>
    private const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;
    /// <summary>How far the left stick must lean (0–1) to count as a direction.</summary>
    private const float StickLean = 0.5f;

    private static readonly string[] UpKeys = ["Up", PointerInput.Gamepad.Up];
    private static readonly string[] DownKeys = ["Down", PointerInput.Gamepad.Down];
    private static readonly string[] LeftKeys = ["Left", PointerInput.Gamepad.Left];
    private static readonly string[] RightKeys = ["Right", PointerInput.Gamepad.Right];
    private static readonly string[] PressKeys = ["Enter", "Space", PointerInput.Gamepad.A];
    /// <summary>Keys that show the ring, beside every gamepad button; tool keys (F3, F12…) and typing do not.</summary>
    private static readonly string[] RingKeys = ["Up", "Down", "Left", "Right", "Tab", "Enter", "Space", "Escape", "PageUp", "PageDown"];

    private readonly List<Candidate> candidates = [];
    private readonly List<Rect> rects = [];
    private readonly List<int> order = [];
    private readonly Dictionary<GameObject, Button> rememberedOnPopup = [];
    private Button? focused, shownFocused, rememberedBeneath;
    private GameObject? scope;
    private FocusDirection? repeating, lastStick;
    private double nextRepeat;

    /// <param name="Whole">Nothing of it is cut off by its list's edges or the screen's.</param>
    private readonly record struct Candidate(Button Button, Rect Rect, ScrollView? List, bool OutOfView, bool Whole = false);

    public Button? Focused => focused is { IsAlive: true } ? focused : null;

    public bool RingShown { get; private set; }

    public bool TakesKeys { get; private set; }

    /// <summary>The ring is drawn this frame: keys are the interface's, the ring is shown, and a control has it.</summary>
    public bool RingVisible => TakesKeys && RingShown && Focused is not null;

    public void Process(UiTree tree, PointerInput input, bool playAreaShown)
    {
        if (tree.ModalObject != scope) ForgetClosedPopups();
        scope = tree.ModalObject;
        TakesKeys = scope is not null || !playAreaShown;
        if (input.Pressed || input.Delta != Vector2.Zero || input.Wheel != 0f) RingShown = false;
        if (!TakesKeys)
        {
            repeating = null;
            lastStick = StickDirection(input);
            UpdateShownFocus();
            return;
        }
        if (!IsValid(focused, tree)) Focus(Remembered() is { } back && IsValid(back, tree) ? back : Default(tree), scroll: false);

        if (ShowsRing(input) && !RingShown)
        {
            RingShown = true;
            if (focused is not null) KeepInView(focused);
            // A key that moves the focus, pressed while the ring was hidden, only shows it; pressing and paging act.
            if (!AnyPressed(input, PressKeys) && !input.WasKeyPressed("PageUp") && !input.WasKeyPressed("PageDown"))
            {
                NoteHeld(input);
                UpdateShownFocus();
                return;
            }
        }
        if (AnyPressed(input, PressKeys) && Focused is { } pressed) pressed.Click();
        else if (input.WasKeyPressed("Tab")) Tab(tree, back: input.IsKeyHeld("LeftShift") || input.IsKeyHeld("RightShift"));
        else if (input.WasKeyPressed("PageUp")) Page(tree, up: true);
        else if (input.WasKeyPressed("PageDown")) Page(tree, up: false);
        else if (DirectionToMove(input) is { } direction) Move(tree, direction);
        UpdateShownFocus();
    }

    /// <summary>The pointer went over a control: the focus follows it quietly, so the keys go on from there.</summary>
    public void FollowPointer(Button button, UiTree tree)
    {
        if (button != focused && IsValid(button, tree)) Focus(button, scroll: false);
    }

    public void Set(Button? button) => Focus(button, scroll: RingShown);

    private void Focus(Button? button, bool scroll)
    {
        focused = button;
        if (button is null) return;
        if (scope is null) rememberedBeneath = button;
        else rememberedOnPopup[scope] = button;
        if (scroll) KeepInView(button);
    }

    /// <summary>A popup shown again starts on its default: only those still up keep their focus.</summary>
    private void ForgetClosedPopups()
    {
        foreach (var popup in rememberedOnPopup.Keys)
            if (!popup.IsAlive || !popup.ActiveInHierarchy) rememberedOnPopup.Remove(popup);
    }

    private Button? Remembered() =>
        scope is null ? rememberedBeneath : rememberedOnPopup.GetValueOrDefault(scope);

    /// <summary>A pressable control laid out this frame, not faded out, inside the topmost popup when one is up.</summary>
    private static bool IsValid(Button? button, UiTree tree)
    {
        if (button is not { IsAlive: true, Focusable: true, Interactable: true, IsActiveAndEnabled: true }) return false;
        for (var i = tree.ModalStart; i < tree.ModalEnd; i++)
        {
            ref var node = ref tree[i];
            if (node.Object == button.GameObject) return node.IsTarget && node.Interactable && node.Alpha > 0f;
        }
        return false;
    }

    /// <summary>The topmost marked <see cref="DefaultFocus"/> in view, else the first control in reading order.</summary>
    private Button? Default(UiTree tree)
    {
        Gather(tree, from: null);
        Button? marked = null;
        foreach (var c in candidates)
            if (!c.OutOfView && c.Button.GetComponent<DefaultFocus>() is { IsActiveAndEnabled: true }) marked = c.Button;
        if (marked is not null || candidates.Count == 0) return marked;
        FillRects(inView: true);
        FocusGeometry.ReadingOrder(CollectionsMarshal.AsSpan(rects), order);
        return order.Count > 0 ? candidates[InViewIndex(order[0])].Button : null;
    }

    private void Move(UiTree tree, FocusDirection direction)
    {
        if (Focused is not { } from)
        {
            Focus(Default(tree), scroll: true);
            return;
        }
        if (direction is FocusDirection.Left or FocusDirection.Right && from.GetComponent<ValueStepper>() is { IsActiveAndEnabled: true } stepper)
        {
            stepper.OnStep.Invoke(direction == FocusDirection.Left ? -1 : 1, ui.World.Log);
            return;
        }
        Gather(tree, from);
        var here = from.RectTransform.ScreenRect;
        rects.Clear();
        foreach (var c in candidates) rects.Add(c.Button == from ? Unreachable : c.Rect);
        var next = FocusGeometry.Nearest(here, direction, CollectionsMarshal.AsSpan(rects));
        if (next >= 0) Focus(candidates[next].Button, scroll: true);
    }

    private void Tab(UiTree tree, bool back)
    {
        Gather(tree, Focused);
        FillRects(inView: false);
        FocusGeometry.ReadingOrder(CollectionsMarshal.AsSpan(rects), order);
        if (order.Count == 0) return;
        var at = -1;
        for (var i = 0; i < order.Count; i++)
            if (candidates[order[i]].Button == focused) at = i;
        var next = at < 0 ? 0 : (at + (back ? order.Count - 1 : 1)) % order.Count;
        Focus(candidates[order[next]].Button, scroll: true);
    }

    /// <summary>Scrolls the list holding the focus (else the topmost list) by a page; the focus goes to the nearest row wholly in view.</summary>
    private void Page(UiTree tree, bool up)
    {
        var list = FindUp<ScrollView>(Focused?.GameObject) ?? TopList(tree);
        if (list is null) return;
        list.ScrollPage(up);
        if (Focused is not { } from || FindUp<ScrollView>(from.GameObject) != list) return;
        ui.Relayout();
        Gather(tree, from: null);
        var here = from.RectTransform.ScreenRect.center;
        Button? nearest = null;
        var best = float.MaxValue;
        foreach (var c in candidates)
        {
            if (!c.Whole || c.List != list) continue;
            var d = Vector2.DistanceSquared(c.Rect.center, here);
            if (d < best) (best, nearest) = (d, c.Button);
        }
        if (nearest is not null) Focus(nearest, scroll: false);
    }

    private static ScrollView? TopList(UiTree tree)
    {
        for (var i = tree.ModalEnd - 1; i >= tree.ModalStart; i--)
            if (tree[i].Object.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } list) return list;
        return null;
    }

    /// <summary>
    /// The controls the focus can go to now: shown focusable buttons of the topmost popup (or of everything, with
    /// none up) that a tap could reach. One scrolled out of its list's view counts only from inside that list.
    /// </summary>
    private void Gather(UiTree tree, Button? from)
    {
        candidates.Clear();
        var fromList = FindUp<ScrollView>(from?.GameObject);
        var screen = new Rect(0f, 0f, ui.World.Screen.Width, ui.World.Screen.Height);
        for (var i = tree.ModalStart; i < tree.ModalEnd; i++)
        {
            ref var node = ref tree[i];
            if (!node.IsTarget || !node.Interactable || node.Alpha <= 0f) continue;
            if (node.Object.GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true, Focusable: true } button) continue;
            var rect = UiLayout.ScreenBounds(node.ToScreen, node.LocalRect);
            var seen = UiLayout.Intersect(rect, node.HasClip ? UiLayout.Intersect(node.Clip, screen) : screen);
            var list = FindUp<ScrollView>(node.Object);
            if (seen.width <= 0f || seen.height <= 0f)
            {
                if (list is not null && list == fromList) candidates.Add(new Candidate(button, rect, list, OutOfView: true));
                continue;
            }
            if (!Reaches(tree, seen.center, button.GameObject)) continue;
            var whole = seen.width >= rect.width - 0.5f && seen.height >= rect.height - 0.5f;
            candidates.Add(new Candidate(button, rect, list, OutOfView: false, whole));
        }
    }

    /// <summary>A tap at the point would press the target, not a control over it (a lock over a tile) or something else.</summary>
    private static bool Reaches(UiTree tree, Vector2 point, GameObject target)
    {
        var hit = tree.Pick(point);
        for (var t = hit < 0 ? null : tree[hit].Object.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true, Focusable: true }) return t.GameObject == target;
        return false;
    }

    private static readonly Rect Unreachable = new(float.NaN, float.NaN, 0f, 0f);

    private void FillRects(bool inView)
    {
        rects.Clear();
        foreach (var c in candidates)
            if (!inView || !c.OutOfView) rects.Add(c.Rect);
    }

    /// <summary>The candidate behind the <paramref name="n"/>th rectangle of those in view.</summary>
    private int InViewIndex(int n)
    {
        for (var i = 0; i < candidates.Count; i++)
            if (!candidates[i].OutOfView && n-- == 0) return i;
        return -1;
    }

    private static void KeepInView(Button button)
    {
        if (FindUp<ScrollView>(button.GameObject) is { } list) list.ScrollIntoView(button.RectTransform);
    }

    private void UpdateShownFocus()
    {
        var now = RingVisible ? Focused : null;
        if (now == shownFocused) return;
        if (shownFocused is { IsAlive: true }) shownFocused.SetFocused(false);
        now?.SetFocused(true);
        shownFocused = now;
    }

    /// <summary>A direction pressed this frame, or one held long enough to repeat.</summary>
    private FocusDirection? DirectionToMove(PointerInput input)
    {
        var stick = StickDirection(input);
        var pressed = PressedDirection(input) ?? (stick != lastStick ? stick : null);
        lastStick = stick;
        var now = ui.World.Time.RealTimeAsDouble;
        if (pressed is { } p)
        {
            repeating = p;
            nextRepeat = now + RepeatDelay;
            return p;
        }
        if (repeating is { } r && (IsHeld(input, r) || stick == r))
        {
            if (now < nextRepeat) return null;
            nextRepeat = now + RepeatInterval;
            return r;
        }
        repeating = null;
        return null;
    }

    private void NoteHeld(PointerInput input)
    {
        lastStick = StickDirection(input);
        repeating = null;
    }

    private static FocusDirection? PressedDirection(PointerInput input) =>
        AnyPressed(input, UpKeys) ? FocusDirection.Up
        : AnyPressed(input, DownKeys) ? FocusDirection.Down
        : AnyPressed(input, LeftKeys) ? FocusDirection.Left
        : AnyPressed(input, RightKeys) ? FocusDirection.Right
        : null;

    private static bool IsHeld(PointerInput input, FocusDirection direction) => direction switch
    {
        FocusDirection.Up => AnyHeld(input, UpKeys),
        FocusDirection.Down => AnyHeld(input, DownKeys),
        FocusDirection.Left => AnyHeld(input, LeftKeys),
        _ => AnyHeld(input, RightKeys),
    };

    private static FocusDirection? StickDirection(PointerInput input)
    {
        var s = input.LeftStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickLean) return null;
        return MathF.Abs(s.X) > MathF.Abs(s.Y)
            ? s.X > 0f ? FocusDirection.Right : FocusDirection.Left
            : s.Y > 0f ? FocusDirection.Up : FocusDirection.Down;
    }

    private bool ShowsRing(PointerInput input)
    {
        if (StickDirection(input) is { } stick && stick != lastStick) return true;
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].StartsWith("Gamepad", StringComparison.Ordinal) || Array.IndexOf(RingKeys, keys[i]) >= 0) return true;
        return false;
    }

    private static bool AnyPressed(PointerInput input, string[] keys)
    {
        foreach (var key in keys)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }

    private static bool AnyHeld(PointerInput input, string[] keys)
    {
        foreach (var key in keys)
            if (input.IsKeyHeld(key)) return true;
        return false;
    }

    internal static T? FindUp<T>(GameObject? go) where T : Component
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }
}
