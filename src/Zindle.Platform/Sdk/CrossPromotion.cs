using Zindle.Engine;
using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>
/// Cross-promotion of the publisher's other games. The desktop has none to show: the interstitial's close
/// call-back runs once, on the next frame (at once in the ad-free build or with no world), so start-up goes on.
/// </summary>
public sealed class CrossPromotion
{
    private readonly World? world;
    private readonly Log? log;
    private readonly bool immediate;
    private readonly List<(long frame, Action callback)> due = [];

    internal CrossPromotion(World? world, Log? log, bool immediate)
    {
        this.world = world;
        this.log = log;
        this.immediate = immediate || world is null;
    }

    public void ShowInterstitial(Action? onInterstitialClosed)
    {
        if (onInterstitialClosed is null) return;
        if (immediate) SdkCallbacks.Run(log, onInterstitialClosed);
        else due.Add((world!.Time.FrameCount, onInterstitialClosed));
    }

    /// <summary>The small cross-promotion square is never shown on the desktop; nothing to hide.</summary>
    public void HideSquare() { }

    /// <summary>Runs the call-backs asked for in an earlier frame.</summary>
    internal void RunDue()
    {
        if (due.Count == 0) return;
        var frame = world!.Time.FrameCount;
        // Runs every frame: no lambda here, whose captured frame would cost an object each time.
        var ready = new List<Action>();
        for (var i = 0; i < due.Count; i++)
        {
            if (due[i].frame >= frame) continue;
            ready.Add(due[i].callback);
            due.RemoveAt(i--);
        }
        foreach (var callback in ready) SdkCallbacks.Run(log, callback);
    }
}
