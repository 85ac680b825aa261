/*
 * Plays whole volleys through a scene fixture: a test sets the number of balls, slings with a drag
 * vector, then steps the headless host until a condition holds or aiming reopens. Times are read
 * from the world's own clock, so they are game seconds and not the test's running time. The
 * fast-forward tests use 300 balls so that the volley outlasts the ten seconds before the offer.
 */
using System.Numerics;
using Zindle.Engine.Randomness;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>Volleys: big ones, fast-forward and the soak that shows no run can stall.</summary>
public class VolleyTests
{
    [Fact]
    public void A_volley_of_a_thousand_balls_flies_lands_and_gathers_at_the_first_landing()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Balls.NumberOfAvailableBalls = 1000;

        scene.Sling(new Vector2(-60f, -150f));
        // Seeing more than ten balls in play first proves that the volley is out, so the wait for
        // aiming that follows covers its flight.
        Assert.True(scene.Host.RunUntil(() => scene.Balls.BallsInPlay > 10, 60 * 60));
        scene.WaitForAim();

        Assert.Equal(2, scene.Game.CurrentScore);
        Assert.Equal(0, scene.Balls.BallsInPlay);
        var first = scene.Balls.FirstBall!;
        Assert.Equal(new Vector3(scene.Game.CurrentXPositionForMonster, Playfield.FloorLine, 0f), first.Transform.Position);
        // At most one ball of the pool may still be out after the gathering; a larger shortfall
        // would mean balls that were never given back.
        Assert.True(SimpleObjectPool.Instance!.FreeCount >= Timings.BallPoolSize - 1);
        Assert.Equal("x1000", scene.Balls.OnlyNumberOfTextUsed!.Text);
    }

    [Fact]
    public void The_last_volleys_fast_forward_timer_ends_at_the_release_so_the_offer_still_comes_after_ten_seconds()
    {
        var scene = new GameSceneFixture().InRun();
        // Straight up: the ball is back before the timer's next tick, and aiming reopens before it too.
        scene.PlayTurn(Vector2.UnitY);
        scene.Balls.NumberOfAvailableBalls = 300;

        scene.Sling(new Vector2(-60f, -150f));
        // Read right after the sling, so the ten seconds count from this release and not from the
        // turn played before it.
        var released = scene.Host.World.Time.TimeAsDouble;

        Assert.True(scene.Host.RunUntil(() => scene.Game.IsFastForwardOffered, 60 * 30));
        Assert.InRange(scene.Host.World.Time.TimeAsDouble - released, 9.9, 10.1);
    }

    [Fact]
    public void The_balls_of_a_volley_leave_one_launch_interval_apart()
    {
        var scene = new GameSceneFixture().InRun();
        var world = scene.Host.World;
        scene.Balls.NumberOfAvailableBalls = 6;

        scene.Sling(new Vector2(0f, -150f));
        var launches = new List<float>();
        // A launch is noticed as growth of this list from one frame to the next, so the count
        // before the first step has to be the baseline. Five launches give the four gaps checked
        // below.
        var inPlay = scene.Balls.instantiatedBalls.Count;
        for (var frame = 0; frame < 120 && launches.Count < 5; frame++)
        {
            scene.Host.Step(1);
            if (scene.Balls.instantiatedBalls.Count > inPlay) launches.Add(world.Time.Time);
            inPlay = scene.Balls.instantiatedBalls.Count;
        }

        Assert.Equal(5, launches.Count);
        var gaps = launches.Zip(launches.Skip(1), (a, b) => b - a);
        // The lower bound allows a millisecond for float rounding; the upper one allows a whole
        // fixed step, since a launch is only seen once a step has run.
        Assert.All(gaps, g => Assert.InRange(g, Timings.BallWaitTime - 1e-3f, Timings.BallWaitTime + world.Time.FixedDeltaTime));
    }

    [Fact]
    public void The_fast_forward_offer_comes_after_ten_game_seconds_and_merges_the_balls_still_waiting()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Balls.NumberOfAvailableBalls = 300;
        scene.Balls.waitTime = 0.05f;
        scene.Sling(new Vector2(-10f, -150f));
        var released = scene.Host.World.Time.Time;

        Assert.True(scene.Host.RunUntil(() => scene.Game.IsFastForwardOffered, 60 * 30));
        Assert.InRange(scene.Host.World.Time.Time - released, 9.9f, 10.1f);

        var ff = scene.Game.FastForwardButton!.GetComponent<Zindle.Engine.UI.RectTransform>()!;
        scene.Host.PointerDown(ff.ScreenCenter);
        scene.Host.PointerUp(ff.ScreenCenter);
        Assert.Equal(2f, scene.Host.World.Time.TimeScale);
        Assert.False(scene.Game.IsFastForwardOffered);
        scene.Host.Step(30);
        Assert.Contains(scene.Balls.instantiatedBalls, b => b.ExtraStrength == 4);

        scene.WaitForAim();
        Assert.Equal(1f, scene.Host.World.Time.TimeScale);
        Assert.Equal(2, scene.Game.CurrentScore);
    }

    [Fact]
    public void The_fast_forward_label_blinks_in_white_at_full_and_four_tenths_opacity_on_alternate_seconds()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Balls.NumberOfAvailableBalls = 300;
        scene.Balls.waitTime = 0.05f;
        scene.Sling(new Vector2(-10f, -150f));
        Assert.True(scene.Host.RunUntil(() => scene.Game.IsFastForwardOffered, 60 * 30));

        var icon = scene.Game.FastForwardLabelSprite!;
        var seen = new List<Zindle.Engine.Color>();
        for (var second = 0; second < 4; second++)
        {
            // Sixty frames make one second, so the four samples fall in successive seconds and
            // catch both states of the blink.
            scene.Host.Step(60);
            seen.Add(icon.Color);
        }

        Assert.All(seen, c => Assert.Equal((1f, 1f, 1f), (c.r, c.g, c.b)));
        Assert.Equal([0.4f, 1f], seen.Select(c => MathF.Round(c.a, 3)).Distinct().Order());
    }

    [Fact]
    public void Random_aims_from_a_fixed_seed_end_every_volley_and_every_run()
    {
        // One source feeds all six runs, so the aims of a later run depend on how many turns the
        // earlier ones took; a failing run cannot be replayed alone by its scene seed.
        var aims = new RandomSource(11);
        for (var run = 0; run < 6; run++)
        {
            var scene = new GameSceneFixture(seed: 100 + run).InRun();
            for (var turn = 0; turn < 400 && !scene.Game.IsDead; turn++)
            {
                // Near-horizontal shots included: from 1° to 179° above the floor.
                var angle = aims.Range(1f, 179f) * MathF.PI / 180f;
                var drag = -new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 150f;
                // Keeps the downward pull at 21 or more, which alters angles within about 8° of
                // the floor. At 1° the drag is about (-150, -2.6) and becomes (-150, -21).
                if (drag.Y > -21f) drag.Y = -21f;
                scene.Sling(drag);
                scene.WaitForAim();
            }
            Assert.True(scene.Game.IsDead, $"run {run} did not end");
        }
    }
}
