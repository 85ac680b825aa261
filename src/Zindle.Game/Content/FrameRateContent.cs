using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The developer's frame-rate read-out: a small card low in the left corner, under the floor line and over the banner. Reference units.</summary>
public static class FrameRateContent
{
    /// <summary>The key, by the engine's name, that shows and hides the read-out.</summary>
    public const string ToggleKey = "F3";

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 CardSize = new(300f, 96f);
    /// <summary>The card's centre from the canvas's bottom-left corner: low in the corner, under the floor line of a narrow window.</summary>
    private static readonly Vector2 CardPosition = new(30f + 150f, 30f + 48f);
    private const float CloseSize = 64f;

    public static FrameRateOverlay Build(UiKit ui, Transform root)
    {
        var holder = ui.Layer("FrameRateOverlay", root);
        var overlay = holder.AddComponent<FrameRateOverlay>();
        overlay.ToggleKey = ToggleKey;
        var card = ui.Card("Panel", holder.Transform, BottomLeft, CardSize, CardPosition, Palette.Background.WithAlpha(0.8f));
        overlay.Panel = card.GameObject;
        overlay.RateText = ui.Label("Rate", card.Transform, "", 48f, Palette.BallPlusGreen, new Vector2(0.4f, 0.5f), Vector2.Zero, 200f);
        overlay.CloseButton = ui.Button("CloseButton", card.Transform, new Vector2(1f, 0.5f), new Vector2(CloseSize), new Vector2(-CloseSize / 2f - 12f, 0f),
            Palette.ButtonSecondary, icon: GameArt.IconClose);
        return overlay;
    }
}
