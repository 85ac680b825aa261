/*
 * Assembles the game scene in one call, creating objects, attaching components and filling their
 * fields from the content classes and Timings. Pictures and camera come first; then one batch
 * makes the manager and playfield, the shop, ads and sound, the balls, the board, the controls and
 * lastly the screens and services. Later steps use objects made earlier, such as the manager, the
 * ball sprite and the arrow, so the order matters. The options decide whether the scene plays back
 * a replay or sets up a recorded run. A final pass over the finished world gives buttons their
 * click.
 */
using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>Builds the game scene: camera, playfield, board, balls, controls, sound and screens, with every scene value.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(World world, GameOptions options)
    {
        // Captions refer to pictures by name, as in "<sprite name=IconStar>", so the names are
        // registered before anything is built.
        foreach (var (name, picture) in GameArt.All) world.UI.Sprites.Register(name, picture);

        var camera = world.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.Background;
        camera.OrthographicSize = Playfield.CameraBaseSize;

        world.Batch(() =>
        {
            var gmObject = world.Create("GameManager");
            var gm = gmObject.AddComponent<GameManager>();
            gm._startingScore = Timings.StartingScore;
            gm.BlockBreakCount = Timings.BlockBreakCount;
            gm.SplashMinimumSeconds = Timings.SplashMinimumSeconds;
            // The ends of the tiers that drift: 12, 30, 49, 70 and 80. The lowest tier, ending at
            // 5, has no drift and is left out.
            gm.scoreSets = BrickTiers.ScoreSets;
            gm.GamePlayBG = BoardContent.Background(world);
            gm.GamePlayEnvironment = BoardContent.Environment(world, gm);
            // Needs the environment made just above, and runs before it is hidden.
            SurroundContent.Build(world, gm.GamePlayEnvironment);
            // Background and environment both start hidden; the manager holds the references
            // needed to show them.
            gm.GamePlayBG.SetActive(false);
            gm.GamePlayEnvironment.SetActive(false);

            world.Create("ShopManager").AddComponent<ShopManager>();
            // The boot scene's catalogue, which the save owner keeps; the game scene's own when it starts on its own.
            world.Create("SkinDataHolder").AddComponent<SkinDataHolder>().SkinSettings = world.Game.Saves?.SkinsSettings ?? SkinCatalogue.Build();
            world.Create("AdsManager").AddComponent<AdsManager>();
            var audio = SoundContent.Build(world);
            gm.GameOverSound = audio.GameOverSound;

            // One sprite serves the pooled balls, the default skin and the board's token, so they
            // match.
            var skin = BallContent.BallSprite();
            var pool = world.Create("SimpleObjectPool").AddComponent<SimpleObjectPool>();
            pool.TemplateToInstantiate = BallContent.Ball(skin);
            pool.NumberOfItemsToSpawn = Timings.BallPoolSize;
            pool.NumberOfItemsShortage = Timings.BallPoolShortage;

            var balls = world.Create("BallsLogicHandler").AddComponent<BallsLogicHandler>();
            balls.BallsParent = world.Create("BallsParent");
            balls.ArrowObject = Aiming.Arrow(world);
            balls.NumberOfTextTemplate = BallContent.CountLabel();
            balls.NumberOfNewBallsTextTemplate = BallContent.GainLabel();
            balls.waitTime = Timings.BallWaitTime;
            balls.DefaultSkinSprite = skin;
            balls.BallColors = SkinCatalogue.ClassicColourTable();
            balls.BallPlusSound = GameSounds.BallPlus;

            var board = world.Create("RowLogicHandler").AddComponent<RowLogicHandler>();
            var token = BallContent.Token(skin);
            board.RowTemplate = BoardContent.Row(BoardContent.Catalogue(token));
            // The ring starts with every slot null; its length comes from Timings, while the slot
            // heights come from Playfield.
            board.InstantiatedRows = new Row?[Timings.RowRingLength];
            board.InitialPosition = Playfield.RowEntry;
            board.yPositions = Playfield.SlotHeights();
            // The destroyer sits on the board's own object and gets its lasers here, not from the
            // board.
            board._destroyer = board.GameObject.AddComponent<RowDestroyer>();
            board._destroyer._laserSprites = BoardContent.Lasers(world, Timings.LaserCount);
            board._obstacleDestructionFx = BoardContent.DestructionFx(world);

            BoardContent.Warning(world);
            var controls = world.Create("ControlsHandler").AddComponent<ControlsHandler>();
            // The controls steer the same arrow the balls handler holds, so this must follow the
            // assignment of ArrowObject.
            controls._arrow = balls.ArrowObject.GetComponent<Arrow>();

            // Null unless a replay is to be watched; the screens are handed the result either way.
            var watching = options.Watch is { } replay ? ReplayContent.BuildPlayer(world, replay) : null;
            ScreensContent.Build(world, gm, watching);
            ServicesContent.Build(world, balls);
            // Watching a replay adds no recorder, no stats keeper, no start request and no bot, so
            // Autoplay has no effect then.
            if (options.Watch is null)
            {
                world.Create("ReplayRecorder").AddComponent<ReplayRecorder>().RecordTo = options.RecordTo;
                world.Create("PlayStatsKeeper").AddComponent<PlayStatsKeeper>();
                // WatchFirst differs from Watch: it is only passed on in the start request, and
                // the recorder and stats keeper are still made.
                if (options.Daily is not null || options.WatchFirst is not null)
                {
                    var start = world.Create("StartRequest").AddComponent<StartRequest>();
                    start.Daily = options.Daily;
                    start.Watch = options.WatchFirst;
                }
                if (options.Autoplay) world.Create("AutoplayBot").AddComponent<AutoplayBot>().Kind = options.Bot;
            }
        });
        // Last, once every screen exists: every button of the game clicks.
        ButtonAudio.GiveEveryButtonItsClick(world);
    }
}
