using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// Every colour of the game, by what it paints. The board is a deep navy; bricks run from calm cool colours at low
/// numbers to hot ones at high numbers. Lists come back as fresh arrays, so a scene may keep and change its copy.
/// </summary>
public static class Palette
{
    public static readonly Color Background = Hex(0x0C1020);
    public static readonly Color BoardBackground = Hex(0x131A2E);
    public static readonly Color FloorLine = Hex(0xD8E6FF);
    public static readonly Color BallDefault = Color.White;
    public static readonly Color BallPlusGreen = Hex(0x4BE38C);
    public static readonly Color CoinGold = Hex(0xFFC83D);
    public static readonly Color Text = Hex(0xF3F5FB);
    public static readonly Color TextDim = Hex(0x8690AD);
    public static readonly Color Accent = Hex(0x3CC8F2);
    public static readonly Color Danger = Hex(0xFF4D64);
    public static readonly Color PanelFill = Hex(0x1B2340);
    public static readonly Color ButtonPrimary = Hex(0x2FC48A);
    public static readonly Color ButtonSecondary = Hex(0x2C3658);
    /// <summary>A skin slot's face, and the lighter face of the slot whose skin the balls wear.</summary>
    public static readonly Color SlotFace = Hex(0x232C4C);
    public static readonly Color SlotFaceChosen = Hex(0x2B3C6A);

    // Brick tiers by index, hottest last: a brick up to 5 takes tier 4, 6–12 tier 3, 13–30 tier 0, 31–49 tier 1,
    // 50–70 tier 2, 71–80 tier 5. Read in that order they run cyan, green, yellow, orange, red, pink. Every body is
    // light, so one dark number reads on it and on the lower tier's colour it drifts toward once hit; in number order
    // they step light, darker, lightest, darker, darkest, light, so neighbours stay apart in lightness even to eyes
    // that confuse their hues.
    private static readonly Color[] tierColors =
    [
        Hex(0xFFF23A), // 0: yellow, 13–30
        Hex(0xFFAA48), // 1: orange, 31–49
        Hex(0xF4665E), // 2: red, 50–70
        Hex(0x6BC35A), // 3: green, 6–12
        Hex(0x3DEBF7), // 4: cyan, up to 5
        Hex(0xFFA2EC), // 5: pink, 71–80
    ];

    // The deepest shades of each tier's own hue.
    private static readonly Color[] tierNumberColors =
    [
        Hex(0x191601),
        Hex(0x201301),
        Hex(0x270E09),
        Hex(0x0A1902),
        Hex(0x03191A),
        Hex(0x220F1E),
    ];

    /// <summary>Brick body colour by tier index 0…5.</summary>
    public static Color[] TierColors => [.. tierColors];

    /// <summary>Brick number colour by tier index 0…5, readable on the matching body colour.</summary>
    public static Color[] TierNumberColors => [.. tierNumberColors];

    /// <summary>
    /// Body colour of bricks above 80, as (position 0–1, colour) keys in rising order. A strong brick starts at 1,
    /// a violet blue, and slides toward 0, the pink of the top tier, as it is worn down.
    /// </summary>
    public static (float Time, Color Color)[] StrongBrickGradient =>
    [
        (0f, Hex(0xFFA2EC)),
        (0.5f, Hex(0xCFA0FF)),
        (1f, Hex(0x9E9EFF)),
    ];

    /// <summary>The number on a strong brick, readable all along its gradient; a hit brick takes its tier's once it is 80 or less.</summary>
    public static readonly Color StrongBrickNumber = Hex(0x140A2A);

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
