using System.Globalization;
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The picture a share carries, framed for sharing whatever the window's shape: the board as the run left it,
/// fitted whole under a header with the game's name, the score and the best, and the store link at the foot. It
/// is drawn from the world's sprites alone, so nothing of the screens (the banner, the buttons, the developer
/// read-outs) is in it.
/// </summary>
public static class SharePicture
{
    /// <summary>The picture's drawing, <see cref="ShareContent.PictureWidth"/> by <see cref="ShareContent.PictureHeight"/> pixels.</summary>
    public static DrawList Compose(World world, int score, int best)
    {
        var size = new Vector2(ShareContent.PictureWidth, ShareContent.PictureHeight);
        var board = Playfield.View;
        var room = Rect.MinMax(ShareContent.BoardMargin, ShareContent.FooterHeight,
            size.X - ShareContent.BoardMargin, size.Y - ShareContent.HeaderHeight - ShareContent.BoardMargin);
        var pixelsPerUnit = MathF.Min(room.width / board.width, room.height / board.height);
        // The view puts the board's middle on the room's middle.
        var centre = board.center - (room.center - size / 2f) / pixelsPerUnit;
        var list = new DrawList();
        world.RenderScene(list, new CameraView(centre, pixelsPerUnit, size));

        // What lies outside the board's view (the next row, waiting above the ceiling, and the scene's glow beside
        // a narrow board) is covered.
        var top = room.center.Y + board.height * pixelsPerUnit / 2f;
        var bottom = room.center.Y - board.height * pixelsPerUnit / 2f;
        var left = room.center.X - board.width * pixelsPerUnit / 2f;
        var right = room.center.X + board.width * pixelsPerUnit / 2f;
        Fill(list, new Rect(0f, top, size.X, size.Y - top), Palette.Background);
        Fill(list, new Rect(0f, 0f, size.X, bottom), Palette.Background);
        Fill(list, new Rect(0f, bottom, left, top - bottom), Palette.Background);
        Fill(list, new Rect(right, bottom, size.X - right, top - bottom), Palette.Background);
        Fill(list, new Rect(0f, size.Y - ShareContent.HeaderHeight, size.X, ShareContent.HeaderHeight), Palette.PanelFill);

        var headerTop = size.Y;
        Text(list, "Zindle", new Vector2(size.X / 2f, headerTop - 70f), ShareContent.TitlePixels, Palette.Text);
        var numbersY = headerTop - 260f;
        Text(list, "SCORE", new Vector2(size.X * 0.3f, numbersY + 90f), ShareContent.CaptionPixels, Palette.TextDim);
        Text(list, score.ToString(CultureInfo.InvariantCulture), new Vector2(size.X * 0.3f, numbersY), ShareContent.NumberPixels, Palette.Text);
        Text(list, "BEST", new Vector2(size.X * 0.7f, numbersY + 90f), ShareContent.CaptionPixels, Palette.TextDim);
        Text(list, best.ToString(CultureInfo.InvariantCulture), new Vector2(size.X * 0.7f, numbersY), ShareContent.NumberPixels, Palette.CoinGold);
        Text(list, SocialContent.StoreLink.Replace("https://", ""), new Vector2(size.X / 2f, ShareContent.FooterHeight / 2f), ShareContent.FooterPixels,
            Palette.TextDim);
        return list;
    }

    private static void Fill(DrawList list, Rect area, Color color) =>
        list.AddPicture(GameArt.Pixel, area.min, area.size, color, Vector2.Zero);

    private static void Text(DrawList list, string text, Vector2 centre, float pixels, Color color) =>
        list.AddText(RichText.Plain(text), centre, new Vector2(ShareContent.PictureWidth, pixels * 1.5f), pixels, color, TextAlign.MiddleCenter,
            new Vector2(0.5f));
}
