using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>Shows exactly one full-screen panel at a time, chosen by name.</summary>
public sealed class SimpleUISwitcher : SerializedSingleton<SimpleUISwitcher>
{
    public const string FakeSplash = "FakeSplash";
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
    public const string Pause = "Pause";
    public const string GameOver = "GameOver";
    public const string Shop = "Shop";

    /// <summary>The screens by name, in the order they are visited; scene data.</summary>
    public readonly List<KeyValuePair<string, GameObject>> MenuScreens = [];

    public string CurrentActiveScreen { get; private set; } = "";

    public void ActivateScreen(string Screen)
    {
        if (!MenuScreens.Exists(e => e.Key == Screen)) return;
        CurrentActiveScreen = Screen;
        foreach (var (name, screen) in MenuScreens)
            if (!GameObject.IsEmpty(screen)) screen.SetActive(name == Screen);
    }

    protected override void OnAppQuit()
    {
        var current = MenuScreens.Find(e => e.Key == CurrentActiveScreen).Value;
        if (!GameObject.IsEmpty(current)) current.SetActive(false);
    }
}
