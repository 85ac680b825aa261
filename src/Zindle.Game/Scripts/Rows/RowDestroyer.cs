using System.Numerics;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The revive sweep: lasers light one after another from the bottom slot up, each clearing the next of the rows
/// handed over (lowest first). The sweep runs through every laser whether or not there are as many rows, and
/// lasts <see cref="Timings.SweepStartSeconds"/> + (lasers + 1) × <see cref="_destructionDelay"/> of game time.
/// </summary>
public sealed class RowDestroyer : Component
{
    /// <summary>Seconds of game time between two lasers.</summary>
    public float _destructionDelay = Timings.LaserDelaySeconds;
    /// <summary>One laser per bottom slot, the first for the bottom slot; scene data.</summary>
    public RowDestroyerLaser[] _laserSprites = [];

    protected override void OnStart()
    {
        if (World.Game.Board is not { } board) return;
        var slots = board.yPositions;
        for (var j = 0; j < _laserSprites.Length && j < slots.Length; j++)
            _laserSprites[j].Transform.Position = new Vector3(0f, slots[slots.Length - 1 - j], Playfield.LaserZ);
    }

    public void DestroyRows(List<Row> rows, Action? onLastElementDestroyed) => StartRoutine(DestroyRowsRoutine(rows, onLastElementDestroyed));

    public IEnumerator<object?> DestroyRowsRoutine(List<Row> rows, Action? action)
    {
        yield return Wait.Seconds(Timings.SweepStartSeconds);
        for (var i = 0; i < _laserSprites.Length; i++)
        {
            _laserSprites[i].GameObject.SetActive(true);
            if (i < rows.Count && !IsEmpty(rows[i]))
            {
                World.Game.Haptics.PlayHaptic();
                foreach (var (_, cell) in rows[i].InstantiatedObjectsInRow.ToArray())
                    if (cell.InstantiatedItem.GetComponent<BaseRowItem>() is { } item) item.DeactivateWithDelay(0f);
            }
            yield return Wait.Seconds(_destructionDelay);
        }
        yield return Wait.Seconds(_destructionDelay);
        action?.Invoke();
    }
}
