/*
 * Runs the revive sweep on a real board and observes it from outside, through the laser objects,
 * the haptics event and the completion callback. The first test starts DestroyRows and steps the
 * host until the callback has recorded its time. The second compares the resting places of the
 * lasers with the slots a revive clears.
 */
using QuilletTools.Core.Helpers;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The revive sweep on the real board: its lasers, its pulses and its timing.</summary>
public class RowDestroyerTests
{
    [Fact]
    public void Three_rows_and_four_lasers_flash_four_pulse_three_and_finish_after_the_sweep()
    {
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).InRun();
        var board = scene.Board;
        var destroyer = board._destroyer!;
        Assert.Equal(4, destroyer._laserSprites.Length);
        // Two turns bring the board to at least three live rows, which the sweep needs as its
        // input.
        for (var i = 0; i < 2; i++) scene.PlayTurn(new System.Numerics.Vector2(0.3f, 1f));
        var rows = board.LiveRows.OrderByDescending(r => r.currentYPositionNumber).Take(3).ToList();
        Assert.Equal(3, rows.Count);

        var pulses = 0;
        void Pulse() => pulses++;
        // The event is static, so the finally block removes the handler even on a failure.
        // Otherwise it would go on counting pulses from other tests.
        Haptics.Played += Pulse;
        var lit = new HashSet<int>();
        var world = scene.Host.World;
        var start = world.Time.Time;
        var doneAt = -1f;
        destroyer.DestroyRows(rows, () => doneAt = world.Time.Time);
        try
        {
            scene.Host.RunUntil(() =>
            {
                // Lasers are gathered on each pass because one may be dark again by the time the
                // sweep is done.
                for (var i = 0; i < destroyer._laserSprites.Length; i++)
                    if (destroyer._laserSprites[i].GameObject.ActiveSelf) lit.Add(i);
                return doneAt >= 0f;
            }, 600);
        }
        finally { Haptics.Played -= Pulse; }

        Assert.Equal(4, lit.Count);
        Assert.Equal(3, pulses);
        var expected = Timings.SweepStartSeconds + 5 * destroyer._destructionDelay;
        // The callback can only run on a step, so it may come up to one fixed step late. The extra
        // 1e-3 absorbs float rounding.
        Assert.InRange(doneAt - start, expected - 1e-3f, expected + world.Time.FixedDeltaTime + 1e-3f);
        scene.Host.Step(30);
        Assert.All(destroyer._laserSprites, l => Assert.False(l.GameObject.ActiveSelf));
        Assert.All(rows, r => Assert.False(r.IsAlive));
    }

    [Fact]
    public void Every_laser_of_the_sweep_lies_on_a_slot_the_revive_clears()
    {
        var scene = new GameSceneFixture().InRun();
        var board = scene.Board;
        var cleared = Enumerable.Range(Playfield.ReviveClearsFromSlot, Playfield.SlotCount - Playfield.ReviveClearsFromSlot)
            .Select(slot => board.yPositions[slot]).Order().ToList();

        var beams = board._destroyer!._laserSprites.Select(l => l.Transform.Position.Y).Order().ToList();

        // Both lists are sorted, so laser order is free, but number and heights must match
        // exactly.
        Assert.Equal(cleared, beams);
    }
}
