using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The scene's colours that the palette does not name outright: shades and blends made from it.</summary>
public static class Look
{
    /// <summary>Darkens the run behind the pause and loss cards.</summary>
    public static readonly Color Dim = Palette.Background.WithAlpha(0.72f);

    /// <summary>Covers a locked colour tile, its colour still showing through.</summary>
    public static readonly Color LockCover = Palette.Background.WithAlpha(0.5f);
    /// <summary>The cover of a lock the coins held open: lighter, so the colour under it shows what a press gives.</summary>
    public static readonly Color OpenableLockCover = Palette.Background.WithAlpha(0.15f);

    /// <summary>The last-shot warning band pulses between these.</summary>
    public static readonly Color WarningA = Palette.Danger.WithAlpha(0.06f);
    public static readonly Color WarningB = Palette.Danger.WithAlpha(0.42f);

    /// <summary>The revive sweep's beams.</summary>
    public static readonly Color Laser = Palette.Danger;

    /// <summary>The ball count "x…" on the gathering ball.</summary>
    public static readonly Color CountLabel = Color.White;

    /// <summary>Opacity of the fast-forward label's icon on every other second of its blink (it is fully opaque in between).</summary>
    public const float FastForwardBlinkAlpha = 0.4f;

    /// <summary>The revive offer's line of remaining revives.</summary>
    public static readonly Color ReviveLine = Color.White;
    /// <summary>The colour that line pulses to, and back from, when the last revive is offered.</summary>
    public static readonly Color LastChancePulse = Color.Red;

    /// <summary>The number in the remaining-revives line.</summary>
    public const string ReviveCountHex = "#ea225e";

    /// <summary>Hides the row waiting above the ceiling: the screen's own colour.</summary>
    public static Color CeilingCover => Palette.Background;

    /// <summary>Captions on the bright buttons (play, resume, speed up): the deep background reads best there.</summary>
    public static Color OnBrightButton => Palette.Background;

    /// <summary>
    /// The screens' widgets, in reference units of the 1080×1920 canvas. The panel's corner pieces reach 4 pixels
    /// past its radius so its soft rim never stretches.
    /// </summary>
    public static WidgetLook Widgets() => new(RoundedPicture.Sliced(GameArt.PanelRounded, GameArt.PanelCornerRadius + 4f),
        Palette.Text, PressedScale: 0.95f, CaptionSize: 64f, LabelWidth: 1000f, TextMargin: 48f);

    /// <summary>The widgets of a screen of text and colour only (the boot's splash): no picture has to be painted first.</summary>
    public static WidgetLook PlainWidgets() => new(Sprite.White, Palette.Text, PressedScale: 1f, CaptionSize: 64f, LabelWidth: 1000f, TextMargin: 48f);

    /// <summary>The strong bricks' ramp as the engine's gradient, built from the palette's keys.</summary>
    public static Gradient StrongBrickGradient()
    {
        var keys = Palette.StrongBrickGradient;
        var gradient = new Gradient();
        gradient.SetKeys(keys.Select(k => new GradientColorKey(k.Color, k.Time)), keys.Select(k => new GradientAlphaKey(k.Color.a, k.Time)));
        return gradient;
    }
}
