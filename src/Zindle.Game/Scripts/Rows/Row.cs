/*
 * Builds a row's items from a draw, keeps them by cell, and destroys itself once the last is gone.
 * RowLogicHandler creates the row, has it filled, and moves it a slot down each turn by raising
 * currentYPositionNumber and calling SetYPos. Items are entered both here and in the board's
 * contact map, and RowItemDeactivated takes them out of both. The board's array can still hold a
 * row that has destroyed itself, which is why its loops check IsEmpty.
 */
using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>One line of the board with seven cells; each cell holds nothing, a brick or a pickup.</summary>
public sealed class Row : Zindle.Engine.Scenes.Component
{
    public enum TypeOfObjectEnum { None = -1, Obstacle = 0, PowerUp = 1 }

    public readonly record struct ObjectDatabaseStruct(Template Template, TypeOfObjectEnum TypeOfObject, int ItemIndex);

    public readonly record struct InstantiatedObjectStruct(ObjectDatabaseStruct ObjectDatabaseItem, GameObject InstantiatedItem);

    public const int CellCount = Content.Playfield.CellsPerRow;
    public const int BallPlusItemIndex = 0;
    public const int CoinItemIndex = 4;

    public GameObject?[] Positions = new GameObject?[CellCount];
    public readonly Dictionary<int, InstantiatedObjectStruct> InstantiatedObjectsInRow = [];
    /// <summary>
    /// -1 is above the top slot, 0 is the top slot, and higher numbers stand lower on the board.
    /// </summary>
    public int currentYPositionNumber = -1;
    public List<ObjectDatabaseStruct> ObjectDatabase = [];

    public void InstantiateObjectsInRow()
    {
        var score = World.Game.Manager?.CurrentScore ?? 1;
        // Falling back to the score makes the two equal, so RowFilling then places no pickups.
        var balls = World.Game.Balls?.NumberOfAvailableBalls ?? score;
        var seed = World.Game.Manager?.Setup.Seed ?? 0;
        foreach (var item in RowFilling.Draw(RowFilling.SourceFor(seed, score), score, balls))
            InstantiateObject(item.Cell, item.Kind, item.ItemIndex, item.Value);
    }

    public void InstantiateObject(int rowItemIndex, TypeOfObjectEnum typeOfObject, int objectIndex, int objectValue = 0)
    {
        var index = ObjectDatabase.FindIndex(e => e.TypeOfObject == typeOfObject && e.ItemIndex == objectIndex);
        // An unknown item or a cell off the row is skipped silently; the cast to uint turns a
        // negative cell into a huge number, so one comparison covers both ends.
        if (index < 0 || (uint)rowItemIndex >= (uint)Positions.Length) return;
        var entry = ObjectDatabase[index];
        var item = World.Instantiate(entry.Template, Transform);
        var anchor = Positions[rowItemIndex];
        item.Transform.Position = anchor is null ? Transform.Position : anchor.Transform.Position;
        item.Transform.Rotation = Quaternion.Identity;
        if (item.GetComponent<BaseRowItem>() is { } rowItem)
        {
            rowItem.SetHorizontalPosition(rowItemIndex);
            if (World.Game.Board is { } board) board.cachedBaseRowItems[item.Transform] = rowItem;
            if (objectValue > 0) rowItem.SetValueOfItem(objectValue);
        }
        InstantiatedObjectsInRow[rowItemIndex] = new InstantiatedObjectStruct(entry, item);
    }

    /// <summary>
    /// Decides whether reaching the bottom slot loses the run; a row with only pickups is destroyed
    /// there instead.
    /// </summary>
    public bool ContainsObstacle()
    {
        foreach (var (_, cell) in InstantiatedObjectsInRow)
            if (cell.ObjectDatabaseItem.TypeOfObject == TypeOfObjectEnum.Obstacle) return true;
        return false;
    }

    public void SetYPos()
    {
        if (World.Game.Board is not { } board || board.SlotCount == 0) return;
        var y = board.yPositions[Math.Clamp(currentYPositionNumber, 0, board.SlotCount - 1)];
        if (Transform.Position.Y != y) Transform.Position = new Vector3(0f, y, Content.Playfield.RowZ);
    }

    public void RowItemDeactivated(GameObject item)
    {
        foreach (var (cell, entry) in InstantiatedObjectsInRow)
        {
            if (entry.InstantiatedItem != item) continue;
            InstantiatedObjectsInRow.Remove(cell);
            break;
        }
        World.Game.Board?.cachedBaseRowItems.Remove(item.Transform);
        World.Destroy(item);
        if (InstantiatedObjectsInRow.Count == 0) World.Destroy(GameObject);
    }
}
