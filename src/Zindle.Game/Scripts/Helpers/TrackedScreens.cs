namespace Zindle.Game;

/// <summary>Screens named to the menu analytics hook, by the numbers the reports use.</summary>
public enum TrackedScreens
{
    Main = 0,
    Gameplay = 1,
    Shop = 2,
    Skins = 3,
    Pause = 4,
    Settings = 5,
    Revive = 6,
    GameOver = 7,
}
