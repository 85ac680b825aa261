namespace Zindle.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA, 8 bits a channel, rows stored top row first (as in PNG files). Pixel accessors
/// take y from the bottom, as the engine's pictures do. Call <see cref="MarkChanged"/> after editing
/// <see cref="Pixels"/> directly so renderers upload it again.
/// </summary>
public sealed class Picture
{
    private byte[] pixels;
    private Action<byte[]>? painter;
    private readonly object paintLock = new();

    public Picture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture whose pixels <paramref name="paint"/> writes (RGBA, top row first, into a cleared array) the first
    /// time anything reads them, once, on whichever thread reads first: a picture that is never shown is never
    /// painted. Its <see cref="Version"/> stays 0, as for a picture made with its pixels.
    /// </summary>
    public static Picture Deferred(int width, int height, string name, Action<byte[]> paint) =>
        new(width, height, name) { painter = paint };

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref painter) is not null) PaintNow();
            return pixels;
        }
        private set => pixels = value;
    }

    /// <summary>Whether the pixels exist yet: false only for a <see cref="Deferred"/> picture nothing has read.</summary>
    public bool IsPainted => Volatile.Read(ref painter) is null;

    private void PaintNow()
    {
        lock (paintLock)
        {
            if (painter is not { } paint) return;
            paint(pixels);
            Volatile.Write(ref painter, null);
        }
    }

    /// <summary>Drawn with smooth (bilinear) filtering; false for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows by one on every change; renderers compare it to their cached copy.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = Index(x, y);
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
        Version++;
    }

    /// <summary>Replaces size and content (top row first).</summary>
    public void Replace(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        lock (paintLock)
        {
            Volatile.Write(ref painter, null);
            Width = width;
            Height = height;
            Pixels = rgba;
        }
        Version++;
    }

    private int Index(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
