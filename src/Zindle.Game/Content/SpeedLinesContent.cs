using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The fast-forward's speed lines: streaks falling past the board (behind it, so they show beside it, as wide as
/// any window) and a glow along both sides of the screen.
/// </summary>
public static class SpeedLinesContent
{
    /// <summary>Opacity the side glows fade to while a volley is fast-forwarded.</summary>
    public const float SidePanelAlpha = 0.3f;
    /// <summary>Seconds of game time of the side glows' fades.</summary>
    public const float FadeSeconds = 0.25f;
    /// <summary>Width of each side glow in reference units.</summary>
    public const float SidePanelWidth = 170f;

    /// <summary>World units either side of the board's centre that the streaks cover: wider than any window shows.</summary>
    private const float StreakHalfWidth = 60f;
    /// <summary>Streaks per second of game time.</summary>
    private const float StreaksPerSecond = 140f;
    private const int StreakSortingOrder = -20;

    public static FastForwardSpeedlines Build(UiKit ui, GameObject gameplayScreen)
    {
        var lines = gameplayScreen.AddComponent<FastForwardSpeedlines>();
        lines._fx = [Streaks(ui.World)];
        lines._sidePanels = [SidePanel(ui, gameplayScreen.Transform, left: true), SidePanel(ui, gameplayScreen.Transform, left: false)];
        return lines;
    }

    private static ParticleBurst Streaks(World world)
    {
        var go = world.Create("SpeedLines");
        go.Transform.Position = new Vector3(0f, Playfield.CeilingY + 4f, 0f);
        var fx = go.AddComponent<ParticleBurst>();
        fx.Picture = GameArt.SpeedLine;
        fx.Count = 0;
        fx.EmissionRate = StreaksPerSecond;
        fx.MaxParticles = 400;
        fx.EmitBoxSize = new Vector2(2f * StreakHalfWidth, 2f);
        fx.Direction = -90f;
        fx.Spread = 0f;
        fx.SpeedMin = 30f;
        fx.SpeedMax = 48f;
        fx.LifetimeMin = 0.55f;
        fx.LifetimeMax = 0.8f;
        fx.StartSizeMin = 0.06f;
        fx.StartSizeMax = 0.1f;
        fx.Aspect = 22f;
        fx.StartColor = Palette.Accent.WithAlpha(0.55f);
        fx.EndColor = Palette.Accent.WithAlpha(0f);
        fx.SortingOrder = StreakSortingOrder;
        return fx;
    }

    private static Image SidePanel(UiKit ui, Transform screen, bool left)
    {
        var go = ui.World.Create(left ? "LeftSpeedPanel" : "RightSpeedPanel", screen);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(left ? 0f : 1f, 0f);
        rect.AnchorMax = new Vector2(left ? 0f : 1f, 1f);
        rect.SizeDelta = new Vector2(SidePanelWidth, 0f);
        rect.AnchoredPosition = new Vector2((left ? 0.5f : -0.5f) * SidePanelWidth, 0f);
        // The glow is painted against the left edge; the right one is the same turned half a turn (it is the same all the way up).
        if (!left) go.Transform.LocalAngle = 180f;
        // Under the in-run bar and the offer, which are drawn after it.
        go.Transform.SetAsFirstSibling();
        var image = go.AddComponent<Image>();
        image.Picture = GameArt.SideGlow;
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = false;
        return image;
    }
}
