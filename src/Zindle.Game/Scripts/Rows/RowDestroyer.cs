namespace Zindle.Game;

// Stand-in until the revive sweep is built: clears the rows' items one after another, with no lasers.
/// <summary>Clears the rows handed over on revive, lowest first.</summary>
public sealed class RowDestroyer : Zindle.Engine.Scenes.Component
{
    public const float SecondsBetweenItems = 0.05f;

    public void DestroyRows(List<Row> rows, Action onDestructionOver) => StartRoutine(Clear(rows, onDestructionOver));

    private IEnumerator<object?> Clear(List<Row> rows, Action onDone)
    {
        foreach (var row in rows)
        {
            if (IsEmpty(row)) continue;
            foreach (var (_, cell) in row.InstantiatedObjectsInRow.ToArray())
            {
                if (cell.InstantiatedItem.GetComponent<BaseRowItem>() is { } item) item.Deactivate();
                yield return Zindle.Engine.Routines.Wait.Seconds(SecondsBetweenItems);
            }
        }
        onDone();
    }
}
