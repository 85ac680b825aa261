using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using QuilletTools.Core.Helpers;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// The two creation passes that run once at app start, after the code is loaded and before the first scene
/// loads: first every <see cref="SingletonAutoInitialize"/> class gets an object of its own, then every
/// <see cref="SingletonDataAsset"/> class with a file name is read from the resource store.
/// </summary>
public static class AutoInitialization
{
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    /// <summary>
    /// The app's classes. The tool library and the game share one assembly, so they are that assembly's
    /// candidates; classes of other assemblies can be added to it before the passes run.
    /// </summary>
    public static AutoInitializationRegistry Registry { get; } =
        AutoInitializationRegistry.FromAssemblies([typeof(AutoInitialization).Assembly]);

    /// <summary>Runs both passes with <see cref="Registry"/> and the "Resources" folder next to the program.</summary>
    public static void RunBeforeFirstScene(World world) =>
        RunBeforeFirstScene(world, Registry, new ResourceFolder(ResourceFolder.DefaultFolder));

    public static void RunBeforeFirstScene(World world, AutoInitializationRegistry registry, IResourceStore resources)
    {
        foreach (var type in registry.AutoInitialized) CreateInstance(world, type);
        foreach (var type in registry.DataAssets) LoadDataAsset(world, type, resources);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
    private static void CreateInstance(World world, Type type)
    {
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            world.Log.Error($"{type.FullName} could not be created before the first scene: {e.Message}");
            return;
        }
        var go = world.Create(type.FullName ?? type.Name);
        go.AddComponent(component);
        go.KeepAcrossLoads();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    private static void LoadDataAsset(World world, Type type, IResourceStore resources)
    {
        var filename = type.GetCustomAttribute<SingletonDataAssetAttribute>(inherit: true)?.Filename;
        if (string.IsNullOrEmpty(filename)) return;
        var text = resources.ReadText(filename);
        if (text is null) return;
        SingletonDataAsset? asset;
        try
        {
            asset = JsonSerializer.Deserialize(text, type, json) as SingletonDataAsset;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            world.Log.Warning($"Data asset '{filename}' of {type.FullName} could not be read: {e.Message}");
            return;
        }
        if (asset is null)
        {
            world.Log.Warning($"Data asset '{filename}' of {type.FullName} is empty.");
            return;
        }
        asset.World = world;
        asset.Initialize();
    }
}
