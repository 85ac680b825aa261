using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.Sharing;

/// <summary>The system clipboard. A world given none has no clipboard, and says so. Main thread only.</summary>
public interface IClipboard : IWorldService<IClipboard>
{
    static IClipboard IWorldService<IClipboard>.Offline(World world) => new NoClipboard();

    /// <summary>Puts the text on the clipboard; false with a sentence for the player when it could not.</summary>
    bool TrySetText(string text, out string problem);
}

/// <summary>Where nothing runs a clipboard, as with no window.</summary>
public sealed class NoClipboard : IClipboard
{
    public const string Problem = "There is no clipboard here: the game runs without a window.";

    public bool TrySetText(string text, out string problem)
    {
        problem = Problem;
        return false;
    }
}
