using System.Numerics;
using Zindle.Bench.Game;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game;
using Zindle.Platform.Sdk;

namespace Zindle.Bench.Screens;

/// <summary>
/// One game taken from screen to screen in a player's order, mostly by tapping the controls a player taps. Each
/// screen opens from where the previous one left the game, and closes back. The screens' parts are looked up once,
/// so that nothing between two measured frames allocates.
/// </summary>
internal sealed class ScreenTour(int seed)
{
    private readonly GameSceneRun run = new(seed);

    /// <summary>A screen: how to reach it, whether it is still up, and how to leave it.</summary>
    public sealed record Screen(string Name, Func<bool> Open, Func<bool> StillThere, Action Close);

    public void Frame() => run.Frame();

    private World World => run.Host.World;

    private string Current => World.Game.Screens?.CurrentActiveScreen ?? "";

    public IEnumerable<Screen> Screens()
    {
        yield return new("main menu", () => run.Host.RunUntil(() => Current == MainMenuScreen.ScreenName, 60 * 60), () => true, () => { });
        var menu = Find<MainMenuScreen>();
        var settings = run.Game.SettingsPopup!;
        var help = Find<HelpScreen>();
        var leaderboard = Find<LeaderboardScreen>();
        var hud = Find<GamePlayScreen>();
        var pause = Find<PauseScreen>();
        var revive = Find<RevivePopup>();
        var rating = Find<RatingCard>();
        var from = new Vector2(World.Screen.Width / 2f, World.Screen.Height * 0.55f);

        yield return new("settings", () => Tap(run.Game._settingsButton!.GetComponent<Button>()), () => settings.GameObject.ActiveInHierarchy,
            settings.OnCloseClicked);
        yield return new("help", () => Tap(Named<Button>("HelpButton")), () => help.GameObject.ActiveInHierarchy, help.Close);
        yield return new("skins", () => Open(menu.OpenSkinsMenu), () => menu._skinsMenu!.GameObject.ActiveInHierarchy, menu._skinsMenu!.Hide);
        yield return new("shop", () => Open(menu.OpenShop), () => menu._shopMenu!.GameObject.ActiveInHierarchy, menu._shopMenu!.Hide);
        yield return new("leaderboard", () => Tap(menu._leaderBoardButton), () => leaderboard.IsOpen, leaderboard.Close);
        var stats = Find<StatsScreen>();
        yield return new("statistics", () => Tap(menu.StatsButton), () => Current == StatsScreen.ScreenName, stats.Back);
        yield return new("run, aiming open", () => Open(StartRunAfterATurn), () => run.CanAim, () => { });
        yield return new("aiming, held", () => Open(() => run.Host.Drag(from, from + new Vector2(-40f, -140f), frames: 6, release: false)),
            () => World.Input.Held, () => { });
        yield return new("volley in flight", () => Open(() =>
        {
            run.SetBalls(400);
            run.Host.Drag(from + new Vector2(-40f, -140f), from + new Vector2(-45f, -150f), frames: 2);
        }), () => run.Flying() > 0 && !run.Game.IsFastForwardOffered, () => { });
        yield return new("fast-forward offer", () => run.Host.RunUntil(() => run.Game.IsFastForwardOffered, 60 * 30),
            () => run.Game.IsFastForwardOffered && run.Flying() > 0, () => run.Host.RunUntil(() => run.CanAim, 60 * 300));
        yield return new("pause", () => Tap(hud.PauseButton), () => Current == PauseScreen.ScreenName, () => Tap(pause.ResumeButton));
        yield return new("revive", LoseTheRun, () => revive.GameObject.ActiveInHierarchy, revive.OnCloseClicked);
        var ads = World.Game.Sdk.Advertisement as DesktopAdvertisement;
        yield return new("interstitial counting", () => run.Host.RunUntil(() => Current == GameOverScreen.ScreenName, 60 * 10) && ads?.Showing is not null,
            () => ads?.Showing is { CountdownOver: false }, () => { });
        yield return new("game over", () =>
        {
            // Closed as a player closes it, once its countdown lets them.
            if (ads?.Showing is { } card && run.Host.RunUntil(() => card.CountdownOver, 60 * 10)) card.Close();
            return Current == GameOverScreen.ScreenName;
        }, () => Current == GameOverScreen.ScreenName, () => { });
        // A replay plays turns, which make what a turn makes; paused, it is a steady screen.
        yield return new("replay paused", WatchTheRunPaused, () => World.Guest is { Pace.Paused: true }, () => World.Guest?.Pace.Leave());
        yield return new("rating card", () =>
        {
            World.Game.Rating?.RequestReview();
            return run.Host.RunUntil(() => rating.IsOpen, 60 * 5);
        }, () => rating.IsOpen, rating.NotNow);
    }

    /// <summary>
    /// Starts a run and plays one turn of a few balls, so that what a turn does only the first time in the process
    /// (a first landing, a first brick broken) is not taken for the cost of a steady screen.
    /// </summary>
    private void StartRunAfterATurn()
    {
        run.StartRun();
        run.SetBalls(20);
        run.Fire(new Vector2(-45f, -150f));
        run.Host.Step();
        run.Host.RunUntil(() => run.CanAim, 60 * 60);
    }

    /// <summary>Lets the bricks pass through every ball until a row reaches the bottom: the run is lost and revive is offered.</summary>
    private bool LoseTheRun()
    {
        for (var turn = 0; turn < 20 && !run.Game.IsDead; turn++)
        {
            foreach (var row in run.Board.LiveRows)
                foreach (var (_, cell) in row.InstantiatedObjectsInRow)
                    if (cell.InstantiatedItem.GetComponent<Obstacle>() is { } brick) brick._collider!.Enabled = false;
            run.SetBalls(1);
            run.Fire(new Vector2(60f, -150f));
            run.Host.Step();
            run.Host.RunUntil(() => run.CanAim, 60 * 60);
        }
        return run.Host.RunUntil(() => Find<RevivePopup>().GameObject.ActiveInHierarchy, 60 * 10);
    }

    /// <summary>Watches the run just lost, in the game's place, and pauses it once its first volley has left.</summary>
    private bool WatchTheRunPaused()
    {
        if (!Tap(Find<GameOverScreen>().WatchButton) || World.Guest is not { } guest) return false;
        if (!run.Host.RunUntil(() => guest.World.Game.Watch is { Turn: > 0 }, 60 * 60)) return false;
        return Tap(guest.World.FindObjectOfType<ReplayControls>()?.PauseButton);
    }

    private static bool Open(Action open)
    {
        open();
        return true;
    }

    private bool Tap(Button? button)
    {
        if (button is null) return false;
        run.Host.Tap(button.RectTransform.ScreenCenter);
        return true;
    }

    private T Find<T>() where T : Component =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"the game has no {typeof(T).Name}");

    private T? Named<T>(string name) where T : Component =>
        World.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => c.GameObject.Name == name);
}
