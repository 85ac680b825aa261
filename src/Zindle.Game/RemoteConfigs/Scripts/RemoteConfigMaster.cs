using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Zindle.Engine;

namespace QuilletTools.RemoteConfigs;

/// <summary>
/// The registry of remote tunables of its world: finds every field tagged <see cref="RemoteConfigAttribute"/> of
/// the tunables holders (<see cref="RemoteConfigSet"/>), keeps one <see cref="RemoteConfig"/> per field of its
/// world's holder objects, restores the last stored texts, and announces when the configuration is ready. A backend applies received texts through <see cref="RemoteConfig.SetValue"/> and then
/// calls <see cref="OnRemoteConfigsUpdatedEvent"/>. Main thread only.
/// </summary>
public sealed class RemoteConfigMaster : QuilletTools.Core.DesignPatterns.Singleton<RemoteConfigMaster>
{
    private const BindingFlags PerObject = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Register and restore when the component starts (scene data).</summary>
    public bool initializeAtStart;

    public Backends backend;

    private readonly List<RemoteConfig> remoteConfigs = [];
    private readonly List<Action?> onRemoteConfigsUpdateds = [];
    private Action? whenRemoteConfigFetched;
    private bool isRemoteConfigFetched;

    /// <summary>The entries, in registration order.</summary>
    public IReadOnlyList<RemoteConfig> RemoteConfigs => remoteConfigs;

    public bool IsRemoteConfigFetched => isRemoteConfigFetched;

    /// <summary>True once <see cref="RegisterRemoteConfigsAttributes"/> has run.</summary>
    public bool IsRegistered { get; private set; }

    protected override void OnStart()
    {
        if (initializeAtStart) Initialize();
    }

    public void Initialize()
    {
        RegisterRemoteConfigsAttributes();
        ResetRemoteConfigsToLastKnownValue();
    }

    /// <summary>
    /// Rebuilds both lists from the current values of this world's holders. Only code that can see the attributes
    /// is looked at: this library's own module and the modules that reference it, in load order; in each, holder
    /// classes and then their fields in declaration order.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.GameKeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.GameKeptWhole)]
    public void RegisterRemoteConfigsAttributes()
    {
        remoteConfigs.Clear();
        onRemoteConfigsUpdateds.Clear();
        foreach (var type in TaggableTypes())
        {
            if (!IsHolder(type)) continue;
            var holder = World.State.Get(type);
            foreach (var field in type.GetFields(PerObject).OrderBy(f => f.MetadataToken))
            {
                if (field.GetCustomAttribute<RemoteConfigAttribute>(inherit: true) is not { } tag) continue;
                if (field.IsInitOnly)
                {
                    World.Log.Warning($"[RemoteConfig] {type.Name}.{field.Name} is read-only and cannot be a tunable.");
                    continue;
                }
                remoteConfigs.Add(new RemoteConfig(World, tag.Key, tag.Description, field, holder, RemoteConfig.TextOf(field.GetValue(holder)), tag.Persistent));
            }
            foreach (var method in type.GetMethods(PerObject).OrderBy(m => m.MetadataToken))
                if (method.IsDefined(typeof(OnRemoteConfigsUpdatedAttribute), inherit: true)
                    && method.GetParameters().Length == 0 && method.ReturnType == typeof(void) && !method.ContainsGenericParameters)
                    onRemoteConfigsUpdateds.Add(method.CreateDelegate<Action>(holder));
        }
        IsRegistered = true;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.GameKeptWhole)]
    private static bool IsHolder(Type type) =>
        type.IsSubclassOf(typeof(RemoteConfigSet)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;

    public void ResetRemoteConfigsToLastKnownValue()
    {
        foreach (var config in remoteConfigs) config.ResetToStoredValue();
    }

    /// <summary>The entry registered under <paramref name="key"/>.</summary>
    public bool TryGet(string key, out RemoteConfig config)
    {
        config = remoteConfigs.Find(c => c.Key == key)!;
        return config is not null;
    }

    /// <summary>The update entry point: the values are already applied; announce that the configuration is ready.</summary>
    public void OnRemoteConfigsUpdatedEvent() => RemoteConfigFetched();

    /// <summary>
    /// Calls the update operations in order, marks the configuration fetched, then runs and forgets the pending
    /// callbacks. A failing update operation is logged and ends the pass before the mark.
    /// </summary>
    public void RemoteConfigFetched()
    {
        foreach (var callback in onRemoteConfigsUpdateds)
        {
            if (callback is null) continue;
            try { callback(); }
            catch (Exception e)
            {
                World.Log.Error($"[RemoteConfig] An update call-back failed: {e.GetBaseException().Message}");
                return;
            }
        }
        isRemoteConfigFetched = true;
        var pending = whenRemoteConfigFetched;
        whenRemoteConfigFetched = null;
        pending?.Invoke();
    }

    /// <summary>Calls <paramref name="callback"/> at once when the configuration is ready, else once it is.</summary>
    public void WhenRemoteConfigFetched(Action callback)
    {
        if (isRemoteConfigFetched) callback();
        else whenRemoteConfigFetched += callback;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    private static IEnumerable<Type> TaggableTypes()
    {
        var library = typeof(RemoteConfigAttribute).Assembly;
        var libraryName = library.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var name = assembly.GetName().Name ?? "";
            if (name.StartsWith("System", StringComparison.Ordinal) || assembly == typeof(object).Assembly) continue;
            if (assembly != library && !assembly.GetReferencedAssemblies().Any(r => r.Name == libraryName)) continue;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
                if (type is not null && !type.ContainsGenericParameters) yield return type;
        }
    }
}
