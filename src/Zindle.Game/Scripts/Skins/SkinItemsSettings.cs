namespace Zindle.Game;

/// <summary>The skin catalogue (content data): premium skins unlocked by videos, regular skins bought with coins.</summary>
public sealed class SkinItemsSettings
{
    public SkinData[] PremiumSkins = [];

    /// <summary>Includes the default skin and the colour skins.</summary>
    public SkinData[] RegularSkins = [];

    public SkinData? DefaultSkin;

    /// <summary>The skin every player owns.</summary>
    public SkinData? GiftSkin;

    /// <summary>The colour skin of the picked colour, free to every player; its tint is the saved colour, not its own.</summary>
    public SkinData? CustomSkin;

    /// <summary>The gift skin for <see cref="SkinType.Shield"/>, the custom one for <see cref="SkinType.Custom"/>; else the first premium entry, else the first regular one.</summary>
    public SkinData? GetSkinData(SkinType skin)
    {
        if (skin == SkinType.Shield) return GiftSkin;
        if (skin == SkinType.Custom) return CustomSkin;
        foreach (var data in PremiumSkins) if (data.Skin == skin) return data;
        foreach (var data in RegularSkins) if (data.Skin == skin) return data;
        return null;
    }
}
