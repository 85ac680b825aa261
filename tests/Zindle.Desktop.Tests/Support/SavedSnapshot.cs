/*
 * Turns a run into one comparable value from two sides: Read parses the preference file, and Of
 * reads the handlers of a live game. Both write each board cell through Cell, sort the texts
 * ordinally and round the launch position to three decimals, so record equality holds whatever
 * order the rows were visited in. Read falls back to NewRun when there is nothing to restore.
 */
using System.Globalization;
using System.Text.Json;
using Zindle.Game;

namespace Zindle.Desktop.Tests.Snapshot;

/// <summary>A run's snapshot as the preference file holds it, or as the resumed game shows it: slot → cells.</summary>
internal sealed record SavedSnapshot(bool Restorable, int Score, int Balls, float LaunchX, string Rows)
{
    /// <summary>
    /// Restorable is false here but true in what Of returns, so this never equals a live snapshot;
    /// compare Score and Balls instead.
    /// </summary>
    public static readonly SavedSnapshot NewRun = new(false, 1, 1, 0f, "");

    public static SavedSnapshot Read(string preferenceFile)
    {
        if (!File.Exists(preferenceFile)) return NewRun;
        using var json = JsonDocument.Parse(File.ReadAllText(preferenceFile));
        var ints = json.RootElement.GetProperty("ints");
        var floats = json.RootElement.GetProperty("floats");
        // An absent key reads as 0, so a missing restore flag means no saved run and a missing
        // cell flag means an empty cell.
        int Int(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        float Float(string key) => floats.TryGetProperty(key, out var v) ? v.GetSingle() : 0f;
        if (Int("ShouldGamePlayBeRestored") != 1) return NewRun;
        var rows = new List<string>();
        // The bound is inclusive: a stored 2 reads rows 0, 1 and 2.
        for (var r = 0; r <= Int("SavedNumberOfRows"); r++)
        {
            var slot = Int($"RowData{r}currentYPositionNumber");
            for (var c = 0; c < Row.CellCount; c++)
                if (Int($"RowData{r}IsObstacleActive{c}") == 1)
                    rows.Add(Cell(slot, c, Int($"RowData{r}ObstaclesTypeOfObject{c}"), Int($"RowData{r}ObstaclesObject{c}"), Int($"RowData{r}ValueOfObstacle{c}")));
        }
        rows.Sort(StringComparer.Ordinal);
        return new SavedSnapshot(true, Int("savedCurrentScore"), Int("savedNumberOfBalls"), MathF.Round(Float("BallPosX"), 3), string.Join(" ", rows));
    }

    public static SavedSnapshot Of(GameManager game, BallsLogicHandler balls, RowLogicHandler board)
    {
        var rows = board.LiveRows.SelectMany(row => row.InstantiatedObjectsInRow.Select(c => Cell(row.currentYPositionNumber, c.Key,
                (int)c.Value.ObjectDatabaseItem.TypeOfObject, c.Value.ObjectDatabaseItem.ItemIndex,
                c.Value.InstantiatedItem.GetComponent<BaseRowItem>()!.GetValueOfItem())))
            .Order(StringComparer.Ordinal);
        return new SavedSnapshot(true, game.CurrentScore, balls.NumberOfAvailableBalls,
            MathF.Round(balls.FirstBall!.Transform.Position.X, 3), string.Join(" ", rows));
    }

    /// <summary>
    /// Slot 3, cell 2, kind 1, index 0 and value 5 give "3:2:1/0=5".
    /// </summary>
    private static string Cell(int slot, int cell, int kind, int index, int value) =>
        string.Create(CultureInfo.InvariantCulture, $"{slot}:{cell}:{kind}/{index}={value}");
}
