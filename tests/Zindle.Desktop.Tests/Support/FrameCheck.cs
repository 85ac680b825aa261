using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Tests.Window;

/// <summary>Rough looks at a screenshot: is anything drawn, and is there something bright where a title goes.</summary>
public static class FrameCheck
{
    public static int DistinctColours(Picture picture)
    {
        var colours = new HashSet<int>();
        var p = picture.Pixels;
        for (var i = 0; i < p.Length; i += 4) colours.Add(p[i] << 16 | p[i + 1] << 8 | p[i + 2]);
        return colours.Count;
    }

    /// <summary>Pixels brighter than light grey between two rows (y from the bottom, end excluded).</summary>
    public static int BrightPixels(Picture picture, int fromY, int toY)
    {
        var count = 0;
        for (var y = fromY; y < toY; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                if (0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.75f) count++;
            }
        return count;
    }
}
