using Zindle.Engine;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The SDK overlays' colours and sizes (reference units of a 540×960 screen): dark filled panels and white text,
/// titles and buttons in capitals, as the game's own popups have them.
/// </summary>
internal static class OverlayLook
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.78f);
    public static readonly Color Panel = Color.FromBytes(0x1b, 0x20, 0x3d);
    public static readonly Color PanelEdge = Color.FromBytes(0x3a, 0x42, 0x72);
    public static readonly Color Field = Color.FromBytes(0x0f, 0x12, 0x26);
    public static readonly Color Text = Color.White;
    public static readonly Color QuietText = new(0.72f, 0.75f, 0.88f, 1f);
    public static readonly Color Accent = Color.FromBytes(0x2b, 0xb8, 0xd9);
    public static readonly Color Reward = Color.FromBytes(0xea, 0x22, 0x5e);
    public static readonly Color Neutral = Color.FromBytes(0x44, 0x4c, 0x7e);

    public const float ReferenceWidth = 540f, ReferenceHeight = 960f;

    /// <summary>Above every canvas the game makes.</summary>
    public const int SortOrder = 30000;

    /// <summary>
    /// Text sizes. The smallest is 19 so that no line is under 14 pixels high in a 1280×720 window, where a
    /// reference unit is three quarters of a pixel.
    /// </summary>
    public const float TitleSize = 30f, BodySize = 20f, SmallSize = 19f, ButtonTextSize = 22f;

    /// <summary>A panel's title: its middle this far below the panel's top.</summary>
    public const float TitleFromTop = 18f;

    /// <summary>The close cross in a panel's corner: its side, the distance of its middle from the corner, its glyph's size.</summary>
    public const float CloseSide = 52f, CloseInset = 38f, CloseCrossSize = 36f;
    /// <summary>Reference units a dialog keeps clear of the window's edges when it has to shrink to fit.</summary>
    public const float PanelMargin = 12f;

    /// <summary>Corner radius of the rounded picture in its pixels, drawn as reference units.</summary>
    public const int CornerRadius = 18;

    /// <summary>Width and height of the rounded picture in pixels.</summary>
    private const int PictureSize = 64;

    /// <summary>The overlays' widgets: the SDK's one picture, a rounded square, tinted by each.</summary>
    public static WidgetLook Widgets() =>
        new(RoundedPicture.Sliced(RoundedPicture.Paint("sdk-panel", PictureSize, CornerRadius), CornerRadius), Text,
            PressedScale: 0.96f, CaptionSize: ButtonTextSize, LabelWidth: ReferenceWidth - 40f, TextMargin: 24f);
}
