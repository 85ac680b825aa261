using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>What the command line asked the game to start with (a day's challenge, a replay to watch), done once the main menu is up.</summary>
public sealed class StartRequest : Component
{
    public DateOnly? Daily;
    public Replay? Watch;

    protected override void OnFrame()
    {
        if (World.Game.Screens?.CurrentActiveScreen != MainMenuScreen.ScreenName) return;
        if (Daily is { } day) DailyChallenge.Start(World, day);
        else if (Watch is { } replay) Watching.Start(World, replay);
        World.Destroy(GameObject);
    }
}
