using Zindle.Engine;
using Zindle.Engine.Audio;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>Builds the game scene: camera, playfield, board, balls, controls, sound and screens, with every scene value.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Set by the desktop program's --autoplay: the scene gets the bot.</summary>
    public static bool WithAutoplay { get; set; }

    public static void Build(World world)
    {
        ResetClassWideState();

        var camera = world.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Look.Background;
        camera.OrthographicSize = Playfield.CameraBaseSize;

        world.Batch(() =>
        {
            var gmObject = world.Create("GameManager");
            var gm = gmObject.AddComponent<GameManager>();
            gm._startingScore = Timings.StartingScore;
            gm.BlockBreakCount = Timings.BlockBreakCount;
            gm.FastForwardTimeScale = Timings.FastForwardTimeScale;
            gm.FFShowTime = Timings.FFShowTime;
            gm.scoreSets = Timings.ScoreSets;
            gm.GamePlayBG = BoardContent.Background(world);
            gm.GamePlayEnvironment = BoardContent.Environment(world, gm);
            gm.GamePlayBG.SetActive(false);
            gm.GamePlayEnvironment.SetActive(false);

            var audio = world.Create("AudioManager").AddComponent<AudioManager>();
            audio.AudioEffectSource = audio.GameObject.AddComponent<AudioChannel>();
            audio.NumberOfCoinsBallPlusAudioSource = audio.GameObject.AddComponent<AudioChannel>();
            audio.ExplodeSource = audio.GameObject.AddComponent<AudioChannel>();
            audio.ExplodeSource.Clip = PlaceholderArt.Tone("brick hit", 880f, 0.05f);
            audio.ExplodeSource.Volume = 0.25f;
            audio.ButtonClick = PlaceholderArt.Tone("click", 660f, 0.04f);
            audio.LevelUpSound = PlaceholderArt.Tone("level up", 523f, 0.2f);
            audio.BallObjectHitSound = PlaceholderArt.Tone("ball plus", 990f, 0.12f);
            audio.CoinCollection = PlaceholderArt.Tone("coin", 1320f, 0.12f);
            gm.GameOverSound = PlaceholderArt.Tone("game over", 196f, 0.6f);

            var skin = BallContent.BallSprite();
            var pool = world.Create("SimpleObjectPool").AddComponent<SimpleObjectPool>();
            pool.TemplateToInstantiate = BallContent.Ball(skin);
            pool.NumberOfItemsToSpawn = Timings.BallPoolSize;
            pool.NumberOfItemsShortage = Timings.BallPoolShortage;

            var balls = world.Create("BallsLogicHandler").AddComponent<BallsLogicHandler>();
            balls.BallsParent = world.Create("BallsParent");
            balls.ArrowObject = BallContent.Arrow(world);
            balls.NumberOfTextTemplate = BallContent.CountLabel();
            balls.NumberOfNewBallsTextTemplate = BallContent.GainLabel();
            balls.waitTime = Timings.BallWaitTime;
            balls.DefaultSkinSprite = skin;
            balls.BallColors = [Color.White, Look.BallPlusRing, Look.Gold];
            balls.BallPlusSound = audio.BallObjectHitSound;

            var board = world.Create("RowLogicHandler").AddComponent<RowLogicHandler>();
            var token = BallContent.Token(skin);
            board.RowTemplate = BoardContent.Row(BoardContent.Catalogue(token));
            board.InstantiatedRows = new Row?[Timings.RowRingLength];
            board.InitialPosition = Playfield.RowEntry;
            board.yPositions = Playfield.SlotHeights();
            board._destroyer = board.GameObject.AddComponent<RowDestroyer>();
            board._obstacleDestructionFx = BoardContent.DestructionFx(world);

            BoardContent.Warning(world);
            var controls = world.Create("ControlsHandler").AddComponent<ControlsHandler>();
            controls._arrow = balls.ArrowObject.GetComponent<Arrow>();

            ScreensContent.Build(world, gm);
            if (WithAutoplay) world.Create("AutoplayBot").AddComponent<AutoplayBot>();
        });
    }

    /// <summary>Class-wide events and records outlive a world; a new game scene starts them afresh.</summary>
    private static void ResetClassWideState()
    {
        GameManager.ResetClassWideEvents();
        BallsLogicHandler.ResetClassWideEvents();
        ShopManager.Reset();
        AdsManager.Reset();
    }
}
