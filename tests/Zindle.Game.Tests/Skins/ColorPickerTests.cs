using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game.Tests;

/// <summary>The colour picker, opened from the colour page and dragged with the pointer.</summary>
public class ColorPickerTests
{
    private static readonly Color Saved = new(0.2f, 0.4f, 0.6f, 1f);

    private static MenuScene OpenPicker()
    {
        var game = new MenuScene();
        SaveMaster.SkinSave.SavedColor = Saved;
        var skins = game.OpenSkins();
        game.Tap(skins._openColorSkinsButton);
        game.Tap(game.World.FindObjectOfType<ShowOnClick>()!._button);
        Assert.True(game.Shows(game.Picker));
        Assert.Equal(Saved, game.Picker._ballImage!.Color);
        return game;
    }

    /// <summary>Drags from the wheel's centre to a point <paramref name="reach"/> of its radius away at <paramref name="clockwiseFromTop"/> degrees.</summary>
    private static void Drag(MenuScene game, float clockwiseFromTop, float reach, bool fromOutside = false)
    {
        var wheel = game.Picker._colorWheelRect!.ScreenRect;
        var radius = wheel.width / 2f;
        var direction = new Vector2(MathF.Sin(clockwiseFromTop * Mathf.Deg2Rad), MathF.Cos(clockwiseFromTop * Mathf.Deg2Rad));
        var from = fromOutside ? wheel.center + new Vector2(0f, radius * 1.3f) : wheel.center;
        game.Host.Drag(from, wheel.center + direction * radius * reach, frames: 8);
    }

    [Fact]
    public void Closing_without_touching_the_wheel_keeps_the_saved_colour()
    {
        var game = OpenPicker();
        Drag(game, 90f, 0.5f, fromOutside: true);
        game.Tap(game.Picker._closeButton);

        Assert.False(game.Shows(game.Picker));
        Assert.Equal(Saved, SaveMaster.SkinSave.SavedColor);
        Assert.True(game.Skins.ColorPageShown);
    }

    public static TheoryData<float, float, Color> Picks => new()
    {
        { 0f, 1f, new Color(1f, 0f, 0f) },        // the top of the rim: red, full
        { 90f, 2f, new Color(0.5f, 1f, 0f) },     // past the right of the rim: held on it
        { 180f, 0.5f, new Color(0.5f, 1f, 1f) },  // half way down: cyan, half saturated
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Dragging_on_the_wheel_picks_the_hue_by_angle_and_the_saturation_by_distance_and_closing_saves_it(float angle, float reach, Color expected)
    {
        var game = OpenPicker();
        Drag(game, angle, reach);
        var picker = game.Picker;
        var cursor = picker._cursorRect!.AnchoredPosition.Length() / (picker._colorWheelRect!.Size.X / 2f);
        Assert.InRange(cursor, Math.Min(reach, 1f) - 0.02f, Math.Min(reach, 1f) + 0.02f);
        AssertNear(expected, picker._ballImage!.Color);

        game.Tap(picker._closeButton);
        AssertNear(expected, SaveMaster.SkinSave.SavedColor);
    }

    [Fact]
    public void Reset_picks_white_and_puts_the_cursor_back_in_the_middle()
    {
        var game = OpenPicker();
        Drag(game, 45f, 0.8f);
        game.Tap(game.Picker._resetButton);

        Assert.Equal(Vector2.Zero, game.Picker._cursorRect!.AnchoredPosition);
        game.Tap(game.Picker._closeButton);
        Assert.Equal(Color.White, SaveMaster.SkinSave.SavedColor);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        const float slack = 0.04f;
        Assert.True(Math.Abs(expected.r - actual.r) < slack && Math.Abs(expected.g - actual.g) < slack
            && Math.Abs(expected.b - actual.b) < slack && actual.a == 1f, $"expected {expected}, got {actual}");
    }
}
