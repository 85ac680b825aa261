/*
 * Calls single rules directly and compares their results with fixed numbers. The wall correction
 * is a static function and needs no scene; the landing clamp and the brick rules run on a scene
 * already in a run. The brick tests take the first cell in the live rows that carries an Obstacle
 * and set its number themselves, so the number the board dealt it does not matter.
 */
using System.Numerics;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The rules with fixed answers: clamping, the side-wall correction, brick tiers.</summary>
public class RuleTests
{
    [Theory]
    [InlineData(5f, 0f, 5f, -0.00012f)]
    [InlineData(5f, 0.1f, 5f, 0.12f)]
    [InlineData(5f, 0.88f, 5f, 0.88f)] // 10° off the normal: left alone
    [InlineData(0f, 0f, 0f, -0.3f)]     // not moving: drops along the wall
    public void Side_wall_correction_off_the_left_wall(float vx, float vy, float ex, float ey)
    {
        var v = Ball.SideWallCorrection(new Vector2(1f, 0f), new Vector2(vx, vy));
        Assert.Equal(ex, v.X, 5);
        // Five decimals keep the expected -0.00012 apart from zero: a ball leaving the wall dead
        // level must pick up a slight downward drift, while 0.1 grows to 0.12.
        Assert.Equal(ey, v.Y, 5);
    }

    [Theory]
    [InlineData(-8f, -9f, -8f)]   // beyond the left wall and below the floor: only y is corrected
    [InlineData(-8f, -3f, -5.745f)]
    [InlineData(8f, -3f, 5.745f)]
    [InlineData(1f, -3f, 1f)]
    public void Landing_points_are_clamped_inside_the_walls(float x, float y, float expectedX)
    {
        var scene = new GameSceneFixture().InRun();
        var collider = scene.Balls.FirstBall!.Collider!;

        var clamped = scene.Game.Constrain(new Vector3(x, y, 3f), collider);

        Assert.Equal(expectedX, clamped.X, 3);
        Assert.Equal(3f, clamped.Z);
        // Reached by the -9 row alone; the rows at -3 assert nothing about y.
        if (y < -7f) Assert.Equal(Playfield.FloorLine + 0.2f, clamped.Y, 3);
    }

    /// <summary>
    /// Tier numbers do not rise with the value: 12 is still tier 3 and 13 is already tier 0, so
    /// these two rows pin a boundary.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(12, 3)]
    [InlineData(13, 0)]
    [InlineData(31, 1)]
    [InlineData(70, 2)]
    [InlineData(80, 5)]
    public void Bricks_take_the_colour_of_their_tier(int value, int tier)
    {
        var scene = new GameSceneFixture().InRun();
        var brick = scene.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow.Values)
            .Select(c => c.InstantiatedItem.GetComponent<Obstacle>()).First(o => o is not null)!;

        brick.SetValueOfItem(value);

        Assert.Equal(tier, brick.randColorNum);
        Assert.Equal(Palette.TierColors[tier], brick.ObstacleSprite!.Color);
        Assert.Equal(value.ToString(), brick.NumberText!.Text);
    }

    [Fact]
    public void A_strong_brick_walks_its_gradient_from_one_toward_zero()
    {
        var scene = new GameSceneFixture().InRun();
        var brick = scene.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow.Values)
            .Select(c => c.InstantiatedItem.GetComponent<Obstacle>()).First(o => o is not null)!;
        brick.SetValueOfItem(100);
        Assert.Equal(1f, brick.ColorRatio);

        for (var hit = 0; hit < 11; hit++) brick.Activate(1);

        // Eleven hits of one leave 100 - 11 = 89 but halve the ratio, so the ratio is not the
        // share of hits left, which would be 0.89.
        Assert.Equal(0.5f, brick.ColorRatio, 4);
        Assert.Equal(89, brick.HitsLeft);
    }

    [Fact]
    public void A_hit_stronger_than_the_number_breaks_the_brick_and_keeps_its_label()
    {
        var scene = new GameSceneFixture().InRun();
        var brick = scene.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow.Values)
            .Select(c => c.InstantiatedItem.GetComponent<Obstacle>()).First(o => o is not null)!;
        brick.SetValueOfItem(3);

        brick.Activate(4);
        scene.Host.Step();

        // The label keeps the last number shown, 3, and does not go on to 0 or -1.
        Assert.Equal("3", brick.NumberText!.Text);
        Assert.False(brick.IsAlive);
        // The board looks its items up by transform, so a broken brick has to leave that table
        // too.
        Assert.DoesNotContain(brick.Transform, scene.Board.cachedBaseRowItems.Keys);
    }
}
