namespace Zindle.Game.Tests;

/// <summary>What the player sees of a run at the aim: score, balls, launch point (to a thousandth of a unit) and every item by slot and cell.</summary>
internal sealed record BoardState(int Score, int Balls, float LaunchX, string Cells)
{
    public static BoardState Of(GameSceneFixture scene)
    {
        var cells = scene.Board.LiveRows
            .SelectMany(row => row.InstantiatedObjectsInRow.Select(c =>
                $"{row.currentYPositionNumber}:{c.Key}:{(int)c.Value.ObjectDatabaseItem.TypeOfObject}/{c.Value.ObjectDatabaseItem.ItemIndex}"
                + $"={c.Value.InstantiatedItem.GetComponent<BaseRowItem>()!.GetValueOfItem()}"))
            .Order(StringComparer.Ordinal);
        return new BoardState(scene.Game.CurrentScore, scene.Balls.NumberOfAvailableBalls,
            MathF.Round(scene.Balls.FirstBall!.Transform.Position.X, 3), string.Join(" ", cells));
    }
}
