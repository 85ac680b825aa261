using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>Every colour of the game scene.</summary>
public static class Look
{
    public static readonly Color Background = new(0.055f, 0.067f, 0.11f);
    public static readonly Color Playfield = new(0.075f, 0.09f, 0.145f);
    public static readonly Color FloorLine = new(0.45f, 0.55f, 0.85f, 0.9f);
    public static readonly Color Wall = new(0.16f, 0.19f, 0.29f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    public static readonly Color DimText = new(0.55f, 0.62f, 0.78f);
    public static readonly Color Accent = new(0.27f, 0.8f, 0.56f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Danger = new(1f, 0.3f, 0.35f);
    public static readonly Color Panel = new(0.11f, 0.13f, 0.21f, 0.97f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color ButtonFace = new(0.2f, 0.24f, 0.36f);
    public static readonly Color BallPlusRing = new(0.3f, 0.9f, 0.45f);

    /// <summary>Brick body by tier index 0…5 (tier 4 holds the smallest numbers, tier 5 the largest below 81).</summary>
    public static readonly Color[] TierColors =
    [
        new(0.98f, 0.55f, 0.2f),   // 13–30
        new(0.93f, 0.27f, 0.38f),  // 31–49
        new(0.75f, 0.25f, 0.75f),  // 50–70
        new(0.98f, 0.8f, 0.24f),   // 6–12
        new(0.3f, 0.78f, 0.95f),   // 1–5
        new(0.45f, 0.35f, 0.95f),  // 71–80
    ];

    /// <summary>Number colour on each tier's body, chosen to stay readable.</summary>
    public static readonly Color[] TierNumberColors =
    [
        new(0.12f, 0.06f, 0.02f),
        new(1f, 1f, 1f),
        new(1f, 1f, 1f),
        new(0.15f, 0.1f, 0f),
        new(0.03f, 0.1f, 0.18f),
        new(1f, 1f, 1f),
    ];

    /// <summary>Bricks above 80: from deep red at the gradient's start (just above 80) to near black (their first value).</summary>
    public static readonly Color StrongBrickLow = new(0.85f, 0.12f, 0.2f);
    public static readonly Color StrongBrickHigh = new(0.25f, 0.05f, 0.3f);

    public static readonly Color WarningA = new(1f, 0.2f, 0.25f, 0.15f);
    public static readonly Color WarningB = new(1f, 0.2f, 0.25f, 0.75f);
}
