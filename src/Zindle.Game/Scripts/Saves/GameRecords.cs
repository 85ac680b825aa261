using QuilletTools.Core.Save;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The game's class-wide names on the save owner: its four records and its skin catalogue. Each record is the one
/// of the current world's owner; before there is one (a scene built on its own) it is a stand-in with the game's
/// file settings. Code that holds a world reaches the same records through its context (<c>World.Game.PlayerSave</c>).
/// </summary>
public static class GameRecords
{
    extension(SaveMaster)
    {
        public static PlayerSave PlayerSave => SaveMaster.Record(SaveRecords.Player);
        public static CurrencySave CurrencySave => SaveMaster.Record(SaveRecords.Currency);
        public static SkinSave SkinSave => SaveMaster.Record(SaveRecords.Skins);
        public static MetaSave MetaSave => SaveMaster.Record(SaveRecords.Meta);
    }

    extension(SaveMaster owner)
    {
        /// <summary>The skin catalogue the skin record builds its entries from (scene data), one per world.</summary>
        public SkinItemsSettings? SkinsSettings
        {
            get => owner.World.State.Get<CatalogueLink>().Settings;
            set => owner.World.State.Get<CatalogueLink>().Settings = value;
        }
    }

    private sealed class CatalogueLink
    {
        public SkinItemsSettings? Settings;
    }
}
