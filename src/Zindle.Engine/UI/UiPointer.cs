using System.Numerics;
using Zindle.Engine.Input;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Follows one press from down to up: which button it started on, whether it became a scroll-view drag, and
/// whether the release clicks; which button the pointer hovers between presses; and the wheel, which scrolls the
/// list under the pointer. Click handlers run last, after the press is forgotten, so a handler may show, hide or
/// rebuild anything.
/// </summary>
internal sealed class UiPointer(UiSystem ui)
{
    private bool tracking, pointerSeen;
    private GameObject? pressedObject;
    private Button? pressedButton, hovered;
    private ScrollView? dragging;
    private Vector2 pressPosition;

    /// <summary>Whether a button was clicked (its handlers may have changed what is shown).</summary>
    public bool Process(UiTree tree, PointerInput input, UiFocus focus)
    {
        Button? clicked = null;
        if (input.Pressed) Press(tree, input.PressPosition);
        else if (tracking && input.Held) Hold(tree, input);
        else if (tracking && input.Released) clicked = Release(tree, input.Position);
        Hover(tree, input, focus);
        if (input.Wheel != 0f && FindUp<ScrollView>(tree.PickObject(input.Position)) is { } list) list.ScrollBy(-input.Wheel * ui.WheelStep);
        clicked?.Raise(ui.World.Log);
        return clicked is not null;
    }

    /// <summary>
    /// The button under a pointer that is not holding a press, once the pointer has been seen to move; none while the
    /// focus ring leads (until the mouse moves again).
    /// </summary>
    private void Hover(UiTree tree, PointerInput input, UiFocus focus)
    {
        var moved = input.Delta != Vector2.Zero;
        pointerSeen |= moved || input.Pressed;
        var keysLead = focus.RingShown && !moved && !input.Pressed;
        var now = pointerSeen && !input.Held && !keysLead ? FindUp<Button>(tree.PickObject(input.Position)) : null;
        if (now is { Focusable: false }) now = null;
        if (now != hovered)
        {
            if (hovered is { IsAlive: true }) hovered.SetHovered(false);
            now?.SetHovered(true);
            hovered = now;
        }
        if (now is not null && moved) focus.FollowPointer(now, tree);
    }

    private void Press(UiTree tree, Vector2 position)
    {
        Forget();
        tracking = true;
        pressPosition = position;
        pointerSeen = true;
        pressedObject = tree.PickObject(position);
        if (pressedObject is null) return;
        pressedButton = FindUp<Button>(pressedObject);
        pressedButton?.SetPressed(true);
        // A touch on a gliding list stops it, as a finger would.
        FindUp<ScrollView>(pressedObject)?.StopMovement();
    }

    private void Hold(UiTree tree, PointerInput input)
    {
        if (pressedObject is null) return;
        if (dragging is null)
        {
            var moved = input.Position - pressPosition;
            if (moved.Length() <= ui.DragThreshold) { UpdatePressed(tree, input.Position); return; }
            dragging = ChooseScrollView(pressedObject, moved);
            if (dragging is null) { UpdatePressed(tree, input.Position); return; }
            pressedButton?.SetPressed(false);
            pressedButton = null;
            dragging.BeginDrag();
            dragging.DragBy(moved, ui.World.Time.UnscaledDeltaTime);
            return;
        }
        if (dragging.IsAlive && dragging.IsActiveAndEnabled) dragging.DragBy(input.Delta, ui.World.Time.UnscaledDeltaTime);
    }

    private Button? Release(UiTree tree, Vector2 position)
    {
        Button? clicked = null;
        if (dragging is not null) dragging.EndDrag();
        else if (pressedButton is not null && FindUp<Button>(tree.PickObject(position)) == pressedButton && pressedButton.CanBeClicked)
            clicked = pressedButton;
        Forget();
        return clicked;
    }

    private void UpdatePressed(UiTree tree, Vector2 position)
    {
        if (pressedButton is null) return;
        pressedButton.SetPressed(FindUp<Button>(tree.PickObject(position)) == pressedButton);
    }

    private void Forget()
    {
        pressedButton?.SetPressed(false);
        tracking = false;
        pressedObject = null;
        pressedButton = null;
        dragging = null;
    }

    /// <summary>The nearest scroll view above the touched object that scrolls the way the finger went, else the nearest.</summary>
    private static ScrollView? ChooseScrollView(GameObject touched, Vector2 moved)
    {
        var sideways = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        ScrollView? nearest = null;
        for (var t = touched.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } s)
            {
                if (sideways ? s.Horizontal : s.Vertical) return s;
                nearest ??= s;
            }
        return nearest;
    }

    private static T? FindUp<T>(GameObject? go) where T : Component
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }
}
