/*
 * Checks which component the Instance of the two single-instance bases returns: with a duplicate,
 * before the creation step, after a scene load and across worlds. Each theory runs once per base,
 * with the kind string choosing the controller through Add and Instance. The scenes are built on a
 * temporary headless host, whose log shows whether a warning was given.
 */
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;
using Zindle.Game.Tests.Core;

namespace Zindle.Game.Tests.Systems;

public sealed class PlainController : Singleton<PlainController>;
public sealed class SerializedController : SerializedSingleton<SerializedController>;

/// <summary>Reads the controllers' Instance in its own created step, before theirs has run.</summary>
[ExecutionOrder(-10)]
public sealed class EarlyReader : Component
{
    /// <summary>
    /// Only the controller under test is in the scene, so the field for the other kind stays null.
    /// </summary>
    public Component? SeenPlain, SeenSerialized;

    protected override void OnCreated()
    {
        SeenPlain = PlainController.Instance;
        SeenSerialized = SerializedController.Instance;
    }
}

public class SingletonTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    public static TheoryData<string> Bases => ["plain", "serialized"];

    /// <summary>
    /// Any string but "plain" means the serialized base, here and in Instance, so a third kind
    /// would need its own branch in both.
    /// </summary>
    private static Component Add(GameObject go, string kind) =>
        kind == "plain" ? go.AddComponent<PlainController>() : go.AddComponent<SerializedController>();

    private static Component? Instance(string kind) =>
        kind == "plain" ? PlainController.Instance : SerializedController.Instance;

    [Theory, MemberData(nameof(Bases))]
    public void A_later_duplicate_warns_and_is_gone_at_the_end_of_the_frame_leaving_the_first(string kind)
    {
        Component first = null!, second = null!;
        World.LoadScene(0, w =>
        {
            first = Add(w.Create("first"), kind);
            second = Add(w.Create("second"), kind);
        });

        // The load has already run the creation step, so the duplicate is known and warned about
        // before any frame is stepped.
        Assert.Same(first, Instance(kind));
        Assert.Equal([SingletonMessages.DuplicateFound], host.Lines(LogLevel.Warning));
        // Removal waits for the end of the frame, so the second object is still alive here and
        // gone only after the Step below.
        Assert.True(second.GameObject.IsAlive);

        host.Step();
        Assert.False(second.GameObject.IsAlive);
        Assert.True(first.GameObject.IsAlive);
        Assert.Same(first, Instance(kind));
    }

    [Theory, MemberData(nameof(Bases))]
    public void Instance_read_before_the_creation_step_finds_the_component_which_then_keeps_it(string kind)
    {
        EarlyReader reader = null!;
        Component controller = null!;
        World.LoadScene(0, w =>
        {
            // The controller is added first, yet the reader's order of -10 runs its created step
            // earlier. Instance must therefore find a component that has not registered itself
            // yet.
            controller = Add(w.Create("controller"), kind);
            reader = w.CreateWith<EarlyReader>("reader");
        });

        Assert.Same(controller, kind == "plain" ? reader.SeenPlain : reader.SeenSerialized);
        Assert.Same(controller, Instance(kind));
        // The early find and the controller's own later creation must not count as two instances,
        // which would log a duplicate warning.
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    [Theory, MemberData(nameof(Bases))]
    public void Instance_is_empty_without_a_component_and_after_a_scene_load_removed_it(string kind)
    {
        Assert.Null(Instance(kind));

        World.LoadScene(0, w => Add(w.Create("controller"), kind));
        Assert.NotNull(Instance(kind));

        // Loading another scene removes the controller with its scene, and Instance must not keep
        // the dead reference.
        World.LoadScene(1, w => w.Create("other"));
        Assert.Null(Instance(kind));
        Assert.Empty(host.LogLines);
    }

    [Theory, MemberData(nameof(Bases))]
    public void A_component_of_an_earlier_world_is_not_this_worlds_instance(string kind)
    {
        World.LoadScene(0, w => Add(w.Create("old"), kind));
        Assert.NotNull(Instance(kind));

        // The old world is neither disposed nor unloaded, so its component still exists when
        // Instance is read for the new world.
        var next = HeadlessHost.CreateTemporary();
        Assert.Null(Instance(kind));
        // Added straight to the world without a scene load, and found at once.
        var fresh = Add(next.World.Create("fresh"), kind);
        Assert.Same(fresh, Instance(kind));
        Assert.Empty(next.LogLines);
    }
}
