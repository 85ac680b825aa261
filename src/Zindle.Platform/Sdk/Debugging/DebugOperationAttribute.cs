namespace Zindle.Platform.Sdk;

/// <summary>
/// Marks a public method of a component as an operation of the developer panel. The method takes nothing or
/// one number (int, long, float or double), which the panel's field supplies.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class DebugOperationAttribute : Attribute
{
    public DebugOperationAttribute(string? label = null) => Label = label;

    /// <summary>The name shown in the panel; the method's name when null.</summary>
    public string? Label { get; }
}
