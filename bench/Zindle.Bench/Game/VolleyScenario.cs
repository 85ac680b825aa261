using System.Numerics;

namespace Zindle.Bench.Game;

/// <summary>A board, an aim and a launch interval for one measured volley.</summary>
/// <param name="Sealed">
/// The floor ends no ball until every ball of the volley is in the air and the flight is measured: the board is a
/// closed box, so all of them fly at once.
/// </param>
internal sealed record VolleyScenario(string Name, Func<int, int, bool>? Layout, float? LaunchSeconds, Vector2 Drag, bool Sealed = false)
{
    /// <summary>
    /// As played: the rows the game made after seven turns (four to six bricks each), aimed up and to the right,
    /// launched at the game's own interval.
    /// </summary>
    public static readonly VolleyScenario AsPlayed = new("played", null, null, new Vector2(-45f, -150f));

    /// <summary>
    /// A heavy volley: a full top row for a ceiling, an empty chamber of five slots below it, a full floor row
    /// with one hole, an aim at 68° through it, and one ball launched every frame (the launch routine's fastest).
    /// Balls rattle in the chamber until they find the hole again, so hundreds are in the air at once.
    /// </summary>
    public static readonly VolleyScenario Chamber = new("chamber", ChamberLayout, 0f, new Vector2(-56f, -139f));

    /// <summary>The chamber with the floor sealed: every ball of the volley in the air at once.</summary>
    public static readonly VolleyScenario SealedChamber = new("sealed", ChamberLayout, 0f, new Vector2(-56f, -139f), Sealed: true);

    /// <summary>The hole in the floor row: the cell right of the middle, where a shot at 68° from the floor passes.</summary>
    private const int HoleCell = 4;

    private static bool ChamberLayout(int slot, int cell) => slot == 0 || slot == 6 && cell != HoleCell;
}
