using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list, in order, straight into the window's back buffer. A frame wanted as a picture (a
/// screenshot, the share picture) is drawn once more, from the same list, into an off-screen target that is read back.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>Frames between sweeps for textures of pictures that no longer exist.</summary>
    private const int FramesBetweenTextureSweeps = 300;

    private static readonly RasterizerState ClippedNoCulling = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly TextRenderer text;
    private int framesDrawn;

    /// <summary>
    /// Stopwatch ticks of the last <see cref="Render"/> spent handing work to the graphics driver (clearing,
    /// switching targets, flushing sprite batches); the rest of its time is our own translation of the list.
    /// </summary>
    public long DriverTicks { get; private set; }

    /// <summary>Times the last frame changed texture (each change ends a draw call); text counts as the font's one texture.</summary>
    public int TextureSwitches { get; private set; }

    public int TexturesInUse => textures.Count;

    private object? lastTexture;

    // The batch's current state; a command that needs another ends the batch and begins a new one.
    private Rectangle batchScissor;
    private SamplerState? batchSampler;

    public DrawListRenderer(GraphicsDevice device, Log log)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device);
        text = new TextRenderer(log);
    }

    /// <summary>Draws <paramref name="list"/>, laid out for a screen of the given size, into the window's back buffer.</summary>
    public void Render(DrawList list, int width, int height)
    {
        Draw(list, width, height);
        if (++framesDrawn % FramesBetweenTextureSweeps == 0) textures.ReleaseUnused();
    }

    /// <summary>
    /// <paramref name="list"/> drawn into a picture of the given size, opaque; null before the first frame was shown.
    /// The window's own frame is left as it was.
    /// </summary>
    public Picture? Capture(DrawList list, int width, int height)
    {
        if (framesDrawn == 0 || width <= 0 || height <= 0) return null;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try { Draw(list, width, height); }
        finally { device.SetRenderTarget(null); }
        var pixels = new byte[width * height * 4];
        target.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var picture = new Picture(width, height, "screen");
        picture.Replace(width, height, pixels);
        return picture;
    }

    public void Dispose()
    {
        textures.Dispose();
        text.Dispose();
        batch.Dispose();
    }

    private void Draw(DrawList list, int width, int height)
    {
        var driverFrom = Stopwatch.GetTimestamp();
        device.Clear(XnaColors.Premultiplied(list.ClearColor with { a = 1f }));
        DriverTicks = Stopwatch.GetTimestamp() - driverFrom;

        var full = new Rectangle(0, 0, width, height);
        batchSampler = null;
        TextureSwitches = 0;
        lastTexture = null;
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            var scissor = command.HasClip ? ToScissor(command.Clip, height, full) : full;
            if (scissor.Width <= 0 || scissor.Height <= 0) continue;

            var sampler = command.Kind == DrawKind.Picture && command.Picture is { Smooth: false } ? SamplerState.PointClamp : SamplerState.LinearClamp;
            if (batchSampler is null || sampler != batchSampler || scissor != batchScissor) Restart(sampler, scissor);

            if (command.Kind == DrawKind.Picture) DrawPicture(command, height);
            else
            {
                Switch(text);
                text.Draw(batch, command, height, textures);
            }
        }
        driverFrom = Stopwatch.GetTimestamp();
        if (batchSampler is not null) batch.End();
        DriverTicks += Stopwatch.GetTimestamp() - driverFrom;
    }

    private void Restart(SamplerState sampler, Rectangle scissor)
    {
        var driverFrom = Stopwatch.GetTimestamp();
        if (batchSampler is not null) batch.End();
        device.ScissorRectangle = scissor;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, ClippedNoCulling);
        batchSampler = sampler;
        batchScissor = scissor;
        DriverTicks += Stopwatch.GetTimestamp() - driverFrom;
    }

    private void DrawPicture(in DrawCommand command, int height)
    {
        if (command.Picture is null) return;
        var slot = textures.Get(command.Picture);
        Switch(slot.Texture);
        if (SpritePlacement.Of(command, command.Picture.Height, height) is not { } place) return;
        var source = place.Source;
        source.Offset(slot.X, slot.Y);
        batch.Draw(slot.Texture, place.Position, source, XnaColors.Premultiplied(command.Color), place.Rotation, place.Origin, place.Scale, SpriteEffects.None, 0f);
    }

    private void Switch(object texture)
    {
        if (ReferenceEquals(texture, lastTexture)) return;
        lastTexture = texture;
        TextureSwitches++;
    }

    /// <summary>An engine clip rectangle (y up) as a window scissor rectangle, grown to whole pixels and kept on screen.</summary>
    internal static Rectangle ToScissor(Zindle.Engine.Rect clip, int screenHeight, Rectangle screen)
    {
        var left = (int)MathF.Floor(clip.xMin);
        var right = (int)MathF.Ceiling(clip.xMax);
        var top = (int)MathF.Floor(screenHeight - clip.yMax);
        var bottom = (int)MathF.Ceiling(screenHeight - clip.yMin);
        return Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), screen);
    }
}
