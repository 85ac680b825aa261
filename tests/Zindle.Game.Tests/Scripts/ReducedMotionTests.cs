using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>Reduced motion as the drawn frames show it: the revive sweep and the fast-forward with it on, and off for comparison.</summary>
public class ReducedMotionTests
{
    /// <summary>Most a drawn opacity may change from one frame to the next without flashing.</summary>
    private const float SoftestStep = 0.1f;

    /// <summary>One picture as one frame drew it: its centre and size in pixels and its opacity.</summary>
    private readonly record struct Seen(Vector2 Centre, Vector2 Size, float Alpha);

    private static List<Seen> Drawn(GameSceneFixture scene, Picture picture)
    {
        var seen = new List<Seen>();
        var list = scene.Host.Drawn;
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            if (command.Kind == DrawKind.Picture && command.Picture == picture)
                seen.Add(new Seen(command.Position + command.Size * (new Vector2(0.5f) - command.Pivot), command.Size, command.Color.a));
        }
        return seen;
    }

    private static LosingRun Lost(bool reduced)
    {
        var run = new LosingRun();
        MotionSettings.SetReduced(run.Scene.Host.World, reduced);
        run.Lose();
        Assert.True(run.PopupUp);
        return run;
    }

    /// <summary>Each laser, by its height on the screen, with what each frame of the sweep drew of it (nothing while hidden).</summary>
    private static Dictionary<int, List<Seen>> SweepFrames(LosingRun run, List<List<Seen>> bricks)
    {
        run.Press(run.Popup._reviveButton);
        var beams = new Dictionary<int, List<Seen>>();
        for (var frame = 0; frame < 120; frame++)
        {
            run.Scene.Host.Step();
            foreach (var beam in Drawn(run.Scene, GameArt.Laser))
            {
                var key = (int)MathF.Round(beam.Centre.Y);
                if (!beams.TryGetValue(key, out var frames)) beams[key] = frames = [];
                frames.Add(beam);
            }
            bricks.Add(Drawn(run.Scene, GameArt.Brick));
        }
        return beams;
    }

    [Fact]
    public void With_reduced_motion_the_revive_sweep_fades_each_laser_softly_up_and_out_and_nothing_shakes()
    {
        var run = Lost(reduced: true);
        var bricks = new List<List<Seen>>();

        var beams = SweepFrames(run, bricks);

        Assert.Equal(Timings.LaserCount, beams.Count);
        foreach (var (_, frames) in beams)
        {
            Assert.All(frames, f => Assert.Equal(frames[0].Size, f.Size));
            Assert.True(frames.Max(f => f.Alpha) <= GentleMotion.LaserPeakAlpha + 1e-3f);
            var steps = frames.Zip(frames.Skip(1), (a, b) => b.Alpha - a.Alpha).ToList();
            Assert.True(frames[0].Alpha <= SoftestStep && steps.All(s => MathF.Abs(s) <= SoftestStep), $"a laser jumps: {string.Join(" ", frames.Select(f => f.Alpha.ToString("F2")))}");
            // Up once, then down once: one soft fade, not a flicker.
            var signs = steps.Where(s => MathF.Abs(s) > 1e-4f).Select(MathF.Sign).ToList();
            Assert.Equal(1, signs.Zip(signs.Skip(1)).Count(pair => pair.First != pair.Second));
        }
        // The bricks that stay through the sweep stay where they are drawn: no frame moves them.
        for (var frame = 1; frame < bricks.Count; frame++)
            foreach (var brick in bricks[frame])
                Assert.Contains(bricks[frame - 1], before => Vector2.Distance(before.Centre, brick.Centre) < 0.01f && before.Size == brick.Size);
    }

    [Fact]
    public void Without_reduced_motion_the_lasers_flash_and_spring_open()
    {
        var run = Lost(reduced: false);

        var beams = SweepFrames(run, []);

        Assert.All(beams.Values, frames =>
        {
            Assert.True(frames[0].Alpha > 0.8f, "a laser does not flash on");
            Assert.NotEqual(frames[0].Size, frames[^1].Size);
        });
    }

    /// <summary>A volley long enough for the fast-forward offer, and what the frames drew of the offer's icon until it shows for three seconds.</summary>
    private static (GameSceneFixture Scene, List<float> IconAlphas) FastForwardOffered(bool reduced)
    {
        var scene = new GameSceneFixture().InRun();
        MotionSettings.SetReduced(scene.Host.World, reduced);
        scene.Balls.NumberOfAvailableBalls = 300;
        scene.Balls.waitTime = 0.05f;
        scene.Sling(new Vector2(-10f, -150f));
        Assert.True(scene.Host.RunUntil(() => scene.Game.IsFastForwardOffered, 60 * 30));
        var alphas = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            scene.Host.Step();
            alphas.AddRange(Drawn(scene, GameArt.IconFastForward).Select(icon => icon.Alpha));
        }
        return (scene, alphas);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_reduced_motion_the_fast_forward_offer_stays_lit_and_its_speed_up_shows_only_a_soft_glow(bool reduced)
    {
        var (scene, icon) = FastForwardOffered(reduced);
        Assert.NotEmpty(icon);
        Assert.Equal(reduced, icon.All(a => a == 1f));

        scene.Game.FastForward();
        var streaks = 0;
        var glows = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            scene.Host.Step();
            streaks += Drawn(scene, GameArt.SpeedLine).Count;
            glows.Add(Drawn(scene, GameArt.SideGlow).Select(g => g.Alpha).DefaultIfEmpty(0f).Max());
        }

        Assert.Equal(reduced, streaks == 0);
        Assert.True(glows.Max() > 0.1f, "the side glow never showed");
        Assert.All(glows.Zip(glows.Skip(1), (a, b) => MathF.Abs(b - a)), step => Assert.True(step <= SoftestStep));
    }

    [Fact]
    public void The_bot_plays_the_same_run_with_reduced_motion_as_without()
    {
        BoardState PlayedTo(bool reduced)
        {
            var scene = new GameSceneFixture(seed: 5, autoplay: true);
            MotionSettings.SetReduced(scene.Host.World, reduced);
            Assert.True(scene.Host.RunUntil(() => scene.Game.CurrentScore >= 6 || scene.Game.IsDead, 60 * 60 * 5), "the bot never reached turn 6");
            scene.WaitForAim();
            return BoardState.Of(scene);
        }

        Assert.Equal(PlayedTo(reduced: false), PlayedTo(reduced: true));
    }
}
