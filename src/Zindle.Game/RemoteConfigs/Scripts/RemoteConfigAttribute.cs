namespace QuilletTools.RemoteConfigs;

/// <summary>
/// Marks a field of a <see cref="RemoteConfigSet"/> as a remote tunable; <see cref="Key"/> is its remote key and its
/// preference key.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public class RemoteConfigAttribute(string key) : Attribute
{
    public string Key { get; } = key;
    public string Description { get; set; } = "";
    public bool Persistent { get; set; }
}

/// <summary>Marks an operation of a <see cref="RemoteConfigSet"/>, without arguments, that is called after each update of the tunables.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public class OnRemoteConfigsUpdatedAttribute : Attribute;

/// <summary>Where remote values come from.</summary>
public enum Backends
{
    AnalyticsBackend = 0,
}
