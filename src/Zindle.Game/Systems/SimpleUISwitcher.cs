using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Shows exactly one full-screen panel at a time, chosen by name. A screen is registered by its builder with
/// <see cref="Add{T}"/>, under the name its script gives (<see cref="IMenuScreen.ScreenName"/>), so a screen's
/// name and its registration live with the screen itself.
/// </summary>
public sealed class SimpleUISwitcher : SerializedSingleton<SimpleUISwitcher>
{
    /// <summary>The screens by name, in the order they are visited; scene data, filled through <see cref="Add{T}"/>.</summary>
    public readonly List<KeyValuePair<string, GameObject>> MenuScreens = [];

    public string CurrentActiveScreen { get; private set; } = "";

    /// <summary>Registers the object of <paramref name="screen"/> under its script's name, after the screens registered before.</summary>
    public T Add<T>(T screen) where T : Component, IMenuScreen
    {
        MenuScreens.Add(new(T.ScreenName, screen.GameObject));
        return screen;
    }

    /// <summary>The script of the screen registered under <typeparamref name="T"/>'s name; null when none is.</summary>
    public T? Screen<T>() where T : Component, IMenuScreen =>
        MenuScreens.Find(e => e.Key == T.ScreenName).Value is { } screen ? screen.GetComponent<T>() : null;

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

/// <summary>The script of a full-screen panel that <see cref="SimpleUISwitcher"/> shows by name.</summary>
public interface IMenuScreen
{
    /// <summary>The name the screen is shown by (<see cref="SimpleUISwitcher.ActivateScreen"/>).</summary>
    static abstract string ScreenName { get; }
}
