using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>The game scene's splash, the boot's picture again: up from the scene's start until the main menu takes over.</summary>
public sealed class SplashScreen : Component, IMenuScreen
{
    public static string ScreenName => "FakeSplash";
}
