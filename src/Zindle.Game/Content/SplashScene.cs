using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>The splash shown while the game's screens are still being built.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.Create("Splash");
    }
}
