namespace Zindle.Game;

/// <summary>Screens named to the menu analytics hook.</summary>
public enum TrackedScreens
{
    Main,
    Gameplay,
    Pause,
    GameOver,
    Revive,
}
