using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The publisher's SDK installed in one world: its ads, cross-promotion, privacy screen, analytics and
/// developer panel. Without a world it is the ad-free build with nothing on screen, every call-back at once,
/// which is also what a world that was given no SDK has.
/// </summary>
public sealed class Tessel : IWorldService<Tessel>
{
    internal Tessel(World? world, SdkOptions options, IAdvertisement? advertisement)
    {
        World = world;
        Options = options;
        if (world is not null) Overlay = new SdkOverlay(world, this);
        Advertisement = advertisement
            ?? (options.NoAds || world is null ? new AdFreeAdvertisement() : new DesktopAdvertisement(world, options, Overlay!));
        CrossPromo = new CrossPromotion(world, options.NoAds);
        Privacy = new PrivacyManager(world, Overlay);
        Analytics = new AnalyticsManager(() => world?.Log ?? World.Current?.Log);
        Debugger = new DebugPanel(world, Overlay, options.DeveloperPanelKey);
    }

    /// <summary>The ad-free build drawn nowhere.</summary>
    public static Tessel AdFree() => new(null, new SdkOptions { NoAds = true }, null);

    public static Tessel Offline(World world) => AdFree();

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
