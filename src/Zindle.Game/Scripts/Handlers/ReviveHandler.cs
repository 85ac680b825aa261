namespace Zindle.Game;

// Stand-in until revive is built.
/// <summary>Whether the lost run may still be revived: never, so a loss goes straight to the game-over screen.</summary>
public static class ReviveHandler
{
    public static bool CanUseRevive => false;
}
