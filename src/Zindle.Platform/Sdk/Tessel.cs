using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.State;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The publisher's SDK installed in one world: its ads, cross-promotion, privacy screen, analytics and
/// developer panel. Without a world to draw in it is the ad-free build with nothing on screen, every call-back at
/// once: what a world that was given no SDK has (writing to that world's log), and what the class-wide name
/// answers with no world at all (writing where <see cref="NoWorld"/> writes).
/// </summary>
public sealed class Tessel : IWorldService<Tessel>
{
    internal Tessel(World? world, Log? log, SdkOptions options, IAdvertisement? advertisement)
    {
        World = world;
        Options = options;
        if (world is not null) Overlay = new SdkOverlay(world, this);
        if (advertisement is IWritesToSdkLog logged) logged.Log ??= log;
        Advertisement = advertisement
            ?? (options.NoAds || world is null ? new AdFreeAdvertisement(log) : new DesktopAdvertisement(world, options, Overlay!));
        CrossPromo = new CrossPromotion(world, log, options.NoAds);
        Privacy = new PrivacyManager(world, log, Overlay);
        Analytics = new AnalyticsManager(log);
        Debugger = new DebugPanel(world, Overlay, options.DeveloperPanelKey);
    }

    /// <summary>The ad-free build drawn nowhere, writing to <paramref name="log"/> (none: where <see cref="NoWorld"/> writes).</summary>
    public static Tessel AdFree(Log? log) => new(null, log, new SdkOptions { NoAds = true }, null);

    public static Tessel Offline(World world) => AdFree(world.Log);

    public World? World { get; }
    public SdkOptions Options { get; }
    public IAdvertisement Advertisement { get; }
    public CrossPromotion CrossPromo { get; }
    public PrivacyManager Privacy { get; }
    public AnalyticsManager Analytics { get; }
    public DebugPanel Debugger { get; }

    /// <summary>The ad-free build: nothing available, rewarded results false, every call-back at once.</summary>
    public bool IsAdFree => Advertisement is AdFreeAdvertisement;

    internal SdkOverlay? Overlay { get; }

    /// <summary>Once a frame, from the SDK's own object.</summary>
    internal void Tick()
    {
        CrossPromo.RunDue();
        Debugger.Tick();
    }

    internal void Remove() => Overlay?.Remove();
}
