using Zindle.Game;

namespace QuilletTools.Core.Save;

// The game's four records, looked up once when the owner is created.
public partial class SaveMaster
{
    private static PlayerSave? playerSave;
    private static CurrencySave? currencySave;
    private static SkinSave? skinSave;
    private static MetaSave? metaSave;

    /// <summary>The skin catalogue the skin record builds its entries from (scene data).</summary>
    public SkinItemsSettings? SkinsSettings;

    // With no owner yet (a scene built on its own), each reads as a fresh record with the game's file settings.
    public static PlayerSave PlayerSave => playerSave ??= Zindle.Game.Content.SaveRecords.Player();
    public static CurrencySave CurrencySave => currencySave ??= Zindle.Game.Content.SaveRecords.Currency();
    public static SkinSave SkinSave => skinSave ??= Zindle.Game.Content.SaveRecords.Skins();
    public static MetaSave MetaSave => metaSave ??= Zindle.Game.Content.SaveRecords.Meta();

    partial void OnRecordsFound()
    {
        playerSave = GetSave<PlayerSave>();
        currencySave = GetSave<CurrencySave>();
        skinSave = GetSave<SkinSave>();
        metaSave = GetSave<MetaSave>();
    }
}
