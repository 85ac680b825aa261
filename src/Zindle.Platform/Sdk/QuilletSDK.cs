using Zindle.Engine;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The class-wide way in to the publisher's SDK, as the game's code calls it: the SDK of the world running on the
/// thread (its service of kind <see cref="Tessel"/>), the ad-free build when none was installed there. With no
/// world it is the ad-free build too, and says so once (<see cref="NoWorld"/>). Code that holds a world asks it for
/// its <see cref="Tessel"/> instead.
/// </summary>
public static class QuilletSDK
{
    public static Tessel Current => World.CurrentFor(nameof(QuilletSDK))?.Services.Get<Tessel>() ?? noWorld;

    private static readonly Tessel noWorld = Tessel.AdFree(null);

    public static IAdvertisement Advertisement => Current.Advertisement;
    public static CrossPromotion CrossPromo => Current.CrossPromo;
    public static PrivacyManager Privacy => Current.Privacy;
    public static AnalyticsManager Analytics => Current.Analytics;

    /// <summary>Installs the SDK in <paramref name="world"/>, replacing (and removing) one installed before.</summary>
    public static Tessel Install(World world, SdkOptions? options = null) =>
        Put(world, new Tessel(world, world.Log, options ?? new SdkOptions(), null));

    /// <summary>Installs the SDK with ads of the caller's choosing, such as a <see cref="ScriptedAdvertisement"/>.</summary>
    public static Tessel Install(World world, IAdvertisement advertisement, SdkOptions? options = null) =>
        Put(world, new Tessel(world, world.Log, options ?? new SdkOptions(), advertisement));

    private static Tessel Put(World world, Tessel sdk)
    {
        world.Services.Install(sdk)?.Remove();
        world.Log.Info($"SDK installed{(sdk.IsAdFree ? " (ad-free build)" : "")}.");
        return sdk;
    }
}

/// <summary>The SDK's developer panel, class-wide as the game's code calls it.</summary>
public static class AgentsDebugger
{
    /// <summary>Registers a component whose <see cref="DebugOperationAttribute"/> methods the panel lists.</summary>
    public static void Subscribe(Engine.Scenes.Component component) => component.World.Services.Get<Tessel>().Debugger.Subscribe(component);

    public static void Unsubscribe(Engine.Scenes.Component component) => component.World.Services.Get<Tessel>().Debugger.Unsubscribe(component);

    public static DebugPanel Panel => QuilletSDK.Current.Debugger;
}
