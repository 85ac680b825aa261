using System.Numerics;
using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// Pictures of the skins and shop screens that carry their own colours: the faces of a skin slot, plain and
/// chosen, cut in nine like the panel, and the colour picker's wheel.
/// </summary>
internal static class MenuPictures
{
    /// <summary>Degrees added to the angle round the wheel (0 at the top, clockwise) to give the hue there.</summary>
    public const float HueOffsetDegrees = 0f;

    public const int SlotSize = 128;
    /// <summary>Corner radius of a slot face, in its pixels (and so in reference units once sliced).</summary>
    public const float SlotCornerRadius = 34f;
    /// <summary>Width in pixels of the chosen face's rim.</summary>
    public const float SlotRimWidth = 8f;
    /// <summary>A smooth blend, so a small picture scales up to the wheel's size on screen without showing it.</summary>
    public const int WheelSize = 192;

    public static PictureCanvas SlotFace()
    {
        var canvas = new PictureCanvas(SlotSize, SlotSize);
        canvas.Fill(Face(canvas), Palette.SlotFace);
        return canvas;
    }

    /// <summary>The chosen slot: a lighter face inside a rim of the accent colour.</summary>
    public static PictureCanvas SlotFaceChosen()
    {
        var canvas = new PictureCanvas(SlotSize, SlotSize);
        var face = Face(canvas);
        canvas.Fill(face, Palette.Accent);
        canvas.Fill(face.Grow(-SlotRimWidth), Palette.SlotFaceChosen);
        return canvas;
    }

    /// <summary>
    /// Every hue round the rim, white in the middle: at a point <c>angle</c> degrees clockwise from the top the
    /// hue is <see cref="HueOffsetDegrees"/> + angle, and the saturation grows from the centre to the rim.
    /// </summary>
    public static PictureCanvas HueWheel()
    {
        var canvas = new PictureCanvas(WheelSize, WheelSize);
        var centre = canvas.Centre;
        var radius = WheelSize / 2f - 1f;
        canvas.Fill(Shape.Circle(centre, radius), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
            return Color.HSVToRGB((HueOffsetDegrees + 360f + angle) % 360f / 360f, d.Length() / radius, 1f);
        });
        return canvas;
    }

    private static Shape Face(PictureCanvas canvas) =>
        Shape.RoundedRect(canvas.Centre, new Vector2(SlotSize / 2f - 1f), SlotCornerRadius);
}
