/*
 * Runs particle bursts through the headless host and checks how many particles live, what is
 * drawn, and when an effect ends. Burst gives the shared set-up of 20 particles living 0.4 to 0.5
 * seconds, and tests override it before calling Play. Time advances in host frames of 1/60 second.
 */
using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst Burst(RenderScene scene)
    {
        var burst = scene.World.Create("burst").AddComponent<ParticleBurst>();
        burst.Count = 20;
        burst.LifetimeMin = 0.4f;
        burst.LifetimeMax = 0.5f;
        burst.Gravity = new Vector2(0, -10);
        burst.Picture = new Picture(4, 4, "spark");
        return burst;
    }

    [Fact]
    public void A_burst_throws_out_its_count_draws_each_particle_and_dies_out_within_its_lifetime()
    {
        var scene = new RenderScene();
        var burst = Burst(scene);
        burst.StartColor = Color.Red;
        burst.EndColor = Color.Red.WithAlpha(0f);

        burst.Play();
        scene.Host.Step();

        Assert.True(burst.IsPlaying);
        Assert.Equal(20, burst.AliveCount);
        var drawn = scene.Drawn();
        Assert.Equal(20, drawn.Count);
        // After one frame a particle has used at most 1/24 of its shortest life, so its alpha has
        // barely begun to fall from 1.
        Assert.All(drawn, c => Assert.InRange(c.Color.a, 0.9f, 1f));

        // Longer than the longest lifetime of 0.5, so no particle can be left.
        scene.Host.StepSeconds(0.55f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(scene.Drawn());
    }

    [Fact]
    public void A_steady_emission_runs_at_its_rate_until_stopped_and_a_finished_effect_can_remove_itself()
    {
        var scene = new RenderScene();
        var burst = Burst(scene);
        burst.Count = 0;
        burst.EmissionRate = 30f;
        // Ten seconds outlasts the test, so the count shows emission alone: 60 frames at 30 a
        // second make 30, or 29 if rounding holds the last one back.
        burst.LifetimeMin = burst.LifetimeMax = 10f;
        burst.DestroyWhenDone = true;

        burst.Play();
        scene.Host.Step(60);
        Assert.InRange(burst.AliveCount, 29, 30);

        // A plain stop ends emission but lets living particles carry on, so the effect still
        // counts as playing. Clearing removes them, and with DestroyWhenDone the component then
        // goes too.
        burst.Stop();
        scene.Host.Step(30);
        Assert.InRange(burst.AliveCount, 29, 30);
        Assert.True(burst.IsPlaying);

        burst.Stop(clear: true);
        scene.Host.Step(2);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void Particles_stand_still_while_game_time_is_stopped()
    {
        var scene = new RenderScene();
        var burst = Burst(scene);
        burst.Play();
        scene.Host.Step();
        // The list is built now; a lazy query would read the later positions and compare them with
        // themselves.
        var before = scene.Drawn().Select(c => c.Position).ToList();

        scene.World.Time.TimeScale = 0f;
        // Thirty frames are half a second, enough to end all the particles if time were running.
        scene.Host.Step(30);

        Assert.Equal(20, burst.AliveCount);
        Assert.Equal(before, scene.Drawn().Select(c => c.Position).ToList());
    }
}
