using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A skin unlocked by rewarded videos.</summary>
public struct PremiumSkinData
{
    public SkinType Skin;
    [SavedRange(0)] public int RVsWatched;
    public bool Owned;
}

/// <summary>A skin bought with coins.</summary>
public struct RegularSkinData
{
    public SkinType Skin;
    public bool Owned;
}

/// <summary>The skins the player owns, the videos watched towards each, the skin on the balls and the picked colour.</summary>
public sealed class SkinSave : ScriptableSaveData
{
    public List<PremiumSkinData> PremiumSkins = [];
    public List<RegularSkinData> RegularSkins = [];
    public SkinType LastSelectedSkin = SkinType.Default;
    public Color SavedColor = Color.White;
    public bool MigratedFromPreviousShop;

    /// <summary>The picked colour as the custom skin wears it: opaque; white while the saved one is not a colour (each channel 0 to 1).</summary>
    public Color PickedColour => SavedColor is { r: >= 0f and <= 1f, g: >= 0f and <= 1f, b: >= 0f and <= 1f } c ? c.WithAlpha(1f) : Color.White;

    public override void ResetData()
    {
        base.ResetData();
        MigratedFromPreviousShop = false;
        LastSelectedSkin = SkinType.Default;
        SavedColor = Color.White;
        PremiumSkins = [];
        RegularSkins = [];
        BuildSaveConfig();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        BuildSaveConfig();
    }

    /// <summary>Adds an entry for every catalogue skin that has none, without touching the others; the gift skin is always owned. Does not save.</summary>
    public void BuildSaveConfig()
    {
        PremiumSkins ??= [];
        RegularSkins ??= [];
        if (World is null || SaveMaster.In(World)?.SkinsSettings is not { } catalogue) return;
        foreach (var data in catalogue.PremiumSkins)
            if (data is not null && IndexOfPremium(data.Skin) < 0)
                PremiumSkins.Add(new PremiumSkinData { Skin = data.Skin });
        if (catalogue.GiftSkin is { } gift)
        {
            var index = IndexOfPremium(gift.Skin);
            if (index < 0) PremiumSkins.Add(new PremiumSkinData { Skin = gift.Skin, Owned = true });
            else PremiumSkins[index] = PremiumSkins[index] with { Owned = true };
        }
        foreach (var data in catalogue.RegularSkins)
            if (data is not null && IndexOfRegular(data.Skin) < 0)
                RegularSkins.Add(new RegularSkinData { Skin = data.Skin, Owned = data.Skin == SkinType.Default });
    }

    public void UnlockPremiumSkin(SkinType skin, bool forceSave = true)
    {
        var index = IndexOfPremium(skin);
        if (index < 0 || PremiumSkins[index].Owned) return;
        PremiumSkins[index] = PremiumSkins[index] with { Owned = true };
        if (forceSave) Save(true);
    }

    public void UnlockRegularSkin(SkinType skin, bool forceSave = true)
    {
        var index = IndexOfRegular(skin);
        if (index < 0 || RegularSkins[index].Owned) return;
        RegularSkins[index] = RegularSkins[index] with { Owned = true };
        if (forceSave) Save(true);
    }

    /// <summary>Counts videos towards a premium skin (also once it is owned) and unlocks it at the remote number; saves.</summary>
    public void WatchRV(SkinType skin, int count = 1)
    {
        var index = IndexOfPremium(skin);
        if (index < 0) return;
        var entry = PremiumSkins[index];
        entry.RVsWatched = Counting.Add(entry.RVsWatched, count);
        if (entry.RVsWatched >= Tunables.RVsForSkin) entry.Owned = true;
        PremiumSkins[index] = entry;
        Save(true);
    }

    public bool TryGetPremiumSkinData(SkinType skin, out PremiumSkinData data)
    {
        data = GetPremiumSkinData(skin, out var index);
        return index >= 0;
    }

    public bool TryGetRegularSkinData(SkinType skin, out RegularSkinData data)
    {
        data = GetRegularSkinData(skin, out var index);
        return index >= 0;
    }

    public PremiumSkinData GetPremiumSkinData(SkinType skin, out int index)
    {
        index = IndexOfPremium(skin);
        return index < 0 ? default : PremiumSkins[index];
    }

    public RegularSkinData GetRegularSkinData(SkinType skin, out int index)
    {
        index = IndexOfRegular(skin);
        return index < 0 ? default : RegularSkins[index];
    }

    public int GetUnlockedSkinsCount() => PremiumSkins.Count(s => s.Owned) + RegularSkins.Count(s => s.Owned);

    /// <summary>Ownership becomes the union of both copies; video counts, the chosen skin and the colour stay local. Saves.</summary>
    public override void SolveConflict(SaveData cloudJson)
    {
        base.SolveConflict(cloudJson);
        if (cloudJson is SkinSave cloud)
        {
            if (cloud.PremiumSkins is null) Services.Log("[SkinSave] The cloud copy has no premium skins.");
            else foreach (var entry in cloud.PremiumSkins) if (entry.Owned) UnlockPremiumSkin(entry.Skin, false);
            if (cloud.RegularSkins is null) Services.Log("[SkinSave] The cloud copy has no regular skins.");
            else foreach (var entry in cloud.RegularSkins) if (entry.Owned) UnlockRegularSkin(entry.Skin, false);
        }
        Save(true);
    }

    private RecordServices Services => new(this);

    /// <summary>The tunables of the record's world: the shipped values for a record of none.</summary>
    private ITunables Tunables => World is { } world ? RemoteConfigHandler.Of(world) : RemoteConfigHandler.Shipped;

    private int IndexOfPremium(SkinType skin) => PremiumSkins?.FindIndex(s => s.Skin == skin) ?? -1;

    private int IndexOfRegular(SkinType skin) => RegularSkins?.FindIndex(s => s.Skin == skin) ?? -1;
}
