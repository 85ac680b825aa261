/*
 * Shows the warning in a started run, samples its band's opacity over 90 frames, then fires a shot
 * and checks that the warning has gone.
 */
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The danger band over the bottom slot, on the real game scene.</summary>
public class LastShotWarningTests
{
    [Fact]
    public void Shown_the_warning_pulses_between_its_two_colours_until_the_next_shot_hides_it()
    {
        var scene = new GameSceneFixture().InRun();
        var warning = scene.Host.World.FindObjectOfType<LastShotWarning>()!;
        var band = Assert.Single(warning._warningSigns);

        warning.Show();
        var alphas = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            scene.Host.Step(1);
            alphas.Add(band.Color.a);
        }

        Assert.All(alphas, a => Assert.InRange(a, Look.WarningA.a - 1e-4f, Look.WarningB.a + 1e-4f));
        // Staying in range would also hold for a steady band, so the samples must span over nine
        // tenths of the way between the two opacities.
        Assert.True(alphas.Max() - alphas.Min() > 0.9f * (Look.WarningB.a - Look.WarningA.a), "the band does not pulse");
        scene.Sling(new System.Numerics.Vector2(0f, -150f));
        Assert.False(warning.IsShowing);
    }
}
