/*
 * Drives components through their steps, from created and shown to hidden and destroyed, in a
 * fixed order. Objects made inside a batch wait for the outermost EndBatch; its tree walk, like
 * that of RefreshActivation, gathers components into one list that RunActivations turns into
 * created and then shown calls. Showing a component registers it for frame and physics passes and
 * queues its start, and those passes skip it until RunStarts has marked it started. Component code
 * may call back in here at any step, so state flags change before the call and passes defer edits
 * to their lists. Destroy requests are queued, and ProcessDestroys empties the queues.
 */
using Zindle.Engine.Physics;

namespace Zindle.Engine.Scenes;

/// <summary>The steps a component can be called with; used to name a failing step in the log.</summary>
internal enum Step { Created, Shown, Hidden, Start, Frame, PhysicsStep, Contact, Sensor, AppPause, AppFocus, AppQuit, Destroyed }

/// <summary>
/// Activation, registration, start and destruction of components. All the ordering rules of
/// <see cref="Component"/> live here.
/// </summary>
internal sealed class Lifecycle(World world)
{
    /// <summary>
    /// Kept in byOrder order through InsertSorted. A hidden component stays listed until the next
    /// Compact, so being in the list does not mean being shown.
    /// </summary>
    private readonly List<Component> frameList = [];
    private readonly List<Component> physicsList = [];
    private readonly List<Component> pendingFrame = [];
    private readonly List<Component> pendingPhysics = [];
    private readonly List<Component> pendingStarts = [];
    /// <summary>
    /// Snapshot that RunStarts walks, separate from pendingStarts so that start steps can queue
    /// further starts meanwhile.
    /// </summary>
    private readonly List<Component> startsNow = [];
    private readonly List<Component> activating = [];
    /// <summary>
    /// Spare lists for RunActivations, one in use per nesting level, reused so that repeated
    /// activations need no new list.
    /// </summary>
    private readonly Stack<List<Component>> activationBuffers = new();
    private readonly List<GameObject> batchObjects = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(long ticks, GameObject target)> timedDestroys = [];
    private int batchDepth;
    /// <summary>
    /// Set while a pass walks its list by index; Register then adds to the pending list instead.
    /// </summary>
    private bool iteratingFrame, iteratingPhysics;
    private long serial;

