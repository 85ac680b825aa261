using Zindle.Engine.Logging;

namespace Zindle.Platform.Sharing;

/// <summary>The desktop's share sheet: the game's panel shows the picture and the text, with ways to copy and find them.</summary>
public sealed class DesktopShareSheet(Log log) : IShareSheet
{
    public Action<ShareRequest>? SharePanel { get; set; }

    public void Share(ShareRequest request)
    {
        var file = request.FilePath is { } path ? $"the file {path}" : "no file";
        log.Info($"Share sheet: \"{request.Subject}\" with {file}.");
        if (SharePanel is { } panel) panel(request);
        else log.Info("Share sheet: there is no panel to show it on.");
    }
}
