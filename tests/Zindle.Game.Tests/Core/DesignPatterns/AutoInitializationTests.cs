/*
 * Checks what the tool library sets up before the first scene: components that derive from
 * SingletonAutoInitialize are created in the world, and data assets are filled from JSON text that
 * an IResourceStore returns. The small classes at the top are the subjects, each standing for one
 * case of naming or loading. Three tests pass a hand-built registry and an in-memory store to
 * RunBeforeFirstScene, so the result depends on the listed types and texts alone. The others check
 * how a registry accepts types and how a real folder is read.
 */
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.Core.DesignPatterns;

public sealed class ScreenWatcher : SingletonAutoInitialize<ScreenWatcher>;

public sealed class RegistryReader : QuilletTools.Core.DesignPatterns.Singleton<RegistryReader>
{
    public ScreenWatcher? SeenAtCreation;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Read while the reader itself is being created, so finding the watcher here proves that
        // it was registered before the scene's own objects were built.
        SeenAtCreation = ScreenWatcher.Instance;
    }
}

[SingletonDataAsset("BuildSettings")]
public class BuildSettings : SingletonDataAsset<BuildSettings>
{
    /// <summary>
    /// The version is a field and the build number a property, so the test covers both kinds of
    /// member being filled from the JSON.
    /// </summary>
    public string Version = "";
    public int Build { get; set; }
    /// <summary>
    /// Set only by the Initialize override, as the stored JSON has no such entry, so true proves
    /// that the loader called the hook.
    /// </summary>
    public bool Initialized;

    public override void Initialize()
    {
        base.Initialize();
        Initialized = true;
    }
}

/// <summary>Takes its file name from <see cref="BuildSettings"/>'s attribute.</summary>
public sealed class StoreSettings : BuildSettings;

/// <summary>
/// Has no attribute and so no file name to load from; its Instance stays null and no warning is
/// logged.
/// </summary>
public sealed class MissingSettings : SingletonDataAsset<MissingSettings>;

/// <summary>
/// Names a file that the store does not have. This counts as an ordinary absence: Instance stays
/// null, again without a warning.
/// </summary>
[SingletonDataAsset("Absent")]
public sealed class AbsentSettings : SingletonDataAsset<AbsentSettings>;

/// <summary>
/// Names a file that exists but does not parse. Instance stays null here too, but this is the one
/// case that logs a warning, with the file's name in it.
/// </summary>
[SingletonDataAsset("Broken")]
public sealed class BrokenSettings : SingletonDataAsset<BrokenSettings>;

internal sealed class MemoryStore(Dictionary<string, string> files) : IResourceStore
{
    /// <summary>
    /// Null means that there is no such file, the same answer ResourceFolder gives for a name it
    /// cannot find.
    /// </summary>
    public string? ReadText(string name) => files.GetValueOrDefault(name);
}

public class AutoInitializationTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    private static readonly MemoryStore store = new(new()
    {
        ["BuildSettings"] = """{ "Version": "1.4.2", "Build": 57 }""",
        ["Broken"] = "{ not json",
    });

    /// <summary>
    /// Adds StoreSettings and not its base BuildSettings, so the file name has to come from the
    /// attribute on the base class.
    /// </summary>
    private static AutoInitializationRegistry Registry() => new AutoInitializationRegistry()
        .Add(typeof(ScreenWatcher)).Add(typeof(StoreSettings)).Add(typeof(MissingSettings))
        .Add(typeof(AbsentSettings)).Add(typeof(BrokenSettings));

    [Fact]
    public void Auto_created_components_exist_before_the_first_scene_under_their_full_name_and_survive_loads()
    {
        AutoInitialization.RunBeforeFirstScene(World, Registry(), store);
        var watcher = ScreenWatcher.Instance;
        Assert.NotNull(watcher);
        Assert.Equal("Zindle.Game.Tests.Core.DesignPatterns.ScreenWatcher", watcher.Name);

        RegistryReader reader = null!;
        World.LoadScene(0, w => reader = w.CreateWith<RegistryReader>("reader"));
        // This second load replaces the scene that held the reader; the watcher has to outlive
        // both loads.
        World.LoadScene(1, w => w.Create("other"));
        Assert.True(watcher.GameObject.IsAlive);
        Assert.Same(watcher, reader.SeenAtCreation);
    }

    [Fact]
    public void The_last_auto_created_component_wins()
    {
        AutoInitialization.RunBeforeFirstScene(World, Registry(), store);
        var later = World.CreateWith<ScreenWatcher>("later");
        host.Step();
        // Unlike the library's plain Singleton, where a duplicate is destroyed, the newer
        // component takes over Instance and the older one stays alive, hence the count of two
        // below.
        Assert.Same(later, ScreenWatcher.Instance);
        Assert.Equal(2, World.FindObjectsOfType<ScreenWatcher>().Count);
    }

    [Fact]
    public void Data_assets_load_by_their_inherited_file_name_and_missing_or_unnamed_ones_stay_empty()
    {
        AutoInitialization.RunBeforeFirstScene(World, Registry(), store);

        var settings = StoreSettings.Instance;
        // Instance is declared on the base class as BuildSettings, so the exact type is checked to
        // show that the registered subclass was the one made.
        Assert.IsType<StoreSettings>(settings);
        Assert.Equal(("1.4.2", 57, true), (settings.Version, settings.Build, settings.Initialized));
        Assert.Null(MissingSettings.Instance);
        Assert.Null(AbsentSettings.Instance);
        Assert.Null(BrokenSettings.Instance);
        var warning = Assert.Single(host.Lines(LogLevel.Warning));
        Assert.Contains("'Broken'", warning);
    }

    [Fact]
    public void The_registry_takes_concrete_classes_of_either_kind_only()
    {
        var scanned = AutoInitializationRegistry.FromAssemblies([typeof(ScreenWatcher).Assembly, typeof(object).Assembly]);
        Assert.Contains(typeof(ScreenWatcher), scanned.AutoInitialized);
        Assert.Contains(typeof(BuildSettings), scanned.DataAssets);
        Assert.DoesNotContain(typeof(SingletonAutoInitialize<ScreenWatcher>), scanned.AutoInitialized);

        // Add throws for a type it cannot set up: first the base class itself, then a plain
        // Singleton, which is neither auto-created nor a data asset.
        Assert.Throws<ArgumentException>(() => new AutoInitializationRegistry().Add(typeof(SingletonAutoInitialize)));
        Assert.Throws<ArgumentException>(() => new AutoInitializationRegistry().Add(typeof(RegistryReader)));
        // Scanning fills a registry of its own; the shared one does not pick up the test classes.
        Assert.DoesNotContain(typeof(ScreenWatcher), AutoInitialization.Registry.AutoInitialized);
    }

    [Fact]
    public void The_resource_folder_reads_json_files_by_record_name()
    {
        var folder = Directory.CreateTempSubdirectory("zindle-resources-").FullName;
        File.WriteAllText(Path.Combine(folder, "BuildSettings.json"), "{}");
        var resources = new ResourceFolder(folder);
        try
        {
            Assert.Equal("{}", resources.ReadText("BuildSettings"));
            // The name works with or without its extension: both calls read BuildSettings.json.
            Assert.Equal("{}", resources.ReadText("BuildSettings.json"));
            Assert.Null(resources.ReadText("Other"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
