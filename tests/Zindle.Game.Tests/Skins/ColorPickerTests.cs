/*
 * Opens the colour picker through the skins screen, drags on its wheel and checks the picked
 * colour in the preview, in the save and on balls in flight. OpenPicker gives the common start,
 * with a known saved colour; Drag turns an angle and a distance into pointer movement; VolleyTints
 * leaves the menus and fires a volley to read the tints. Closing the picker is the step that saves
 * a pick and decides which skin is worn. Several tests boot a second scene on the same folder to
 * show that the choice lasts.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game.Tests;

/// <summary>The colour picker, opened from the colour page and dragged with the pointer, and the custom colour it dresses the balls in.</summary>
public class ColorPickerTests
{
    /// <summary>
    /// Differs from white and from the colours picked below, so an unchanged save cannot be
    /// mistaken for a reset or a pick.
    /// </summary>
    private static readonly Color Saved = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>
    /// The saved colour is set before the picker opens, because the picker takes its first preview
    /// from it.
    /// </summary>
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
        // Sine goes to x and cosine to y, so that 0 degrees points up and angles grow clockwise:
        // 90 degrees gives (1, 0), the right of the wheel.
        var direction = new Vector2(MathF.Sin(clockwiseFromTop * Mathf.Deg2Rad), MathF.Cos(clockwiseFromTop * Mathf.Deg2Rad));
        // From outside, the press falls 1.3 radii above the centre, beyond the rim.
        var from = fromOutside ? wheel.center + new Vector2(0f, radius * 1.3f) : wheel.center;
        game.Host.Drag(from, wheel.center + direction * radius * reach, frames: 8);
    }

    /// <summary>
    /// The drag ends on the wheel, half way to its right rim, but was pressed outside it. Where the
    /// press began decides, so nothing is picked.
    /// </summary>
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

    /// <summary>
    /// Hue equals the clockwise angle and saturation the distance, capped at 1. At 90 degrees the
    /// hue lies midway between yellow at 60 and green at 120, giving (0.5, 1, 0); half the distance
    /// at 180 lifts cyan's red from 0 to 0.5.
    /// </summary>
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
        // The cursor's distance as a share of the wheel's radius; a reach of 2 must come out as 1,
        // held at the rim.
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

    /// <summary>The balls of a volley fired from the run that follows the menu: their tint.</summary>
    private static List<Color> VolleyTints(MenuScene game)
    {
        while (game.Shows(game.Skins)) game.Tap(game.Skins._closeButton);
        // By now every skins page has been closed, since one tap may only lead back from the
        // colour page to the page before it.
        game.Scene.InRun();
        // Enough balls for at least two to be in the air after 20 frames, so that the tint is
        // checked on more than one.
        game.Scene.Balls.NumberOfAvailableBalls = 4;
        game.Scene.Sling(new Vector2(20f, -150f));
        game.Host.Step(20);
        var flying = game.Scene.Balls.instantiatedBalls.Where(b => b.IsFlying).ToList();
        Assert.True(flying.Count >= 2);
        return [.. flying.Select(b => b._renderer!.Color)];
    }

    [Fact]
    public void Done_wears_the_picked_colour_shows_it_in_the_custom_slot_and_the_balls_keep_it_after_a_restart()
    {
        var game = OpenPicker();
        Drag(game, 180f, 1f);
        game.Tap(game.Picker._closeButton);

        var cyan = new Color(0f, 1f, 1f);
        Assert.Equal(SkinType.Custom, game.Worn);
        var slot = game.Skins._customSkinSlot!;
        Assert.Same(slot, game.Skins.SelectedSlot);
        Assert.True(slot._selected!.ActiveSelf);
        AssertNear(cyan, slot._skinImage!.Color);
        Assert.True(game.Skins._colorSkinsSelectedObject!.ActiveSelf);
        Assert.All(VolleyTints(game), tint => AssertNear(cyan, tint));

        // A second boot from the same folder: the worn skin, the selected slot and the tint now
        // have to come from the save.
        var again = new MenuScene(game.Folder);
        Assert.Equal(SkinType.Custom, SaveMaster.SkinSave.LastSelectedSkin);
        again.OpenSkins();
        Assert.Same(again.Skins._customSkinSlot, again.Skins.SelectedSlot);
        Assert.All(VolleyTints(again), tint => AssertNear(cyan, tint));
    }

    /// <summary>
    /// The custom skin is already worn when red is picked, so the new colour must replace cyan on
    /// the balls. After a restart, reset takes the custom skin off: the default slot is selected
    /// and the balls are white.
    /// </summary>
    [Fact]
    public void A_new_colour_picked_while_the_custom_colour_is_worn_reaches_the_balls_and_reset_brings_back_the_plain_ball()
    {
        var game = OpenPicker();
        Drag(game, 180f, 1f);
        game.Tap(game.Picker._closeButton);
        game.Tap(game.World.FindObjectOfType<ShowOnClick>()!._button);
        Drag(game, 0f, 1f);
        game.Tap(game.Picker._closeButton);
        Assert.All(VolleyTints(game), tint => AssertNear(new Color(1f, 0f, 0f), tint));

        var back = new MenuScene(game.Folder);
        back.OpenSkins();
        back.Tap(back.Skins._openColorSkinsButton);
        back.Tap(back.World.FindObjectOfType<ShowOnClick>()!._button);
        back.Tap(back.Picker._resetButton);
        back.Tap(back.Picker._closeButton);

        Assert.Equal(SkinType.Default, back.Worn);
        Assert.Same(back.Skins._defaultSkinSlot, back.Skins.SelectedSlot);
        Assert.Equal(Color.White, back.Skins._customSkinSlot!._skinImage!.Color);
        Assert.All(VolleyTints(back), tint => Assert.Equal(Color.White, tint));
    }

    /// <summary>
    /// Closing wears the custom colour only after a pick. Untouched, the saved colour is not put on
    /// even though it is not white; after a reset the save turns white and the worn skin stays.
    /// </summary>
    [Fact]
    public void Closing_the_picker_untouched_or_reset_leaves_another_worn_skin_on()
    {
        var game = OpenPicker();
        game.Tap(game.Picker._closeButton);
        Assert.Equal(SkinType.Default, game.Worn);

        game.Tap(game.World.FindObjectOfType<ShowOnClick>()!._button);
        game.Tap(game.Picker._resetButton);
        game.Tap(game.Picker._closeButton);
        Assert.Equal(SkinType.Default, game.Worn);
        Assert.Equal(Color.White, SaveMaster.SkinSave.SavedColor);
    }

    /// <summary>
    /// Green is 7 in the save. The whole tint falls back to white; limiting that one component
    /// would give (0.5, 1, 0.2) and fail here.
    /// </summary>
    [Fact]
    public void A_saved_colour_that_is_no_colour_tints_the_custom_balls_white()
    {
        var folder = BootedGame.NewDataFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Saves"));
        File.WriteAllText(Path.Combine(folder, "Saves", "SkinSave.save"),
            "{\"LastSelectedSkin\":200,\"SavedColor\":{\"r\":0.5,\"g\":7,\"b\":0.2,\"a\":1}}");
        var game = new MenuScene(folder);

        Assert.All(VolleyTints(game), tint => Assert.Equal(Color.White, tint));
    }

    /// <summary>
    /// Picks follow pointer positions on the wheel, so each component may be off by less than 0.04;
    /// alpha must be exactly 1.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        const float slack = 0.04f;
        Assert.True(Math.Abs(expected.r - actual.r) < slack && Math.Abs(expected.g - actual.g) < slack
            && Math.Abs(expected.b - actual.b) < slack && actual.a == 1f, $"expected {expected}, got {actual}");
    }
}
