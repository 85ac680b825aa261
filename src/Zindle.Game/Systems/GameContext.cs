using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Time;
using Zindle.Game.Content;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// What the game layer of one world uses, by name: its controllers, filled as each registers in its created step
/// (and, as a controller's <c>Instance</c> does, found in the loaded scenes when none has registered), and the
/// services and tunables of that world. A component reaches it through the world it already holds,
/// <c>World.Game</c>, so what a script needs shows in its own file. A controller reads null until it exists.
/// </summary>
public sealed class GameContext
{
    private World world = null!;

    public GameManager? Manager => Singleton<GameManager>.In(world);
    public BallsLogicHandler? Balls => Singleton<BallsLogicHandler>.In(world);
    public RowLogicHandler? Board => Singleton<RowLogicHandler>.In(world);
    public SimpleUISwitcher? Screens => Singleton<SimpleUISwitcher>.In(world);
    public AudioManager? Audio => Singleton<AudioManager>.In(world);
    public AdsManager? Ads => Singleton<AdsManager>.In(world);
    public ShopManager? Shop => Singleton<ShopManager>.In(world);
    public SocialManager? Social => Singleton<SocialManager>.In(world);
    public ControlsHandler? Controls => Singleton<ControlsHandler>.In(world);
    public SimpleObjectPool? Pool => Singleton<SimpleObjectPool>.In(world);
    public RatingPopupHandler? Rating => RatingPopupHandler.In(world);
    public SkinDataHolder? SkinData => SkinDataHolder.In(world);
    /// <summary>The replay this world plays, when it is a world for watching one; null in a world that is played.</summary>
    public ReplayPlayer? Watch => world.State.Get<WatchedReplay>().Player;

    /// <summary>The owner of the save records; the records themselves below.</summary>
    public SaveMaster? Saves => SaveMaster.In(world);
    public PlayerSave PlayerSave => SaveMaster.Record(world, SaveRecords.Player);
    public CurrencySave CurrencySave => SaveMaster.Record(world, SaveRecords.Currency);
    public SkinSave SkinSave => SaveMaster.Record(world, SaveRecords.Skins);
    public MetaSave MetaSave => SaveMaster.Record(world, SaveRecords.Meta);

    /// <summary>What the run announces (a run started, ended, paused or resumed).</summary>
    public RunEvents RunEvents => world.State.Get<RunEvents>();
    /// <summary>What the volley announces to the aiming (aiming open, the +1-ball pickup effect).</summary>
    public AimEvents AimEvents => world.State.Get<AimEvents>();
    /// <summary>What the menus announce (the aiming scheme chosen, the new-scheme popup, the worn skin).</summary>
    public MenuEvents MenuEvents => world.State.Get<MenuEvents>();
    /// <summary>What play announces to the replay recorder and the statistics (a shot, a fast-forward, a revive, a run's end).</summary>
    public PlayEvents PlayEvents => world.State.Get<PlayEvents>();

    /// <summary>The remote tunables of this world: the shipped defaults until the backend has answered.</summary>
    public ITunables Tunables => RemoteConfigHandler.Of(world);

    public ReviveHandler.Limits Revives => ReviveHandler.Of(world);
    public AnalyticsService.Tracking Analytics => AnalyticsService.Of(world);
    public PlayTime.Totals PlayTime => Zindle.Game.PlayTime.Of(world);
    public Haptics.Pulses Haptics => QuilletTools.Core.Helpers.Haptics.Of(world);
    public FPS.Counter FrameRate => FPS.Of(world);

    /// <summary>The one wall clock the game reads (the daily reset, play time, dates): settable in tests.</summary>
    public LocalClock Clock => world.Services.Get<LocalClock>();

    public Log Log => world.Log;
    public string DataFolder => world.Storage.DataFolder;
    public ICloudSave Cloud => world.Services.Get<ICloudSave>();
    public Tessel Sdk => world.Services.Get<Tessel>();

    /// <summary>The context of <paramref name="world"/>, made on first use and kept in its state.</summary>
    public static GameContext Of(World world)
    {
        var context = world.State.Get<GameContext>();
        context.world ??= world;
        return context;
    }
}

/// <summary>The game's name for a world's context: <c>World.Game</c>.</summary>
public static class GameContextOfWorld
{
    extension(World world)
    {
        public GameContext Game => GameContext.Of(world);
    }
}
