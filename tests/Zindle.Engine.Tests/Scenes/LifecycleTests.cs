/*
 * Checks when components get their call-backs as objects are created, shown, hidden, destroyed and
 * carried across scene loads. Recorder and its subclasses write "tag:event" entries into one
 * static journal, and tests compare it with the expected order. The usual path is to build
 * objects, step the host, empty the journal with Take, act, and Take again. Small private
 * components cover what the journal doesn't: child counts, failures, spawning and app
 * notifications.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Scenes;

/// <summary>Writes every call-back it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Static, so entries of different recorders fall into one sequence and their relative order
    /// can be checked. It outlives a test, which is why the LifecycleTests constructor clears it.
    /// </summary>
    public static List<string> Journal { get; } = [];
    public string Tag { get; set; } = "";

    protected internal override void OnCreated() => Journal.Add($"{Tag}:created");
    protected internal override void OnShown() => Journal.Add($"{Tag}:shown");
    protected internal override void OnHidden() => Journal.Add($"{Tag}:hidden");
    protected internal override void OnStart() => Journal.Add($"{Tag}:start");
    protected internal override void OnFrame() => Journal.Add($"{Tag}:frame");
    protected internal override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");
}

/// <summary>
/// Lower numbers run earlier. A Recorder without the attribute comes between -1000 and 50.
/// </summary>
[ExecutionOrder(-1100)] public class EarliestRecorder : Recorder;
[ExecutionOrder(-1000)] public class EarlyRecorder : Recorder;
[ExecutionOrder(50)] public class LateRecorder : Recorder;
/// <summary>
/// Has no attribute of its own and must take -1000 from its base class. It then ties with
/// EarlyRecorder, and the one created first goes first.
/// </summary>
public class InheritsEarly : EarlyRecorder;
public class SpawnedRecorder : Recorder
{
    /// <summary>
    /// Set in the constructor so that the tag is there before the first call-back, whereas Add sets
    /// it only once AddComponent has returned.
    /// </summary>
    public SpawnedRecorder() => Tag = "spawned";
}

/// <summary>
/// xunit doesn't run tests of one collection in parallel. Another test class that uses Recorder
/// must join this collection, or its entries would mix into the shared journal.
/// </summary>
[Collection("journal")]
public class LifecycleTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// A call-back that runs inside AddComponent would be noted with an empty tag. Tests that check
    /// "created" entries use a scene load or an inactive object, where that step comes after the
    /// tag is set.
    /// </summary>
    private static T Add<T>(GameObject go, string tag) where T : Recorder, new()
    {
        var c = go.AddComponent<T>();
        c.Tag = tag;
        return c;
    }

    /// <summary>
    /// Copies before clearing, as the journal is one shared list, so every assertion sees just what
    /// happened since the last Take.
    /// </summary>
    private static List<string> Take()
    {
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    /// <summary>
    /// Loading goes through the objects in two passes: all are created before the first is shown,
    /// so a shown step can rely on the others having been created. Start waits for the next Step,
    /// where all start steps precede the first each-frame step.
    /// </summary>
    [Fact]
    public void A_scene_runs_created_then_shown_then_start_then_frames_in_execution_order()
    {
        World.Scenes.Register(0, "Test", w =>
        {
            // Added in the reverse of their priority: the order must come from the attribute, not from creation.
            Add<LateRecorder>(w.Create("late"), "late");
            Add<Recorder>(w.Create("plain"), "plain");
            Add<EarlyRecorder>(w.Create("early"), "early");
            Add<EarliestRecorder>(w.Create("earliest"), "earliest");
            Add<InheritsEarly>(w.Create("inherits"), "inherits");
        });
        World.Scenes.LoadSceneNow(0);
        Assert.Equal(
            ["earliest:created", "early:created", "inherits:created", "plain:created", "late:created",
             "earliest:shown", "early:shown", "inherits:shown", "plain:shown", "late:shown"], Take());

        host.Step();
        Assert.Equal(
            ["earliest:start", "early:start", "inherits:start", "plain:start", "late:start",
             "earliest:frame", "early:frame", "inherits:frame", "plain:frame", "late:frame"], Take());
    }

    public static TheoryData<string, string[]> ActivationCases => new()
    {
        // Hiding a parent hides every active child; a child hidden by itself stays quiet.
        { "hide-parent", ["parent:hidden", "child:hidden"] },
        { "show-after-hide", ["parent:shown", "child:shown"] },
        { "disable-component", ["child:hidden"] },
        { "destroy-parent", ["parent:hidden", "parent:destroyed", "child:hidden", "child:destroyed", "sleeper:destroyed"] },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Activation_and_destruction_reach_the_whole_tree(string action, string[] expected)
    {
        var parent = World.Create("parent");
        var child = World.Create("child", parent.Transform);
        var sleeper = World.Create("sleeper", parent.Transform);
        Add<Recorder>(parent, "parent");
        var childRecorder = Add<Recorder>(child, "child");
        Add<Recorder>(sleeper, "sleeper");
        // Hidden only after its recorder was added, so the sleeper has been created. That is why
        // destroying the tree gives it "destroyed", but no second "hidden".
        sleeper.SetActive(false);
        host.Step();
        Take();

        switch (action)
        {
            case "hide-parent": parent.SetActive(false); break;
            case "show-after-hide": parent.SetActive(false); Take(); parent.SetActive(true); break;
            case "disable-component": childRecorder.Enabled = false; break;
            case "destroy-parent": World.Destroy(parent); host.Step(); break;
        }
        // The destroy case needs a step, and parent and child still run their each-frame step
        // before the destruction at its end; those entries are left out.
        Assert.Equal(expected, Take().Where(e => !e.EndsWith(":frame")).ToArray());
    }

    /// <summary>
    /// Destroy only marks the object, so code later in the same frame can still use it. After the
    /// step, the references held here aren't null but count as empty, and searches no longer find
    /// the component.
    /// </summary>
    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_reads_as_empty()
    {
        var go = World.Create("doomed");
        var c = Add<Recorder>(go, "doomed");
        World.Destroy(go);
        Assert.True(c.IsAlive);
        Assert.False(Component.IsEmpty(c));
        host.Step();
        Assert.False(c.IsAlive);
        Assert.True(Component.IsEmpty(c));
        Assert.True(GameObject.IsEmpty(go));
        Assert.Null(World.FindObjectOfType<Recorder>());
    }

    /// <summary>
    /// While the object is inactive, even a full frame gives its component nothing. The first
    /// SetActive(true) runs created and shown straight away, and start follows in the next frame.
    /// </summary>
    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_shown()
    {
        var go = World.Create("late bloomer");
        go.SetActive(false);
        Add<Recorder>(go, "x");
        host.Step();
        Assert.Empty(Take());
        go.SetActive(true);
        Assert.Equal(["x:created", "x:shown"], Take());
        host.Step();
        Assert.Equal(["x:start", "x:frame"], Take());
    }

    /// <summary>
    /// The kid is attached after ChildCounter is added, so a count of 1 shows that the created step
    /// waited for the whole build function; run at once, it would have counted 0.
    /// </summary>
    [Fact]
    public void A_template_copy_exists_whole_before_its_created_steps_run()
    {
        var seen = new List<int>();
        var template = new Template("pair", w =>
        {
            var root = w.Create("root");
            root.AddComponent<ChildCounter>().Seen = seen;
            w.Create("kid", root.Transform);
            return root;
        });
        var holder = World.Create("holder");
        var copy = World.Instantiate(template, holder.Transform);
        Assert.Equal([1], seen);
        Assert.Same(holder.Transform, copy.Transform.Parent);

        // Instantiating a copy builds again from the template behind it, so SourceTemplate is that
        // template and not the copy.
        var again = World.Instantiate(copy);
        Assert.Equal([1, 1], seen);
        Assert.Same(template, again.SourceTemplate);
    }

    private sealed class ChildCounter : Component
    {
        public List<int> Seen = [];
        protected internal override void OnCreated() => Seen.Add(Transform.ChildCount);
    }

    private sealed class Faulty : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// LateRecorder has order 50 and so runs after Faulty in the frame, which shows that the
    /// exception didn't end it. Two frames counted after two steps show that a failing component
    /// isn't switched off.
    /// </summary>
    [Fact]
    public void A_failing_step_is_logged_with_object_and_component_and_the_frame_goes_on()
    {
        var faulty = World.Create("Bomb").AddComponent<Faulty>();
        var after = Add<LateRecorder>(World.Create("after"), "after");
        host.Step(2);
        Assert.Equal(2, faulty.Frames);
        Assert.True(World.Log.Contains("Faulty on 'Bomb' failed in its each-frame step", LogLevel.Error));
        Assert.Contains("after:frame", Recorder.Journal);
        Assert.True(after.IsAlive);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_the_kept_ones()
    {
        World.Scenes.Register(0, "First", w => Add<Recorder>(w.Create("first"), "first"));
        World.Scenes.Register(1, "Second", w => Add<Recorder>(w.Create("second"), "second"));
        World.Scenes.LoadSceneNow(0);
        var keeper = World.Create("keeper");
        Add<Recorder>(keeper, "keeper");
        keeper.KeepAcrossLoads();
        host.Step();
        Take();

        // LoadScene only asks for the load, which happens at the end of the next step, so scene 0
        // is still active on the following line. LoadSceneNow, used above, switches at once.
        World.Scenes.LoadScene(1);
        Assert.Equal(0, World.Scenes.Active.Index);
        host.Step();
        Assert.Equal(1, World.Scenes.Active.Index);
        var log = Take();
        Assert.Contains("first:destroyed", log);
        Assert.Contains("second:created", log);
        Assert.DoesNotContain("keeper:destroyed", log);
        Assert.True(keeper.IsAlive);
        // Sorted, so the test doesn't depend on the order in which the search returns objects.
        Assert.Equal(["keeper", "second"], World.FindObjectsOfType<Recorder>().Select(r => r.Tag).Order().ToArray());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_next_frame_before_its_first_frame_step()
    {
        World.Create("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.Equal(["spawned:created", "spawned:shown"], Take());
        host.Step();
        Assert.Equal(["spawned:start", "spawned:frame"], Take());
        Assert.Single(World.FindObjectsOfType<SpawnedRecorder>());
    }

    private sealed class Spawner : Component
    {
        public int Spawned;
        protected internal override void OnFrame()
        {
            // The count is read before it is raised: 0 in the first frame lets one spawn through,
            // and later frames return here.
            if (Spawned++ > 0) return;
            World.Create("spawned").AddComponent<SpawnedRecorder>();
        }
    }

    /// <summary>
    /// No step runs before the notifications, so the listener has been created but not started, and
    /// must hear them all the same.
    /// </summary>
    [Fact]
    public void App_notifications_reach_every_created_component()
    {
        var listener = World.Create("listener").AddComponent<AppListener>();
        host.Pause(true);
        host.Focus(false);
        host.Quit();
        Assert.Equal(["pause:True", "focus:False", "quit"], listener.Heard);
    }

    private sealed class AppListener : Component
    {
        public List<string> Heard = [];
        protected internal override void OnAppPause(bool paused) => Heard.Add($"pause:{paused}");
        protected internal override void OnAppFocus(bool focused) => Heard.Add($"focus:{focused}");
        protected internal override void OnAppQuit() => Heard.Add("quit");
    }
}
