namespace Zindle.Game;

// Stand-in until play-time accounting is built.
/// <summary>Play-time totals; the checkpoint keeps nothing yet.</summary>
public static class PlayTime
{
    public static void ForceSave() { }
}
