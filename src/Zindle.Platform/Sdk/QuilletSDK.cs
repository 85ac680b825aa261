using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The class-wide way in to the publisher's SDK, as the game's code calls it. Each world has its own SDK,
/// installed by the game's set-up; <see cref="Current"/> is the SDK of <see cref="World.Current"/>, or the
/// ad-free build when none was installed there.
/// </summary>
public static class QuilletSDK
{
    private static readonly ConditionalWeakTable<World, Tessel> installed = new();
    private static readonly Tessel adFree = new(null, new SdkOptions { NoAds = true }, null);

    /// <summary>
    /// What <see cref="Install(World)"/> uses: set by the desktop host from its command line (--no-ads)
    /// before the game's set-up runs.
    /// </summary>
    public static SdkOptions HostOptions { get; set; } = new();

    public static Tessel Current =>
        World.Current is { } world && installed.TryGetValue(world, out var sdk) ? sdk : adFree;

    public static IAdvertisement Advertisement => Current.Advertisement;
    public static CrossPromotion CrossPromo => Current.CrossPromo;
    public static PrivacyManager Privacy => Current.Privacy;
    public static AnalyticsManager Analytics => Current.Analytics;

    /// <summary>Installs the SDK in <paramref name="world"/> with <see cref="HostOptions"/>.</summary>
    public static Tessel Install(World world) => Install(world, HostOptions);

    /// <summary>Installs the SDK in <paramref name="world"/>, replacing (and removing) one installed before.</summary>
    public static Tessel Install(World world, SdkOptions options) => Put(world, new Tessel(world, options, null));

    /// <summary>Installs the SDK with ads of the caller's choosing, such as a <see cref="ScriptedAdvertisement"/>.</summary>
    public static Tessel Install(World world, IAdvertisement advertisement, SdkOptions? options = null) =>
        Put(world, new Tessel(world, options ?? HostOptions, advertisement));

    private static Tessel Put(World world, Tessel sdk)
    {
        if (installed.TryGetValue(world, out var previous)) previous.Remove();
        installed.AddOrUpdate(world, sdk);
        world.Log.Info($"SDK installed{(sdk.IsAdFree ? " (ad-free build)" : "")}.");
        return sdk;
    }
}

/// <summary>The SDK's developer panel, class-wide as the game's code calls it.</summary>
public static class AgentsDebugger
{
    /// <summary>Registers a component whose <see cref="DebugOperationAttribute"/> methods the panel lists.</summary>
    public static void Subscribe(Engine.Scenes.Component component) => QuilletSDK.Current.Debugger.Subscribe(component);

    public static void Unsubscribe(Engine.Scenes.Component component) => QuilletSDK.Current.Debugger.Unsubscribe(component);

    public static DebugPanel Panel => QuilletSDK.Current.Debugger;
}
