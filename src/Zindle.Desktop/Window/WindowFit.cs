using Microsoft.Xna.Framework;

namespace Zindle.Desktop.Window;

/// <summary>
/// Where the window opens, so that it and its frame lie wholly on one monitor's usable area (desktop pixels, y
/// down): the first window, a size asked for on the command line, and the placement remembered from last time.
/// </summary>
public static class WindowFit
{
    /// <summary>The first window's size where the screen has room for it: portrait, the game's own shape.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>The portrait window at its default size, or smaller in the same shape where the area is, centred on it.</summary>
    public static WindowPlacement FirstWindow(Rectangle usable, WindowFrame frame, int smallestSide)
    {
        var (width, height) = Shrunk(DefaultWidth, DefaultHeight, usable, frame, smallestSide);
        return Centred(new WindowPlacement(width, height), usable, frame);
    }

    /// <summary>A size kept when it fits the area, else made smaller in the same shape (no side under <paramref name="smallestSide"/> where there is room).</summary>
    public static (int Width, int Height) Shrunk(int width, int height, Rectangle usable, WindowFrame frame, int smallestSide)
    {
        var (roomWidth, roomHeight) = Room(usable, frame);
        if (width <= roomWidth && height <= roomHeight) return (width, height);
        var scale = Math.Min(roomWidth / (double)width, roomHeight / (double)height);
        return (Side(width * scale, roomWidth, smallestSide), Side(height * scale, roomHeight, smallestSide));
    }

    /// <summary>
    /// A remembered placement brought onto the monitor it was on (the one holding its middle, else the one it overlaps
    /// most), or onto the first monitor when that one is gone: no larger than the monitor's usable area and wholly on
    /// it. A placement never given a position is centred on the first monitor.
    /// </summary>
    public static WindowPlacement Restored(WindowPlacement remembered, IReadOnlyList<Rectangle> usableAreas, WindowFrame frame, int smallestSide)
    {
        if (usableAreas.Count == 0) return remembered;
        var usable = usableAreas[MonitorOf(remembered, usableAreas)];
        var (roomWidth, roomHeight) = Room(usable, frame);
        var width = Math.Clamp(remembered.Width, Math.Min(smallestSide, roomWidth), roomWidth);
        var height = Math.Clamp(remembered.Height, Math.Min(smallestSide, roomHeight), roomHeight);
        var sized = remembered with { Width = width, Height = height };
        if (remembered is not { X: { } x, Y: { } y }) return Centred(sized, usable, frame);
        return sized with
        {
            X = Math.Clamp(x, usable.Left + frame.Left, usable.Right - frame.Right - width),
            Y = Math.Clamp(y, usable.Top + frame.Top, usable.Bottom - frame.Bottom - height),
        };
    }

    private static int MonitorOf(WindowPlacement placement, IReadOnlyList<Rectangle> areas)
    {
        if (placement is not { X: { } x, Y: { } y }) return 0;
        var window = new Rectangle(x, y, placement.Width, placement.Height);
        for (var i = 0; i < areas.Count; i++)
            if (areas[i].Contains(window.Center)) return i;
        var best = 0;
        long most = 0;
        for (var i = 0; i < areas.Count; i++)
        {
            var shared = Rectangle.Intersect(areas[i], window);
            var size = (long)shared.Width * shared.Height;
            if (size > most) (most, best) = (size, i);
        }
        return best;
    }

    private static WindowPlacement Centred(WindowPlacement placement, Rectangle usable, WindowFrame frame)
    {
        var (roomWidth, roomHeight) = Room(usable, frame);
        return placement with
        {
            X = usable.Left + frame.Left + (roomWidth - placement.Width) / 2,
            Y = usable.Top + frame.Top + (roomHeight - placement.Height) / 2,
        };
    }

    private static (int Width, int Height) Room(Rectangle usable, WindowFrame frame) =>
        (Math.Max(1, usable.Width - frame.Left - frame.Right), Math.Max(1, usable.Height - frame.Top - frame.Bottom));

    private static int Side(double wanted, int room, int smallestSide) =>
        Math.Clamp((int)Math.Round(wanted), Math.Min(smallestSide, room), room);
}
