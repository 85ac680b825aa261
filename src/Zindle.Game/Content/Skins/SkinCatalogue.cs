using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// The skin catalogue: eight premium skins unlocked by rewarded videos, nine priced ball skins and 33 colour
/// skins bought with coins, the free default skin and the gift skin every player owns. The old shop numbered
/// its colour tiles 1…33 and its ball skins 34 on; those numbers let older unlocks carry over.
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
        var code = ColorSkinCount + 1;
        var premiumSkins = premium.Select(s => new SkinData { Skin = s, PreviousBuildsColorCode = code++ }).ToArray();
        var defaultSkin = new SkinData { Skin = SkinType.Default };
        var regular = new List<SkinData> { defaultSkin };
        regular.AddRange(priced.Select(p => new SkinData { Skin = p.Skin, HasPrice = true, Price = p.Price, PreviousBuildsColorCode = code++ }));
        for (var i = 0; i < ColorSkinCount; i++)
            regular.Add(new SkinData
            {
                Skin = SkinType.Color0 + i,
                HasPrice = true,
                Price = ColorSkinPrice,
                IsColor = true,
                Color = Hue(i / (float)ColorSkinCount),
                PreviousBuildsColorCode = i + 1,
            });
        return new SkinItemsSettings
        {
            PremiumSkins = premiumSkins,
            RegularSkins = [.. regular],
            DefaultSkin = defaultSkin,
            GiftSkin = new SkinData { Skin = SkinType.Shield },
        };
    }

    /// <summary>A fully saturated, fully bright colour at <paramref name="hue"/> turns (0…1).</summary>
    private static Color Hue(float hue)
    {
        float Channel(float n)
        {
            var k = (n + hue * 6f) % 6f;
            return 1f - Math.Max(0f, Math.Min(Math.Min(k, 4f - k), 1f));
        }
        return new Color(Channel(5f), Channel(3f), Channel(1f));
    }
}
