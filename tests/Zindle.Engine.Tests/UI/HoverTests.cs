/*
 * Drives a UI scene with a simulated pointer and keyboard and compares how one button is drawn
 * before and after, which settles when a button looks hovered. Each test takes its scene from
 * OneButton, records a baseline picture, acts, then reads the picture again under the name
 * "button", so that name must match the one OneButton gives.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class HoverTests
{
    /// <summary>
    /// Each colour channel is below 1, which leaves room for the hover colour to rise in all three.
    /// </summary>
    private static readonly Color Face = new(0.2f, 0.4f, 0.6f, 1f);

    private static (UiScene scene, Button button) OneButton()
    {
        var scene = new UiScene();
        var button = scene.Button("button", size: new Vector2(200, 100));
        button.GetComponent<Image>()!.Color = Face;
        // Tests read the drawn picture at once as their baseline, so a frame has to run first.
        scene.Host.Step();
        return (scene, button);
    }

    [Fact]
    public void Hovering_a_button_brightens_and_lifts_it_and_leaving_restores_it()
    {
        var (scene, button) = OneButton();
        var plain = scene.DrawnPicture("button");

        scene.Host.PointerMove(UiScene.CenterOf(button));
        var hovered = scene.DrawnPicture("button");
        // The button covers x 440–640 and y 910–1010, so (10, 10) is well off it.
        scene.Host.PointerMove(new Vector2(10, 10));
        var left = scene.DrawnPicture("button");

        Assert.True(hovered.Color.r > plain.Color.r && hovered.Color.g > plain.Color.g && hovered.Color.b > plain.Color.b);
        Assert.Equal(plain.Size * button.HoverScale, hovered.Size);
        Assert.Equal((plain.Color, plain.Size), (left.Color, left.Size));
        Assert.False(button.IsHovered);
    }

    public enum Kind { Backdrop, NotInteractable, HeldElsewhere }

    [Theory]
    [InlineData(Kind.Backdrop)]
    [InlineData(Kind.NotInteractable)]
    [InlineData(Kind.HeldElsewhere)]
    public void No_hover_shows_on_a_backdrop_an_unpressable_button_or_under_a_press_begun_elsewhere(Kind kind)
    {
        var (scene, button) = OneButton();
        switch (kind)
        {
            case Kind.Backdrop: button.Focusable = false; break;
            case Kind.NotInteractable: button.Interactable = false; break;
            // This press is never released, so the pointer is still held when it later reaches the
            // button.
            case Kind.HeldElsewhere: scene.Host.PointerDown(new Vector2(10, 10)); break;
        }
        // The changed state must be drawn before the baseline is taken, or its own change of look
        // would count as hover.
        scene.Host.Step();
        var before = scene.DrawnPicture("button");

        scene.Host.PointerMove(UiScene.CenterOf(button));

        var after = scene.DrawnPicture("button");
        Assert.Equal((before.Color, before.Size), (after.Color, after.Size));
    }

    [Fact]
    public void The_focus_ring_lifts_the_focused_button_as_hover_does_and_the_mouse_takes_it_back()
    {
        var (scene, button) = OneButton();
        var plain = scene.DrawnPicture("button");

        scene.Host.KeyPress("Down");
        Assert.True(button.IsFocused);
        Assert.Equal(plain.Size * button.HoverScale, scene.DrawnPicture("button").Size);

        // The pointer lands on empty space, so its movement alone must drop the focus, without
        // another control claiming it.
        scene.Host.PointerMove(new Vector2(10, 10));
        Assert.False(button.IsFocused);
        Assert.Equal(plain.Size, scene.DrawnPicture("button").Size);
    }
}
