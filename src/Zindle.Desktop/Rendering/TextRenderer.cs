using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zindle.Desktop.Rendering;

/// <summary>
/// Draws text commands with the bundled font. Glyphs are made at whole pixel sizes so text stays crisp; a
/// layout is kept per text and made again only when its text, size, box or alignment changes.
/// </summary>
internal sealed class TextRenderer : ITextMeasurer, IDisposable
{
    public const string FontFile = "Fonts/DejaVuSans-Bold.ttf";

    private readonly FontSystem? fonts;
    private readonly ConditionalWeakTable<RichText, CachedLayout> layouts = new();
    private readonly StringBuilder measureBuffer = new();

    private sealed class CachedLayout
    {
        public readonly TextLayout Layout = new();
        /// <summary>The text laid out: a label's own plain text is refilled in place when its number changes.</summary>
        public string? Source;
        public float FontSize;
        public Vector2 Box;
        public TextAlign Align;
        public bool Wrap;
    }

    public TextRenderer(Log log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontFile);
        try
        {
            fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            fonts.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            log.Error($"Could not load the font {path}: {e.Message}; text is not drawn.");
            fonts?.Dispose();
            fonts = null;
        }
    }

    public float Width(string text, int start, int length, float fontSize)
    {
        if (fonts is null || length == 0) return 0f;
        measureBuffer.Clear().Append(text, start, length);
        return Font(fontSize, out var scale).MeasureString(measureBuffer).X * scale;
    }

    public float LineHeight(float fontSize) => fonts is null ? fontSize : Font(fontSize, out var scale).LineHeight * scale;

    /// <summary>Draws a text command into a running sprite batch (premultiplied alpha).</summary>
    public void Draw(SpriteBatch batch, in DrawCommand command, int screenHeight, TextureCache textures)
    {
        if (fonts is null || command.Text is null || command.FontSize <= 0f) return;
        var layout = LayoutFor(command);
        var placement = new BoxPlacement(command, screenHeight);
        var runs = command.Text.Runs;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++) // indexing, not foreach: no enumerator to allocate each frame
        {
            var piece = pieces[i];
            var run = runs[piece.Run];
            var at = placement.WindowPoint(piece.Offset);
            if (piece.IsSprite)
            {
                var picture = run.Sprite!;
                var slot = textures.Get(picture);
                var scale = new XnaVector2(piece.Size.X / picture.Width, piece.Size.Y / picture.Height);
                // Inline pictures keep their own colours; only the text's fading reaches them.
                var tint = XnaColors.Premultiplied(Zindle.Engine.Color.White.WithAlpha(command.Color.a));
                var source = new Microsoft.Xna.Framework.Rectangle(slot.X, slot.Y, picture.Width, picture.Height);
                batch.Draw(slot.Texture, at, source, tint, placement.Rotation, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
            }
            else
            {
                // A run's own colour replaces the text's, but the text's alpha still fades it.
                var color = run.Color is { } own ? own.WithAlpha(own.a * command.Color.a) : command.Color;
                var font = Font(piece.FontSize, out var scale);
                font.DrawText(batch, new StringSegment(run.Text, piece.Start, piece.Length), at, XnaColors.Premultiplied(color),
                    placement.Rotation, XnaVector2.Zero, scale == 1f ? null : new XnaVector2(scale));
            }
        }
    }

    public void Dispose() => fonts?.Dispose();

    private TextLayout LayoutFor(in DrawCommand command)
    {
        var cached = layouts.GetValue(command.Text!, static _ => new CachedLayout { FontSize = -1f });
        var text = command.Text!;
        if (!ReferenceEquals(cached.Source, text.Source) || cached.FontSize != command.FontSize || cached.Box != command.Size ||
            cached.Align != command.Align || cached.Wrap != command.Wrap)
        {
            cached.Source = text.Source;
            cached.FontSize = command.FontSize;
            cached.Box = command.Size;
            cached.Align = command.Align;
            cached.Wrap = command.Wrap;
            cached.Layout.Build(text, command.FontSize, command.Size, command.Align, command.Wrap, this);
        }
        return cached.Layout;
    }

    /// <summary>The font at the nearest whole pixel size, and the scale that makes up the difference.</summary>
    private DynamicSpriteFont Font(float fontSize, out float scale)
    {
        var whole = MathF.Max(1f, MathF.Round(fontSize));
        scale = fontSize / whole;
        return fonts!.GetFont(whole);
    }
}
