using Zindle.Engine;

namespace Zindle.Game;

// Where the open shop came from, kept per world; the class-wide flag and setter are the current world's.
public sealed partial class ShopMenu
{
    private sealed class Origin
    {
        public bool FromPauseMenu;
    }

    /// <summary>Whether the open shop came from the pause screen (the current world's; false when none runs).</summary>
    public static bool _fromPauseMenu => World.Current?.State.Get<Origin>().FromPauseMenu ?? false;

    /// <summary>Closing the shop will go back to the pause screen (in the current world).</summary>
    public static void SetFromPauseMenu()
    {
        if (World.Current is { } world) SetFromPauseMenu(world);
    }

    /// <summary>Closing the shop of <paramref name="world"/> will go back to its pause screen.</summary>
    public static void SetFromPauseMenu(World world) => world.State.Get<Origin>().FromPauseMenu = true;
}
