using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>
/// The skin catalogue: eight premium skins unlocked by rewarded videos, eight priced ball skins and 33 colour
/// skins bought with coins, the free default skin, the gift skin every player owns and the free custom colour. The old shop numbered
/// its colour tiles 1…33 and its ball skins 34 on; those numbers let older unlocks carry over. A picture skin
/// shows its own ball in the menus and on the board; the default and the colour skins show the plain ball,
/// tinted by a colour skin.
/// </summary>
public static class SkinCatalogue
{
    public const int ColorSkinCount = 33;

    /// <summary>Coins for a colour skin.</summary>
    public const int ColorSkinPrice = 100;

    private static readonly SkinType[] premium =
    [
        SkinType.Animal, SkinType.Tarvick, SkinType.Eye, SkinType.Volcano,
        SkinType.Ardball, SkinType.Yogaball, SkinType.Ghcball, SkinType.Graball,
    ];

    /// <summary>Ball skins bought with coins, with their prices in coins.</summary>
    private static readonly (SkinType Skin, int Price)[] priced =
    [
        (SkinType.Basketball, 200), (SkinType.Soccer, 200), (SkinType.Tennis, 250), (SkinType.Volleyball, 250),
        (SkinType.Golf, 300), (SkinType.BaseBall, 300), (SkinType.Bowling, 400), (SkinType.Tenball, 400),
    ];

    public static SkinItemsSettings Build()
    {
        var plain = Sprite.Create(SkinArt.Plain, SkinArt.PixelsPerUnit);
        var ball = BallContent.BallSprite();
        var code = ColorSkinCount + 1;
        var premiumSkins = premium.Select(s => new SkinData { Skin = s, Visual = Picture(s), PreviousBuildsColorCode = code++ }).ToArray();
        var defaultSkin = new SkinData { Skin = SkinType.Default, Visual = plain, GameplayVisual = ball };
        var regular = new List<SkinData> { defaultSkin };
        regular.AddRange(priced.Select(p => new SkinData
        {
            Skin = p.Skin,
            Visual = Picture(p.Skin),
            HasPrice = true,
            Price = p.Price,
            PreviousBuildsColorCode = code++,
        }));
        for (var i = 0; i < ColorSkinCount; i++)
            regular.Add(new SkinData
            {
                Skin = SkinType.Color0 + i,
                Visual = plain,
                GameplayVisual = ball,
                HasPrice = true,
                Price = ColorSkinPrice,
                IsColor = true,
                Color = ColorOf(i),
                PreviousBuildsColorCode = i + 1,
            });
        return new SkinItemsSettings
        {
            PremiumSkins = premiumSkins,
            RegularSkins = [.. regular],
            DefaultSkin = defaultSkin,
            GiftSkin = new SkinData { Skin = SkinType.Shield, Visual = Picture(SkinType.Shield) },
            CustomSkin = new SkinData { Skin = SkinType.Custom, Visual = plain, GameplayVisual = ball, IsColor = true, Color = Color.White },
        };
    }

    /// <summary>
    /// The volley's table of ball colours for the old colour tiles: white, then the 33 colours in the order the old
    /// shop numbered them, so table entry N is colour skin N − 1's tint.
    /// </summary>
    public static Color[] ClassicColourTable() => [Color.White, .. Enumerable.Range(0, ColorSkinCount).Select(ColorOf)];

    /// <summary>The tint of colour skin <paramref name="index"/> (0…32), the old shop's colour <paramref name="index"/> + 1.</summary>
    public static Color ColorOf(int index) => Color.HSVToRGB(index / (float)ColorSkinCount, 1f, 1f);

    private static Sprite Picture(SkinType skin) => Sprite.Create(SkinArt.For(skin)!, SkinArt.PixelsPerUnit);
}
