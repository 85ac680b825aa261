/*
 * Finds the colliders near a rectangle without testing the whole list. Build sorts collider
 * indices by cell into one flat array, and Query walks the cells under its rectangle, then checks
 * exact bounds. Both map world positions to cells through CellRange, so they agree on the layout.
 * The grid stores indices, not colliders, so Query needs the same list, in the same order, that
 * the last Build received.
 */
using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>
/// A uniform grid over the static colliders, rebuilt whenever one is added, removed or moved. Each cell lists
/// the colliders whose bounds touch it, in registration order, so queries are deterministic.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCellsPerSide = 256;

    /// <summary>
    /// Cell c owns cellItems from cellStart[c] up to, but excluding, cellStart[c + 1]; hence one
    /// entry more than there are cells.
    /// </summary>
    private int[] cellStart = new int[1];
    private int[] cellFill = [];
    private int[] cellItems = [];
    private int columns, rows;
    private float inverseCellSize;
    private Vector2 origin;

    public float CellSize { get; private set; }

    public void Build(List<Collider> colliders, float preferredCellSize)
    {
        // Zero columns marks the grid as empty, which makes Query return at once.
        columns = rows = 0;
        if (colliders.Count == 0) return;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < colliders.Count; i++)
        {
            min = Vector2.Min(min, colliders[i].shape.Min);
            max = Vector2.Max(max, colliders[i].shape.Max);
        }
        var span = max - min;
        var cell = MathF.Max(preferredCellSize, 1e-3f);
        // Widens cells when the span needs more than 256 per side: a span of 1000 with a preferred
        // size of 2 gives 1000 / 256 = 3.90625.
        cell = MathF.Max(cell, MathF.Max(span.X, span.Y) / MaxCellsPerSide);
        CellSize = cell;
        inverseCellSize = 1f / cell;
        origin = min;
        columns = Math.Max(1, (int)MathF.Ceiling(span.X * inverseCellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(span.Y * inverseCellSize));
        var cells = columns * rows;

        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        if (cellFill.Length < cells) cellFill = new int[cells];
        // The arrays are reused between builds, so old counts must go before counting.
        Array.Clear(cellStart, 0, cells + 1);

        for (var i = 0; i < colliders.Count; i++)
        {
            CellRange(colliders[i].shape.Min, colliders[i].shape.Max, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    cellStart[y * columns + x + 1]++;
        }
        // Counts sit one slot ahead, so a running sum turns them into starts: counts 2, 0, 1
        // become 0, 2, 2, 3.
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        var total = cellStart[cells];
        if (cellItems.Length < total) cellItems = new int[Math.Max(total, cellItems.Length * 2)];
        // Write cursors advance in this copy, leaving the starts intact for Query.
        Array.Copy(cellStart, cellFill, cells);

        for (var i = 0; i < colliders.Count; i++)
        {
            CellRange(colliders[i].shape.Min, colliders[i].shape.Max, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    cellItems[cellFill[y * columns + x]++] = i;
        }
    }

    /// <summary>
    /// Adds to <paramref name="found"/> each collider whose bounds overlap [min, max], once per
    /// <paramref name="stamp"/> (a number new to every query).
    /// </summary>
    public void Query(Vector2 min, Vector2 max, List<Collider> colliders, int stamp, ref Collider[] found, ref int count)
    {
        if (columns == 0) return;
        var gridMax = origin + new Vector2(columns, rows) * CellSize;
        if (max.X < origin.X || max.Y < origin.Y || min.X > gridMax.X || min.Y > gridMax.Y) return;
        CellRange(min, max, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = y * columns + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var c = colliders[cellItems[k]];
                    // A collider spanning several cells is tested only at its first; a repeated
                    // stamp would hide it.
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    ref readonly var s = ref c.shape;
                    if (s.Max.X < min.X || s.Max.Y < min.Y || s.Min.X > max.X || s.Min.Y > max.Y) continue;
                    // Doubling needs a non-empty array to begin with.
                    if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                    found[count++] = c;
                }
            }
        }
    }

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell((min.X - origin.X) * inverseCellSize, columns);
        y0 = Cell((min.Y - origin.Y) * inverseCellSize, rows);
        x1 = Cell((max.X - origin.X) * inverseCellSize, columns);
        y1 = Cell((max.Y - origin.Y) * inverseCellSize, rows);
    }

    private static int Cell(float at, int count)
    {
        // The negated test also sends NaN to cell 0. Positions at or past the far edge land in the
        // last cell: 5.0 of 5 gives 4.
        if (!(at > 0f)) return 0;
        return at >= count ? count - 1 : (int)at;
    }
}
