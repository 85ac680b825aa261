using System.Numerics;

namespace Zindle.Game;

// Stand-in until the run snapshot is built: it keeps the starting score and never offers a run to continue.
/// <summary>The mid-run snapshot a later start would continue from.</summary>
public static class RunSnapshot
{
    public static int Score { get; set; }
    public static int ShouldGamePlayBeRestored { get; set; }
    public static Vector3 LaunchPosition => new(0f, Content.Playfield.FloorLine, 0f);

    public static void Save(int score) { }

    public static void Clear() => ShouldGamePlayBeRestored = 0;
}
