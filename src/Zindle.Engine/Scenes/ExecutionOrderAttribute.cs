namespace Zindle.Engine.Scenes;

/// <summary>
/// A component class's creation priority: a lower order runs its created, shown, start and each-frame steps
/// earlier than a higher one. Classes without the attribute (or inheriting none) have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
