using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The real game scene on a headless host, with helpers that play it like a player would.</summary>
public sealed class GameSceneFixture
{
    public GameSceneFixture(int seed = 7, bool autoplay = false, Zindle.Platform.Sdk.IAdvertisement? ads = null)
    {
        Host = BootedGame.Start(BootedGame.NewDataFolder(), seed, autoplay, ads: ads);
        BootedGame.ToGameScene(Host);
    }

    /// <summary>The game started again on an existing data folder, as after a quit or a kill.</summary>
    public GameSceneFixture(HeadlessHost host)
    {
        Host = host;
        BootedGame.ToGameScene(Host);
    }

    public HeadlessHost Host { get; }
    public GameManager Game => GameManager.Instance!;
    public BallsLogicHandler Balls => BallsLogicHandler.Instance!;
    public RowLogicHandler Board => RowLogicHandler.Instance!;
    public string Screen => SimpleUISwitcher.Instance!.CurrentActiveScreen;

    public float ScreenWidth => Host.World.Screen.Width;
    public float ScreenHeight => Host.World.Screen.Height;

    /// <summary>Waits out the splash and lands on the main menu.</summary>
    public GameSceneFixture AtMainMenu()
    {
        Assert.True(Host.RunUntil(() => Screen == MainMenuScreen.ScreenName, 600));
        return this;
    }

    /// <summary>Presses play and waits until aiming opens.</summary>
    public GameSceneFixture InRun()
    {
        AtMainMenu();
        var play = Host.World.FindObjectOfType<MainMenuScreen>()!._startPlayButton!;
        Host.Tap(play.RectTransform.ScreenCenter);
        Assert.Equal(GamePlayScreen.ScreenName, Screen);
        WaitForAim();
        return this;
    }

    public void WaitForAim() =>
        Assert.True(Host.RunUntil(() => Balls.CanDragAndRelease && !Board.IsDescending || Game.IsDead, 60 * 120), "aiming never reopened");

    /// <summary>A slingshot drag from the middle of the screen by <paramref name="drag"/> pixels, released.</summary>
    public void Sling(Vector2 drag)
    {
        var from = new Vector2(ScreenWidth / 2f, ScreenHeight * 0.55f);
        Host.Drag(from, from + drag, frames: 6);
    }

    /// <summary>Fires up in <paramref name="direction"/> and plays the turn out to the next aim (or the loss).</summary>
    public void PlayTurn(Vector2 direction)
    {
        Sling(-Vector2.Normalize(direction) * 150f);
        WaitForAim();
    }
}
