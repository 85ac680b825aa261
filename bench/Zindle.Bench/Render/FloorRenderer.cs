using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zindle.Engine.Rendering;

namespace Zindle.Bench.Render;

/// <summary>
/// The floor our renderer is measured against: what a bare MonoGame program does to draw as much. One sprite batch a
/// frame, straight to the back buffer, every picture command as a quad of one texture at the command's place and
/// size, every text command's text in the same font at the same size; no atlas, no clipping, no state changes.
/// </summary>
internal sealed class FloorRenderer : IDisposable
{
    private const int TextureSide = 64;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D texture;
    private readonly FontSystem fonts = new(new FontSystemSettings { PremultiplyAlpha = true });

    public FloorRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        texture = new Texture2D(device, TextureSide, TextureSide);
        var pixels = new Color[TextureSide * TextureSide];
        Array.Fill(pixels, Color.White);
        texture.SetData(pixels);
        fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, Zindle.Desktop.Rendering.TextRenderer.FontFile)));
    }

    public void Render(DrawList list, int height)
    {
        device.Clear(Convert(list.ClearColor));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            var at = new Vector2(c.Position.X, height - c.Position.Y);
            if (c.Kind == DrawKind.Picture)
            {
                var scale = new Vector2(c.Size.X / TextureSide, c.Size.Y / TextureSide);
                var origin = new Vector2(c.Pivot.X * TextureSide, (1f - c.Pivot.Y) * TextureSide);
                batch.Draw(texture, at, null, Convert(c.Color), -c.Rotation, origin, scale, SpriteEffects.None, 0f);
            }
            else if (c.Text is { } text && c.FontSize >= 1f)
                fonts.GetFont(MathF.Round(c.FontSize)).DrawText(batch, text.Source, at, Convert(c.Color));
        }
        batch.End();
    }

    public void Dispose()
    {
        fonts.Dispose();
        texture.Dispose();
        batch.Dispose();
    }

    private static Color Convert(Zindle.Engine.Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