    /// <summary>
    /// Lower order runs first, and equal orders run in the sequence they were shown: order 0 with
    /// serial 5 precedes order 0 with serial 9, and order -10 precedes both.
    /// </summary>
    private static readonly Comparison<Component> byOrder = (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.shownSerial.CompareTo(b.shownSerial);

    public bool InBatch => batchDepth > 0;

    // ---- creation and batches -------------------------------------------------------------------------

    public void ObjectCreated(GameObject go)
    {
        if (batchDepth > 0)
        {
            // Activity is left uncomputed here; EndBatch settles it once the tree has been put
            // together.
            go.pendingBatch = true;
            batchObjects.Add(go);
        }
        else go.activeInHierarchy = ComputeActive(go);
    }

    public void BeginBatch() => batchDepth++;

    public void Reserve(int components)
    {
        // Sized by what is already listed plus the newcomers: 30 entries and 20 more ask for room
        // for 50.
        foreach (var list in (ReadOnlySpan<List<Component>>)[frameList, physicsList, pendingFrame, pendingPhysics, pendingStarts])
            list.EnsureCapacity(list.Count + components);
    }

    public void EndBatch()
    {
        // Batches nest, so an inner end only lowers the depth (2 to 1) and leaves the activation
        // to the outermost end.
        if (--batchDepth > 0) return;
        var objects = batchObjects.ToArray();
        // Emptied before any component code runs, so a batch opened from a created or shown step
        // starts with a list of its own.
        batchObjects.Clear();
        // The flags are cleared for the whole batch before the first walk, because ActivateTree
        // does not descend into children that are still pending.
        foreach (var go in objects) go.pendingBatch = false;
        // Parents before children, so each object sees its parent's final state.
        foreach (var go in objects)
            if (!go.destroyed && (go.Transform.Parent is null || !go.Transform.Parent.GameObject.pendingBatch))
                ActivateTree(go, collectAll: true);
        RunActivations();
    }

    public void ComponentAdded(Component c)
    {
        // Nothing is lost by returning: when the object becomes active, ActivateTree reads its
        // component list and finds this one there.
        if (c.GameObject.pendingBatch || !c.GameObject.activeInHierarchy) return;
        Create(c);
        RefreshShown(c);
    }

    public bool ComputeActive(GameObject go)
    {
        // Looks one level up and trusts the parent's stored flag, so a parent's flag must be
        // updated before its children are computed.
        if (!go.ActiveSelf || go.destroyed) return false;
        var parent = go.Transform.Parent;
        return parent is null || parent.GameObject.activeInHierarchy;
    }

    // ---- activation ---------------------------------------------------------------------------------

    public void RefreshActivation(GameObject go)
    {
        if (go.pendingBatch) return;
        var now = ComputeActive(go);
        if (now == go.activeInHierarchy) return;
        if (now)
        {
            ActivateTree(go, collectAll: false);
            RunActivations();
        }
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go, bool collectAll)
    {
        var now = ComputeActive(go);
        // With collectAll false the walk stops where the flag already matches: a child switched
        // off by itself stays inactive, and nothing below it is visited. A batch passes true, so
        // components are gathered even where the flag is already right.
        if (!collectAll && now == go.activeInHierarchy) return;
        // Stored before the descent, since ComputeActive of the children reads it.
        go.activeInHierarchy = now;
        if (!now) return;
        // Index loops: a foreach over the read-only views would box an enumerator per object shown.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].destroyed) activating.Add(components[i]);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].GameObject.pendingBatch) ActivateTree(children[i].GameObject, collectAll);
    }

    private void RunActivations()
    {
        if (activating.Count == 0) return;
        // Activations can nest (a created step may show another object), so work on a buffer of our own.
        var list = activationBuffers.Count > 0 ? activationBuffers.Pop() : new List<Component>();
        // The shared list is copied and cleared before the first call, so a nested activation
        // gathers and runs just its own components.
        list.AddRange(activating);
        activating.Clear();
        // Stable by execution order: all created steps first, then all shown steps.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            // The strict comparison keeps equal orders in the sequence they were gathered: 0a, 5,
            // 0b becomes 0a, 0b, 5. List.Sort does not promise that.
            while (j >= 0 && list[j].order > c.order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
        foreach (var c in list) Create(c);
        // RefreshShown tests the state afresh, so a component that a created step has disabled,
        // deactivated or destroyed gets no shown call.
        foreach (var c in list) RefreshShown(c);
        list.Clear();
        activationBuffers.Push(list);
    }

    private void DeactivateTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        // Cleared first, because RefreshShown derives the hidden state from this flag. The
        // object's own components are hidden before those of its children.
        go.activeInHierarchy = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) RefreshShown(components[i]);
        world.Routines.StopAllOf(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].GameObject.pendingBatch) DeactivateTree(children[i].GameObject);
    }

    private void Create(Component c)
    {
        // A batch can gather a component twice, through its parent's tree and through its own
        // object; the second visit ends here, and likewise at the unchanged test in RefreshShown.
        if (c.created || c.destroyed) return;
        // Set before the call, so the step is not repeated when it re-enters or throws.
        c.created = true;
        Call(c, Step.Created);
    }

    public void RefreshShown(Component c)
    {
        // The full condition for being shown. Calling this after any of these inputs changes is
        // enough, as it acts just on a difference.
        var want = c.created && !c.destroyed && c.Enabled && c.GameObject.activeInHierarchy;
        if (want == c.shown) return;
        // Stored before the step is called, so a nested refresh from inside that step compares
        // with the new state.
        c.shown = want;
        if (want)
        {
            // A new serial on every showing; it has to be set before Register, whose sorted insert
            // breaks ties on it.
            c.shownSerial = ++serial;
            Register(c);
            // Start runs once in a component's life. The queued flag prevents a second entry when
            // it is hidden and shown again before RunStarts.
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStarts.Add(c);
            }
            Call(c, Step.Shown);
        }
        else
        {
            Call(c, Step.Hidden);
            // Follows the hidden step, which therefore still runs with its bindings in force.
            // Bindings made while the component was not shown last until it is destroyed.
            c.ReleaseBindings(destroyed: false);
        }
    }

    private void Register(Component c)
    {
        var type = c.GetType();
        // The flag also covers pendingFrame and hidden entries awaiting Compact, so a component
        // shown again before then reuses its entry instead of being listed twice.
        if (!c.inFrameList && ExecutionOrders.Overrides(type, nameof(Component.OnFrame)))
        {
            c.inFrameList = true;
            // Inserting during the pass would shift the entries: with the loop at index 5, an
            // insert at 2 moves the current component to 6 and it would run twice.
            if (iteratingFrame) pendingFrame.Add(c); else InsertSorted(frameList, c);
        }
        if (!c.inPhysicsList && ExecutionOrders.Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            c.inPhysicsList = true;
            if (iteratingPhysics) pendingPhysics.Add(c); else InsertSorted(physicsList, c);
        }
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        // Upper bound: after every entry that sorts before or equal to c.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            // For orders 0, 0, 10 and a newly shown c of order 0: mid 1 gives lo 2, then mid 2
            // gives hi 2, so c goes in at 2, behind its equals.
            if (byOrder(list[mid], c) <= 0) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, c);
    }

    // ---- the frame's steps --------------------------------------------------------------------------

    public void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startsNow.AddRange(pendingStarts);
        pendingStarts.Clear();
        // An unstable sort is enough here, because no two components share a shown serial.
        startsNow.Sort(byOrder);
        foreach (var c in startsNow)
        {
            // Cleared before the test, so a component that is skipped because it is hidden can be
            // queued again at its next showing.
            c.startQueued = false;
            if (c.started || !c.shown) continue;
            // Set before the call: a start step that throws is logged and not retried.
            c.started = true;
            Call(c, Step.Start);
        }
        startsNow.Clear();
    }

    public void RunPhysicsSteps()
    {
        iteratingPhysics = true;
        var count = physicsList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = physicsList[i];
            // Tested at each entry, since an earlier step in this pass may have hidden a later
            // component. One that has not started yet waits for RunStarts.
            if (c.shown && c.started) Call(c, Step.PhysicsStep);
        }
        iteratingPhysics = false;
        Compact(physicsList, pendingPhysics, physics: true);
    }

    public void RunFrameSteps()
    {
        iteratingFrame = true;
        // The list keeps its length during the pass: additions go to pendingFrame, and hidden
        // entries are removed in Compact.
        var count = frameList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = frameList[i];
            if (c.shown && c.started) Call(c, Step.Frame);
        }
        iteratingFrame = false;
        Compact(frameList, pendingFrame, physics: false);
    }

    private static void Compact(List<Component> list, List<Component> pending, bool physics)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            // Shown entries slide down over the dropped ones: A, hidden B, C becomes A, C with
            // write at 2, and the tail is cut. Clearing the flag on B lets Register list it again
            // later.
            if (c.shown) list[write++] = c;
            else if (physics) c.inPhysicsList = false;
            else c.inFrameList = false;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
        foreach (var c in pending)
        {
            // A component can be registered and hidden within the same pass; it is then dropped
            // without ever entering the main list.
            if (c.shown) InsertSorted(list, c);
            else if (physics) c.inPhysicsList = false;
            else c.inFrameList = false;
        }
        pending.Clear();
    }

    public void SendContact(GameObject go, in Contact contact)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The gate is created and not destroyed, so a disabled component receives contacts
            // too.
            if (!c.created || c.destroyed) continue;
            try { c.OnContact(contact); }
            catch (Exception e) { Report(c, Step.Contact, e); }
        }
    }

    public void SendSensor(GameObject go, in SensorContact contact)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.created || c.destroyed) continue;
            // Caught per component, so a failure is logged and the next component still gets the
            // contact.
            try { c.OnSensor(contact); }
            catch (Exception e) { Report(c, Step.Sensor, e); }
        }
    }

    public void SendAppEvent(Step step, bool flag)
    {
        var all = new List<Component>();
        foreach (var root in world.Scenes.AllRoots())
            Collect(root.GameObject, all);
        // Sorts by order alone; components of equal order have no guaranteed sequence.
        all.Sort((a, b) => a.order.CompareTo(b.order));
        // The list was gathered up front and includes inactive objects. The state is tested at
        // each call because an earlier handler may have destroyed a later component.
        foreach (var c in all)
            if (c.created && !c.destroyed) Call(c, step, flag);
    }

    private static void Collect(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    // ---- destruction --------------------------------------------------------------------------------

    public void Destroy(GameObject go)
    {
        // The request flag keeps an object from being queued twice in one frame.
        if (go.destroyed || go.destroyRequested) return;
        go.destroyRequested = true;
        destroyQueue.Add(go);
    }

    /// <summary>
    /// Leaves destroyRequested unset, so the object can still be destroyed earlier by other means;
    /// the late request then returns at once in Destroy.
    /// </summary>
    public void Destroy(GameObject go, float delaySeconds) =>
        timedDestroys.Add((Time.Clock.TicksAfter(world.Time.GameTicks, delaySeconds), go));

    public void Destroy(Component c)
    {
        if (c.destroyed || c.destroyRequested) return;
        c.destroyRequested = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Runs at the end of the frame: everything destroyed during it is gone afterwards.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards because RemoveAt shifts the entries behind the removed one, and those
        // have been visited already.
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
            if (timedDestroys[i].ticks <= world.Time.GameTicks)
            {
                Destroy(timedDestroys[i].target);
                timedDestroys.RemoveAt(i);
            }

        // A destroyed step may destroy more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Copied and cleared before the calls, so that requests made by destroyed steps land
            // in the emptied queue and are taken in the next round.
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c, detach: true);

            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) DestroyNow(go);
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        DestroyTree(go);
        // Unhooked after the tree's destroyed steps, which can still reach the parent. Objects
        // further down keep their links to one another.
        go.Transform.Parent?.GameObject.Transform.RemoveChildEntry(go.Transform);
        world.Scenes.DetachRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.activeInHierarchy = false;
        // Walks a copy, as component code may change the list. Entries are not detached one by
        // one, since the whole object is going.
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c, detach: false);
        world.Routines.StopAllOf(go);
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        go.destroyed = true;
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.destroyed) return;
        RefreshShownForDestroy(c);
        world.Routines.StopAll(c);
        // A component whose created step never ran, such as one on an object that was never
        // active, gets no destroyed step either.
        if (c.created) Call(c, Step.Destroyed);
        c.destroyed = true;
        c.ReleaseBindings(destroyed: true);
        if (detach) c.GameObject.RemoveComponentEntry(c);
    }

    private void RefreshShownForDestroy(Component c)
    {
        // RefreshShown would not do here: a component destroyed on its own is still enabled on an
        // active object and not yet marked destroyed, so it would count as wanting to be shown.
        if (!c.shown) return;
        c.shown = false;
        Call(c, Step.Hidden);
        c.ReleaseBindings(destroyed: false);
    }

    // ---- safe calls ---------------------------------------------------------------------------------

    private void Call(Component c, Step step, bool flag = false)
    {
        // An exception ends just this component's step; it is logged and the caller goes on with
        // the next. Contact and sensor steps carry data and are called from their own send
        // methods.
        try
        {
            switch (step)
            {
                case Step.Created: c.OnCreated(); break;
                case Step.Shown: c.OnShown(); break;
                case Step.Hidden: c.OnHidden(); break;
                case Step.Start: c.OnStart(); break;
                case Step.Frame: c.OnFrame(); break;
                case Step.PhysicsStep: c.OnPhysicsStep(); break;
                case Step.AppPause: c.OnAppPause(flag); break;
                case Step.AppFocus: c.OnAppFocus(flag); break;
                case Step.AppQuit: c.OnAppQuit(); break;
                case Step.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, step, e);
        }
    }

    public void Report(Component c, Step step, Exception e) =>
        world.Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed in its {StepName(step)} step: {e}");

    /// <summary>
    /// Destroyed is the default arm, so a new Step member without an arm of its own would be logged
    /// as "destroyed".
    /// </summary>
    public static string StepName(Step step) => step switch
    {
        Step.Created => "created",
        Step.Shown => "shown",
        Step.Hidden => "hidden",
        Step.Start => "start",
        Step.Frame => "each-frame",
        Step.PhysicsStep => "physics",
        Step.Contact => "contact",
        Step.Sensor => "sensor",
        Step.AppPause => "app pause",
        Step.AppFocus => "app focus",
        Step.AppQuit => "app quit",
        _ => "destroyed",
    };
}
