using System.Diagnostics.CodeAnalysis;
using Zindle.Engine.Physics;
using Zindle.Engine.Routines;
using Zindle.Engine.State;

namespace Zindle.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The engine calls these steps, always on the main thread:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first time the component's object is active in the hierarchy
/// (for a scene load or a template copy: after the whole tree exists, for every component of the tree in
/// <see cref="ExecutionOrderAttribute"/> order before any <see cref="OnShown"/>).</item>
/// <item><see cref="OnShown"/> each time it becomes active and enabled; <see cref="OnHidden"/> each time it
/// stops being so (its object or an ancestor deactivated, the component disabled, or before destruction).</item>
/// <item><see cref="OnStart"/> once, at the beginning of the first frame after it was first shown, before that
/// frame's physics steps and <see cref="OnFrame"/>.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> before every fixed physics step that is due, then the contacts of
/// that step (<see cref="OnContact"/>, <see cref="OnSensor"/>), then <see cref="OnFrame"/>; components run in
/// execution order, then in the order they were first shown.</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which the component or its object was destroyed;
/// from then on <see cref="IsAlive"/> is false and the reference counts as empty.</item>
/// </list>
/// App notifications (<see cref="OnAppPause"/>, <see cref="OnAppFocus"/>, <see cref="OnAppQuit"/>) reach every
/// created component of a live object. An exception thrown by any step is logged as an error naming the object
/// and the component; the frame goes on. Routines started by a component stop when its object is deactivated
/// or it is destroyed; a value binding (<see cref="State.Bindable{T}"/>) ends at its owner's hiding or destruction.
/// </summary>
// A trimmed build keeps every step a component class declares: the engine looks them up to know which to call.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    internal bool created;
    internal bool shown;
    internal bool started;
    internal bool startQueued;
    internal bool destroyRequested;
    internal bool destroyed;
    internal int order;
    internal long shownSerial;
    internal bool inFrameList;
    internal bool inPhysicsList;
    private List<IBinding>? untilHidden, untilDestroyed;
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>True until the component (or its object) has actually been destroyed at the end of a frame.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>A disabled component gets no shown, start or each-frame steps; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Lifecycle.RefreshShown(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => shown;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnContact(in Contact contact) { }
    protected internal virtual void OnSensor(in SensorContact contact) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAppQuit() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public Routine Delay(float seconds, Action action, bool realTime = false) =>
        StartRoutine(DelayRoutine(seconds, action, realTime));

    private static IEnumerator<object?> DelayRoutine(float seconds, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    /// <summary>Keeps <paramref name="binding"/> until this component is next hidden, or until it is destroyed.</summary>
    internal void Hold(IBinding binding, bool untilHidden)
    {
        if (untilHidden) (this.untilHidden ??= []).Add(binding);
        else (untilDestroyed ??= []).Add(binding);
    }

    /// <summary>Ends the bindings held until hiding, and with <paramref name="destroyed"/> every other one too.</summary>
    internal void ReleaseBindings(bool destroyed)
    {
        Release(untilHidden);
        if (destroyed) Release(untilDestroyed);

        static void Release(List<IBinding>? held)
        {
            if (held is null) return;
            // A release may run a call-back that binds again; only what was held now ends.
            for (var i = held.Count - 1; i >= 0; i--)
            {
                if (i >= held.Count) continue;
                var binding = held[i];
                held.RemoveAt(i);
                binding.Release();
            }
        }
    }

    public override string ToString() => $"{GetType().Name} on '{(GameObject is null ? "?" : GameObject.Name)}'";

    /// <summary>True when the reference is empty: never set or destroyed.</summary>
    public static bool IsEmpty(Component? component) => component is null || component.destroyed;
}
