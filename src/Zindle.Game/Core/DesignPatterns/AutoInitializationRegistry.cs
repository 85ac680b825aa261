using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Zindle.Engine;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// The classes created or loaded before the first scene: concrete classes deriving from
/// <see cref="SingletonAutoInitialize"/> and from <see cref="SingletonDataAsset"/>, each list in the order added.
/// </summary>
public sealed class AutoInitializationRegistry
{
    private readonly List<Type> autoInitialized = [];
    private readonly List<Type> dataAssets = [];

    public IReadOnlyList<Type> AutoInitialized => autoInitialized;
    public IReadOnlyList<Type> DataAssets => dataAssets;

    /// <summary>Adds one class; throws for a class that is abstract, open generic or of neither kind.</summary>
    public AutoInitializationRegistry Add(Type type)
    {
        if (!IsCandidate(type, out var isDataAsset))
            throw new ArgumentException(
                $"{type.FullName} is not a concrete {nameof(SingletonAutoInitialize)} or {nameof(SingletonDataAsset)} class.", nameof(type));
        var list = isDataAsset ? dataAssets : autoInitialized;
        if (!list.Contains(type)) list.Add(type);
        return this;
    }

    /// <summary>
    /// Every candidate class of the given assemblies, assemblies in the order given and classes in their
    /// declaration order; the runtime's own assemblies are skipped.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    public static AutoInitializationRegistry FromAssemblies(IEnumerable<Assembly> assemblies)
    {
        var registry = new AutoInitializationRegistry();
        foreach (var assembly in assemblies)
        {
            if (IsRuntimeAssembly(assembly)) continue;
            foreach (var type in assembly.GetTypes())
                if (IsCandidate(type, out _)) registry.Add(type);
        }
        return registry;
    }

    private static bool IsRuntimeAssembly(Assembly assembly) =>
        assembly == typeof(object).Assembly ||
        (assembly.FullName ?? "").StartsWith("System", StringComparison.Ordinal);

    private static bool IsCandidate(Type type, out bool isDataAsset)
    {
        isDataAsset = typeof(SingletonDataAsset).IsAssignableFrom(type);
        var concrete = type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters;
        return concrete && (isDataAsset || typeof(SingletonAutoInitialize).IsAssignableFrom(type));
    }
}
