using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Rendering;

/// <summary>Where a picture's pixels are on the graphics card: a texture and the top-left corner of the picture in it.</summary>
internal readonly record struct TextureSlot(Texture2D Texture, int X, int Y);

/// <summary>
/// The pictures' pixels on the graphics card, uploaded again when a picture's version changes. Pictures up to
/// <see cref="AtlasMaxSide"/> pixels share one atlas texture, so a frame of bricks, balls, icons and panels draws
/// without changing texture; larger ones, and any once the atlas is full, get a texture of their own. Pictures are
/// straight alpha; textures hold premultiplied alpha, as the sprite batch and the font atlas blend. Textures of
/// pictures the game has let go are released by <see cref="ReleaseUnused"/>.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    public const int AtlasSide = 2048;
    public const int AtlasMaxSide = 256;

    /// <summary>Border pixels repeated around each atlas picture, so smooth sampling at its edge never reads a neighbour.</summary>
    private const int Padding = 2;

    private readonly ConditionalWeakTable<Picture, Entry> byPicture = new();
    private readonly List<Entry> entries = [];
    private Texture2D? atlas;
    private int shelfX, shelfY, shelfHeight;
    private byte[] upload = [];

    private sealed class Entry(Picture picture)
    {
        public readonly WeakReference<Picture> Picture = new(picture);
        public Texture2D? Own;
        public int X, Y, Width, Height;
        public int Version = int.MinValue;
    }

    /// <summary>Textures on the graphics card: the atlas, once made, and every picture's own.</summary>
    public int Count => (atlas is null ? 0 : 1) + entries.Count(e => e.Own is not null);

    public TextureSlot Get(Picture picture)
    {
        if (!byPicture.TryGetValue(picture, out var entry))
        {
            entry = new Entry(picture);
            Place(entry, picture);
            byPicture.Add(picture, entry);
            entries.Add(entry);
        }
        if (entry.Width != picture.Width || entry.Height != picture.Height)
        {
            // A picture that changed size leaves its atlas place for a texture of its own.
            entry.Own?.Dispose();
            entry.Own = NewTexture(picture.Width, picture.Height);
            (entry.X, entry.Y, entry.Width, entry.Height) = (0, 0, picture.Width, picture.Height);
            entry.Version = int.MinValue;
        }
        if (entry.Version != picture.Version) Upload(picture, entry);
        return new TextureSlot(entry.Own ?? atlas!, entry.X, entry.Y);
    }

    /// <summary>Disposes the own textures of pictures that no longer exist; their atlas places stay taken.</summary>
    public void ReleaseUnused()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Picture.TryGetTarget(out _)) continue;
            entries[i].Own?.Dispose();
            entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries) entry.Own?.Dispose();
        entries.Clear();
        atlas?.Dispose();
    }

    private void Place(Entry entry, Picture picture)
    {
        (entry.Width, entry.Height) = (picture.Width, picture.Height);
        if (picture.Width <= AtlasMaxSide && picture.Height <= AtlasMaxSide && TryShelf(picture.Width + 2 * Padding, picture.Height + 2 * Padding, out var x, out var y))
        {
            atlas ??= NewTexture(AtlasSide, AtlasSide);
            (entry.X, entry.Y) = (x + Padding, y + Padding);
            return;
        }
        entry.Own = NewTexture(picture.Width, picture.Height);
    }

    /// <summary>Shelf packing: left to right along a shelf as tall as its tallest picture, then a new shelf below.</summary>
    private bool TryShelf(int width, int height, out int x, out int y)
    {
        if (shelfX + width > AtlasSide)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        (x, y) = (shelfX, shelfY);
        if (shelfY + height > AtlasSide) return false;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    private Texture2D NewTexture(int width, int height) => new(device, width, height, false, SurfaceFormat.Color);

    private void Upload(Picture picture, Entry entry)
    {
        if (entry.Own is { } own)
        {
            var length = picture.Pixels.Length;
            if (upload.Length < length) upload = new byte[length];
            Premultiply(picture.Pixels, upload);
            // Both keep the top row first, so rows go up as they are.
            own.SetData(upload, 0, length);
        }
        else
        {
            var (w, h) = (picture.Width + 2 * Padding, picture.Height + 2 * Padding);
            if (upload.Length < w * h * 4) upload = new byte[w * h * 4];
            Padded(picture, upload);
            atlas!.SetData(0, new Rectangle(entry.X - Padding, entry.Y - Padding, w, h), upload, 0, w * h * 4);
        }
        entry.Version = picture.Version;
    }

    /// <summary>The picture premultiplied, with its edge rows and columns repeated <see cref="Padding"/> times around it.</summary>
    internal static void Padded(Picture picture, byte[] into)
    {
        var (pw, ph) = (picture.Width, picture.Height);
        var w = pw + 2 * Padding;
        var pixels = picture.Pixels;
        for (var y = 0; y < ph + 2 * Padding; y++)
        {
            var sourceRow = Math.Clamp(y - Padding, 0, ph - 1) * pw * 4;
            for (var x = 0; x < w; x++)
            {
                var s = sourceRow + Math.Clamp(x - Padding, 0, pw - 1) * 4;
                var d = (y * w + x) * 4;
                int a = pixels[s + 3];
                into[d] = (byte)((pixels[s] * a + 127) / 255);
                into[d + 1] = (byte)((pixels[s + 1] * a + 127) / 255);
                into[d + 2] = (byte)((pixels[s + 2] * a + 127) / 255);
                into[d + 3] = (byte)a;
            }
        }
    }

    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }
}
