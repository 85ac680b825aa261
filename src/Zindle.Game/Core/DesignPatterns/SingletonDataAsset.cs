using System.Text.Json.Serialization;
using Zindle.Engine;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// Base of a data record loaded once, before the first scene, from the app's resource store (see
/// <see cref="AutoInitialization"/> and <see cref="IResourceStore"/>). Its class names the stored file with
/// <see cref="SingletonDataAssetAttribute"/>.
/// </summary>
public abstract class SingletonDataAsset
{
    /// <summary>The world the record was loaded into, set before <see cref="Initialize"/>.</summary>
    [JsonIgnore]
    public World? World { get; internal set; }

    /// <summary>Called once the record has been read from the resource store.</summary>
    public virtual void Initialize() { }
}

/// <summary>
/// A data record with one instance in each world, set when the record is loaded into its world; null when its
/// file is missing.
/// </summary>
public abstract class SingletonDataAsset<T> : SingletonDataAsset where T : SingletonDataAsset<T>
{
    /// <summary>The record of the current world.</summary>
    public static T? Instance => InstanceSlot<T>.Current?.Value;

    /// <summary>The record of <paramref name="world"/>.</summary>
    public static T? In(World world) => InstanceSlot<T>.Of(world).Value;

    public override void Initialize()
    {
        if (World is { } world) InstanceSlot<T>.Of(world).Value = (T)this;
    }
}

/// <summary>The name under which a data record is stored in the resource store; inherited by deriving classes.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonDataAssetAttribute(string filename) : Attribute
{
    public string Filename { get; } = filename;
}
