/*
 * Ties a touchable item to the row that holds it, so that removal goes through the row, which also
 * forgets the cell and may destroy itself. Subclasses override Activate to respond to a touch and
 * call Deactivate when they are spent.
 */
using Zindle.Engine.Routines;

namespace Zindle.Game;

/// <summary>Base of every cell item: a brick or a pickup that a ball can touch.</summary>
public abstract class BaseRowItem : Zindle.Engine.Scenes.Component
{
    public Row? Parent;
    public int HorizontalPosition;

    protected override void OnStart() => Parent = GameObject.GetComponentInParent<Row>();

    public virtual void Activate(int Strength) { }

    public virtual void Deactivate()
    {
        // Parent is filled in OnStart, so an item removed before that looks its row up here; with
        // no row it clears its own contact entry.
        var row = Parent ?? GameObject.GetComponentInParent<Row>();
        if (row is not null) row.RowItemDeactivated(GameObject);
        else
        {
            World.Game.Board?.cachedBaseRowItems.Remove(Transform);
            World.Destroy(GameObject);
        }
    }

    public virtual IEnumerator<object?> DeactivateRoutine(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
        World.Destroy(GameObject);
    }

    public virtual int GetValueOfItem() => 0;

    public virtual void SetValueOfItem(int Value) { }

    public void SetHorizontalPosition(int position) => HorizontalPosition = position;

    public void DeactivateWithDelay(float delay = 0f) => StartRoutine(DeactivateRoutine(delay, Deactivate));

    /// <summary>
    /// Covers an item destroyed without going through Deactivate, so the contact map keeps no entry
    /// for it.
    /// </summary>
    protected override void OnDestroyed() => World.Game.Board?.cachedBaseRowItems.Remove(Transform);
}
