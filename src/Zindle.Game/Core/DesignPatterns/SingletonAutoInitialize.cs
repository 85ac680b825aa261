using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// Base of the components that <see cref="AutoInitialization"/> creates before the first scene loads, each on
/// an object named after its class's full name and kept across scene loads. Their steps run before every
/// other component's.
/// </summary>
[ExecutionOrder(-1100)]
public abstract class SingletonAutoInitialize : Component;

/// <summary>An automatically created single instance of each world: the last one created wins, without a duplicate test.</summary>
public abstract class SingletonAutoInitialize<T> : SingletonAutoInitialize where T : SingletonAutoInitialize<T>
{
    public static T? instance => InstanceSlot.Live(InstanceSlot<T>.Current?.Value);

    public static T? Instance => instance;

    /// <summary>The one of <paramref name="world"/>.</summary>
    public static T? In(World world) => InstanceSlot.Live(InstanceSlot<T>.Of(world).Value);

    protected override void OnCreated() => InstanceSlot<T>.Of(World).Value = (T)this;
}
