using QuilletTools.Core.Helpers;
using Zindle.Engine;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// Runs timed routines for code that is not itself a component, on one service object that is created by the
/// first use in each world and kept across scene loads (a new one is made if it is ever destroyed). Main thread only.
/// </summary>
public sealed class RoutineService : Component
{
    /// <summary>The service object of the current world, as it is; null before the first use.</summary>
    private static RoutineService? _internalInstance => InstanceSlot<RoutineService>.Current?.Value;

    /// <summary>The service object of the current world, created when missing; null only when no world runs.</summary>
    private static RoutineService? _instance => World.CurrentFor(nameof(RoutineService), "Instance") is { } world ? In(world) : null;

    /// <summary>The service object of <paramref name="world"/>, created when missing.</summary>
    public static RoutineService In(World world)
    {
        var slot = InstanceSlot<RoutineService>.Of(world);
        if (InstanceSlot.IsEmpty(slot.Value)) slot.Value = world.Create(nameof(RoutineService)).AddComponent<RoutineService>();
        return slot.Value;
    }

    /// <summary>Runs the routine on the service object; it runs at once up to its first wait.</summary>
    public static Routine Start(IEnumerator<object?> routine)
    {
        if (_instance is not { } service)
        {
            ToolLog.Error("Instance do not exists");
            return Routine.Empty;
        }
        return service.StartRoutine(routine);
    }

    public static void Stop(Routine? handle)
    {
        if (_instance is null)
        {
            ToolLog.Error("Instance do not exists");
            return;
        }
        handle?.Stop();
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (still while paused).</summary>
    public static Routine Delay(float delay, Action? callback) => Start(DelayRoutine(Wait.Seconds(delay), callback));

    /// <summary>Calls <paramref name="callback"/> in the next frame.</summary>
    public static Routine DelayOneFrame(Action? callback) => Start(DelayRoutine(Wait.Frame, callback));

    /// <summary>Stops every routine running on the service object.</summary>
    public static void StopAll()
    {
        if (!InstanceSlot.IsEmpty(_internalInstance)) _internalInstance.StopAllRoutines();
    }

    private static IEnumerator<object?> DelayRoutine(object? wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }

    protected override void OnCreated() => GameObject.KeepAcrossLoads();

    protected override void OnDestroyed() => StopAllRoutines();
}
