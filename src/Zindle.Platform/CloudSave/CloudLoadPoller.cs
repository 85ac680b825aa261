using Zindle.Engine.Scenes;

namespace Zindle.Platform.CloudSave;

/// <summary>Finishes a cloud plugin's background load from the frame loop, then removes its own object.</summary>
internal sealed class CloudLoadPoller : Component
{
    public FolderCloudSave? Plugin;

    protected override void OnFrame()
    {
        if (Plugin is null || Plugin.Poll()) World.Destroy(GameObject);
    }
}
