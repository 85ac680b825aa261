using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Rendering;

/// <summary>
/// One texture per picture, uploaded again when the picture's version changes. Pictures are straight alpha;
/// textures hold premultiplied alpha, as the sprite batch and the font atlas blend. Textures of pictures the
/// game has let go are released by <see cref="ReleaseUnused"/>.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly ConditionalWeakTable<Picture, Entry> byPicture = new();
    private readonly List<Entry> entries = [];
    private byte[] upload = [];

    private sealed class Entry(Picture picture, Texture2D texture)
    {
        public readonly WeakReference<Picture> Picture = new(picture);
        public Texture2D Texture = texture;
        public int Version = int.MinValue;
    }

    public int Count => entries.Count;

    public Texture2D Get(Picture picture)
    {
        if (!byPicture.TryGetValue(picture, out var entry))
        {
            entry = new Entry(picture, NewTexture(picture));
            byPicture.Add(picture, entry);
            entries.Add(entry);
        }
        if (entry.Version != picture.Version || entry.Texture.Width != picture.Width || entry.Texture.Height != picture.Height)
            Upload(picture, entry);
        return entry.Texture;
    }

    /// <summary>Disposes the textures of pictures that no longer exist.</summary>
    public void ReleaseUnused()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Picture.TryGetTarget(out _)) continue;
            entries[i].Texture.Dispose();
            entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries) entry.Texture.Dispose();
        entries.Clear();
    }

    private Texture2D NewTexture(Picture picture) => new(device, picture.Width, picture.Height, false, SurfaceFormat.Color);

    private void Upload(Picture picture, Entry entry)
    {
        if (entry.Texture.Width != picture.Width || entry.Texture.Height != picture.Height)
        {
            entry.Texture.Dispose();
            entry.Texture = NewTexture(picture);
        }
        var length = picture.Pixels.Length;
        if (upload.Length < length) upload = new byte[length];
        Premultiply(picture.Pixels, upload);
        // Both keep the top row first, so rows go up as they are.
        entry.Texture.SetData(upload, 0, length);
        entry.Version = picture.Version;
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
