namespace Zindle.Engine.UI;

/// <summary>A way the focus moves: an arrow key, the d-pad or the left stick.</summary>
public enum FocusDirection { Up, Down, Left, Right }

/// <summary>
/// Where the focus goes among controls by their place on screen (rectangles in screen pixels, y up). An arrow goes
/// to the nearest control that lies that way (off to the side by no more than twice as far as its middle is ahead): the gap
/// along the arrow counts once, the distance across it twice, so a control straight ahead wins over a nearer one off
/// to the side. Tab goes in reading order: rows from the top, each from the left.
/// </summary>
public static class FocusGeometry
{
    private const float AcrossWeight = 2f;
    /// <summary>Only breaks ties between controls equally far and equally in line.</summary>
    private const float CentreWeight = 0.01f;

    /// <summary>The index of the control nearest <paramref name="from"/> in <paramref name="direction"/>, or −1 when none lies that way.</summary>
    public static int Nearest(Rect from, FocusDirection direction, ReadOnlySpan<Rect> controls)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var centre = from.center;
        for (var i = 0; i < controls.Length; i++)
        {
            var to = controls[i];
            var (ahead, gap, across, offset) = direction switch
            {
                FocusDirection.Up => (to.center.Y - centre.Y, to.yMin - from.yMax, Apart(from.xMin, from.xMax, to.xMin, to.xMax), to.center.X - centre.X),
                FocusDirection.Down => (centre.Y - to.center.Y, from.yMin - to.yMax, Apart(from.xMin, from.xMax, to.xMin, to.xMax), to.center.X - centre.X),
                FocusDirection.Right => (to.center.X - centre.X, to.xMin - from.xMax, Apart(from.yMin, from.yMax, to.yMin, to.yMax), to.center.Y - centre.Y),
                _ => (centre.X - to.center.X, from.xMin - to.xMax, Apart(from.yMin, from.yMax, to.yMin, to.yMax), to.center.Y - centre.Y),
            };
            // Only what lies that way: off to the side by no more than twice as far as it is ahead.
            if (!(ahead > 0.5f) || across > 2f * ahead) continue;
            var score = MathF.Max(0f, gap) + AcrossWeight * across + CentreWeight * MathF.Abs(offset);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of <paramref name="controls"/> in reading order: controls
    /// whose middles are within half a height of each other share a row.
    /// </summary>
    public static void ReadingOrder(ReadOnlySpan<Rect> controls, List<int> order)
    {
        order.Clear();
        // Insertion sorts: a screen has a few dozen controls, and nothing here allocates.
        for (var i = 0; i < controls.Length; i++)
        {
            var at = order.Count;
            while (at > 0 && controls[order[at - 1]].center.Y < controls[i].center.Y) at--;
            order.Insert(at, i);
        }
        var rowStart = 0;
        for (var i = 1; i <= order.Count; i++)
        {
            if (i < order.Count && SameRow(controls[order[rowStart]], controls[order[i]])) continue;
            for (var j = rowStart + 1; j < i; j++)
            {
                var index = order[j];
                var k = j;
                while (k > rowStart && controls[order[k - 1]].center.X > controls[index].center.X)
                {
                    order[k] = order[k - 1];
                    k--;
                }
                order[k] = index;
            }
            rowStart = i;
        }
    }

    private static bool SameRow(Rect a, Rect b) =>
        MathF.Abs(a.center.Y - b.center.Y) <= 0.5f * MathF.Min(a.height, b.height);

    /// <summary>How far apart two spans are; 0 when they overlap.</summary>
    private static float Apart(float aMin, float aMax, float bMin, float bMax) =>
        MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
}
