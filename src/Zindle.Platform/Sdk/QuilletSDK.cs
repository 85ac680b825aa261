using Zindle.Engine;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The class-wide way in to the publisher's SDK, as the game's code calls it: the SDK of <see cref="World.Current"/>
/// (its service of kind <see cref="Tessel"/>), the ad-free build when none was installed there or no world runs.
/// </summary>
public static class QuilletSDK
{
    public static Tessel Current => World.Current?.Services.Get<Tessel>() ?? Tessel.AdFree();

    public static IAdvertisement Advertisement => Current.Advertisement;
    public static CrossPromotion CrossPromo => Current.CrossPromo;
    public static PrivacyManager Privacy => Current.Privacy;
    public static AnalyticsManager Analytics => Current.Analytics;

    /// <summary>Installs the SDK in <paramref name="world"/>, replacing (and removing) one installed before.</summary>
    public static Tessel Install(World world, SdkOptions? options = null) =>
        Put(world, new Tessel(world, options ?? new SdkOptions(), null));

    /// <summary>Installs the SDK with ads of the caller's choosing, such as a <see cref="ScriptedAdvertisement"/>.</summary>
    public static Tessel Install(World world, IAdvertisement advertisement, SdkOptions? options = null) =>
        Put(world, new Tessel(world, options ?? new SdkOptions(), advertisement));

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
    public static void Subscribe(Engine.Scenes.Component component) => QuilletSDK.Current.Debugger.Subscribe(component);

    public static void Unsubscribe(Engine.Scenes.Component component) => QuilletSDK.Current.Debugger.Unsubscribe(component);

    public static DebugPanel Panel => QuilletSDK.Current.Debugger;
}
