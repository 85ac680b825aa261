/*
 * Plays real game scenes through simulated pointer, key and gamepad input and checks which way the
 * volley flies, what the arrow shows and when aiming is held back. Most tests start with
 * InRunWith, which returns only once the game is ready to aim, then give input and read the result
 * with Fired. Angles are in degrees anticlockwise from the right, so 90 is straight up. The scheme
 * lives in the shared ControlsHandler instance, which a scene has to set up before a test can use
 * it.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Input;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The three ways to aim (a pointer in either scheme, the keyboard, a gamepad) behind one aim.</summary>
public class AimingInputTests
{
    /// <summary>The direction the first ball of the volley just fired flies in; null when nothing was fired.</summary>
    private static Vector2? Fired(GameSceneFixture scene)
    {
        // Looks before each step, so a ball already moving is found without advancing time. Six
        // looks without a moving ball count as nothing fired, so call this straight after the
        // input.
        for (var frame = 0; frame < 6; frame++)
        {
            // The velocity is normalised so that tests compare direction alone, whatever the
            // ball's speed.
            if (scene.Balls.instantiatedBalls.FirstOrDefault(b => b.Rigid is { } r && r.Velocity != Vector2.Zero) is { } ball)
                return Vector2.Normalize(ball.Rigid!.Velocity);
            scene.Host.Step();
        }
        return null;
    }

    /// <summary>
    /// Gives the first ball's place in screen pixels, the units pointer input uses. It needs a main
    /// camera and a first ball, so call it only once a run is under way.
    /// </summary>
    private static Vector2 BallOnScreen(GameSceneFixture scene)
    {
        var p = Camera.Main!.WorldToScreenPoint(scene.Balls.FirstBall!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The order matters: the scheme is set at the main menu before the run starts, the new-scheme
    /// popup is closed because aiming waits while it is up, and only then does the wait for aiming
    /// begin.
    /// </summary>
    private static GameSceneFixture InRunWith(EControlsScheme scheme)
    {
        var scene = new GameSceneFixture().AtMainMenu();
        ControlsHandler.Instance!.SetScheme(scheme);
        scene.InRun();
        scene.Find<NewControllerPopup>().Close();
        scene.WaitForAim();
        return scene;
    }

    [Theory]
    [InlineData(EControlsScheme.Slingshot, 0f, -20f, false, 0f)]   // 20 pixels down: inside the dead band
    [InlineData(EControlsScheme.Slingshot, -21f, -21f, true, 45f)] // down and left fires up and right
    [InlineData(EControlsScheme.Slingshot, 0f, 60f, false, 0f)]    // upward drags fire nothing
    [InlineData(EControlsScheme.Direct, 0f, 31f, true, 90f)]       // a touch 31 pixels above the ball fires straight up
    [InlineData(EControlsScheme.Direct, 80f, 30f, false, 0f)]      // beside the ball, within 30 pixels of its height
    [InlineData(EControlsScheme.Direct, 0f, -40f, false, 0f)]      // below the ball
    [InlineData(EControlsScheme.Slingshot, -600f, -21f, true, 2f)]  // a flat drag keeps its flat angle
    public void A_pointer_aim_fires_only_past_its_dead_band_and_within_the_limits(EControlsScheme scheme, float dx, float dy, bool fires, float degrees)
    {
        var scene = InRunWith(scheme);
        // Slingshot offsets are measured from where the drag begins, and the ball flies the
        // opposite way: (-21, -21) fires at 45 degrees.
        if (scheme == EControlsScheme.Slingshot) scene.Host.Drag(scene.Centre(), scene.Centre() + new Vector2(dx, dy), frames: 4);
        else
        {
            // Direct offsets are measured from the ball itself, and the ball flies toward the
            // touch.
            var at = BallOnScreen(scene) + new Vector2(dx, dy);
            scene.Host.PointerDown(at);
            scene.Host.PointerUp(at);
        }

        var fired = Fired(scene);
        Assert.Equal(fires, fired.HasValue);
        // The angle is compared to one decimal, and only when a ball flew; rows that expect no
        // shot carry 0 as a filler. The flat drag gives atan(21 / 600), about 2.0 degrees.
        if (fired is { } d) Assert.Equal(degrees, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg, 1);
    }

    [Fact]
    public void A_flick_fires_along_the_line_from_where_the_button_went_down_to_where_it_came_up()
    {
        var scene = InRunWith(EControlsScheme.Slingshot);
        var down = scene.Centre();
        var input = scene.Host.World.Input;

        // Down, and already far away by the frame that sees it; a frame later, up somewhere else again.
        input.Report(true, down);
        // Both reports arrive before a single step, so the first frame sees only the later
        // position; the aim must still start from the earlier one.
        input.Report(true, down + new Vector2(-200f, -40f));
        scene.Host.Step();
        scene.Host.PointerUp(down + new Vector2(80f, -160f));

        var fired = Fired(scene)!.Value;
        // The pointer went from down to up by (80, -160), so the shot goes by (-80, 160), about
        // 117 degrees. The stop in between must leave no trace.
        var expected = Vector2.Normalize(new Vector2(-80f, 160f));
        Assert.True(Vector2.Distance(expected, fired) < 1e-3f, $"fired {fired}, the flick pointed {expected}");
    }

    public enum Input { Drag, Keyboard, Gamepad }

    [Fact]
    public void The_keyboard_and_the_gamepad_fire_the_same_volley_as_the_same_drag()
    {
        var results = new Dictionary<Input, (Vector2 Direction, BoardState After)>();
        // Each way of aiming gets a new scene, so no volley changes the board the next one starts
        // from.
        foreach (var how in Enum.GetValues<Input>())
        {
            var scene = InRunWith(EControlsScheme.Slingshot);
            var world = scene.Host.World;
            var aim = AimModel.FromDegrees(60f);
            switch (how)
            {
                case Input.Drag:
                    // A drag pulls against the shot, hence the minus; the stick below is pushed
                    // toward it.
                    scene.Host.Drag(scene.Centre(), scene.Centre() - aim * 150f, frames: 6);
                    break;
                case Input.Keyboard:
                    // From straight up, the right arrow turns the aim clockwise by 60 degrees a second.
                    world.Input.ReportKey("Right", true);
                    // Thirty frames are half a second, which turns the aim from 90 to 60 degrees,
                    // the same as the other two ways.
                    scene.Host.Step(30);
                    world.Input.ReportKey("Right", false);
                    scene.Host.Step();
                    Assert.True(world.FindObjectOfType<Arrow>() is { } arrow && arrow.VisibleDots > 0, "the keyboard's aim shows no arrow");
                    scene.Host.KeyPress("Space");
                    break;
                case Input.Gamepad:
                    world.Input.ReportGamepad(true, aim * 0.9f);
                    scene.Host.Step(2);
                    // The stick is let go before A is pressed, so the aim must outlast the stick's
                    // return to the middle.
                    world.Input.ReportGamepad(true, Vector2.Zero);
                    scene.Host.KeyPress(PointerInput.Gamepad.A);
                    break;
            }
            var fired = Fired(scene);
            Assert.True(fired.HasValue, $"the {how} fired nothing");
            // Waits until the volley is over, so the board is recorded at rest rather than with
            // balls still flying.
            scene.WaitForAim();
            results[how] = (fired!.Value, BoardState.Of(scene));
        }

        foreach (var how in new[] { Input.Keyboard, Input.Gamepad })
        {
            // The drag is the yardstick. Directions may differ by rounding, but the boards left
            // behind must be equal.
            Assert.True(Vector2.Distance(results[Input.Drag].Direction, results[how].Direction) < 1e-4f, $"{how} fired {results[how].Direction}");
            Assert.Equal(results[Input.Drag].After, results[how].After);
        }
    }

    [Fact]
    public void The_arrow_keys_cannot_turn_the_aim_past_the_lowest_angle()
    {
        var scene = InRunWith(EControlsScheme.Slingshot);
        scene.Host.World.Input.ReportKey("Left", true);
        // Five seconds at 60 degrees a second would turn the aim 300 degrees, far past the limit
        // on the left, so only clamping can give the expected angle.
        scene.Host.Step(60 * 5);
        scene.Host.World.Input.ReportKey("Left", false);

        Assert.Equal(180f - Aiming.MinElevationDegrees, ControlsHandler.Instance!.KeysController!.AngleDegrees);
        scene.Host.KeyPress("Space");
        // Fired returns without stepping once it finds a moving ball, so the second call reads the
        // same ball in the same frame as the first.
        Assert.Equal(180f - Aiming.MinElevationDegrees, MathF.Atan2(Fired(scene)!.Value.Y, Fired(scene)!.Value.X) * Mathf.Rad2Deg, 1);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(20f)]
    [InlineData(160f)]
    public void The_aim_dots_stop_at_the_walls(float degrees)
    {
        var scene = InRunWith(EControlsScheme.Slingshot);
        var aim = AimModel.FromDegrees(degrees);
        // The drag is left unreleased, because the arrow is wanted while aiming and a release
        // would fire.
        scene.Host.Drag(scene.Centre(), scene.Centre() - aim * 300f, frames: 6, release: false);

        var arrow = scene.Host.World.FindObjectOfType<Arrow>()!;
        var shown = arrow.PathInArrow.Where(d => d.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, dot => Assert.True(arrow.Field.Contains(new Vector2(dot.Position.X, dot.Position.Y)), $"a dot at {dot.Position} is past a wall"));
        // Dots run on from the ball without a gap: the ones hidden are the far ones.
        Assert.Equal(arrow.PathInArrow.Take(shown.Count), shown);
        if (degrees != 90f) Assert.True(shown.Count < arrow.PathInArrow.Length, "a slanted long aim reaches a wall");
    }

    [Fact]
    public void While_the_new_scheme_popup_is_up_aiming_waits_and_closing_it_lets_the_next_drag_fire()
    {
        // InRunWith is not used here, as it would close the very popup under test. The scheme is
        // changed in the settings during a pause instead, and the popup is expected after
        // resuming.
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        var panel = scene.OpenSettings();
        scene.TapButton(MenuSteps.RowButton(panel._controllerButton!));
        panel.OnCloseClicked();
        scene.Host.StepSeconds(0.5f);
        scene.Game.TogglePauseAndPlay();

        var popup = scene.Find<NewControllerPopup>();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup._directHelp!.ActiveSelf);
        // A point well above the ball, a valid shot in the direct scheme. The same point is used
        // before and after closing the popup, so only the popup can explain the difference.
        var above = BallOnScreen(scene) + new Vector2(40f, 300f);
        scene.Host.World.Input.Report(true, above);
        scene.Host.Step();
        scene.Host.PointerUp(above);
        Assert.Null(Fired(scene));
        Assert.False(ControlsHandler.Instance!.ShouldUpdateControls);

        scene.TapButton(popup._gotItButton!);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(ControlsHandler.Instance.ShouldUpdateControls);
        scene.Host.PointerDown(above);
        scene.Host.PointerUp(above);
        Assert.NotNull(Fired(scene));
    }

    [Fact]
    public void Choosing_a_scheme_in_the_aiming_popup_applies_it_and_the_settings_row_follows()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        scene.TapButton(scene.Find<OpenControllerMenuButton>().GetComponent<Zindle.Engine.UI.Button>()!);
        var popup = scene.Find<ControllerMenuPopup>();
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(popup._slingshotPanel!.IsDisplayed);
        Assert.False(popup._directPanel!.IsDisplayed);

        scene.TapButton(popup._directButton!);

        // The saved setting and the running handler are checked separately, since one could change
        // without the other.
        Assert.Equal(EControlsScheme.Direct, SaveMaster.PlayerSave.Controls);
        Assert.Equal(EControlsScheme.Direct, ControlsHandler.Instance!.Scheme);
        Assert.True(popup._directPanel.IsDisplayed);
        Assert.False(popup._slingshotPanel.IsDisplayed);
        Assert.True(panel._controllerButton!.IsToggled);
        Assert.Equal(ControllerContent.DimmedTileAlpha, popup._slingshotPanel._text!.Color.a, 3);
    }
}
