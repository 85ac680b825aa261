using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.Sharing;

/// <summary>
/// The share sheet: hands a file and a text to whatever the player chooses. The game does not wait for or look
/// at the outcome. A world given none only writes the request to the log. Main thread only.
/// </summary>
public interface IShareSheet : IWorldService<IShareSheet>
{
    static IShareSheet IWorldService<IShareSheet>.Offline(World world) => new DesktopShareSheet(world.Log);

    void Share(ShareRequest request);

    /// <summary>
    /// Where the desktop shows the sheet: the game's own panel. While none is set, a share only says in the log
    /// where the file is.
    /// </summary>
    Action<ShareRequest>? SharePanel { get; set; }
}

/// <param name="FilePath">The absolute path of the shared file, or null to share the text alone.</param>
public sealed record ShareRequest(string? FilePath, string Subject, string Text);
