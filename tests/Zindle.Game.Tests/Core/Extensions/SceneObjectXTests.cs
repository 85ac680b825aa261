/*
 * Checks the helpers that copy components, add them on demand, set layers, find the closest object
 * and destroy children. Small component classes declared here give the copier fields, properties,
 * private state, inheritance and a failing getter to work on. xUnit builds a new test instance per
 * case, so each starts with its own empty headless world. Destruction takes effect when the host
 * steps, so those tests step before they look.
 */
using System.Numerics;
using QuilletTools.Core.Extensions;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Tests.Core.Extensions;

public class Marker : Component;

/// <summary>
/// Offers a public field, a property and a private field, the three kinds of state a copy has to
/// carry over. The label can be set only through SetLabel, so its arrival shows that private fields
/// are copied.
/// </summary>
public class Tuning : Component
{
    public int Speed;
    private string label = "";
    public float Scale { get; set; }
    public string Label => label;
    public void SetLabel(string value) => label = value;
}

/// <summary>
/// Adds one member to an inherited set, to tell declared members from inherited ones.
/// </summary>
public sealed class DerivedTuning : Tuning
{
    public int Extra;
}

/// <summary>
/// Has a readable field beside a property whose getter throws, so a copy meets a failure partway.
/// </summary>
public sealed class Fragile : Component
{
    public int Kept;
    public int Broken
    {
        get => throw new InvalidOperationException("cannot read");
        set { }
    }
}

public class SceneObjectXTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    [Fact]
    public void Fields_and_properties_copy_between_components_of_exactly_the_same_class()
    {
        var source = World.CreateWith<Tuning>("source");
        source.Speed = 7;
        source.Scale = 1.5f;
        source.SetLabel("fast");

        var copy = World.Create("copy").CopyComponent(source)!;
        Assert.NotSame(source, copy);
        Assert.Equal((7, 1.5f, "fast"), (copy.Speed, copy.Scale, copy.Label));
        // The name belongs to the object the component sits on, so copying leaves it alone.
        Assert.Equal("copy", copy.Name);

        var derived = World.CreateWith<DerivedTuning>("derived");
        // A DerivedTuning is also a Tuning, but the runtime classes differ, so the call returns
        // null and copies nothing.
        Assert.Null(derived.CopyFieldsOf<Tuning>(source));
        Assert.Equal(0, derived.Speed);
    }

    [Fact]
    public void Only_the_class_own_members_are_copied()
    {
        var source = World.CreateWith<DerivedTuning>("source");
        source.Speed = 3;
        source.Extra = 4;
        var target = World.CreateWith<DerivedTuning>("target");

        target.CopyFieldsOf(source);
        // Extra is declared on DerivedTuning and arrives as 4; Speed is declared on the base class
        // and keeps its default of 0.
        Assert.Equal((0, 4), (target.Speed, target.Extra));
    }

    [Fact]
    public void A_property_that_fails_to_copy_is_logged_and_the_rest_still_copies()
    {
        var source = World.CreateWith<Fragile>("source");
        source.Kept = 5;
        var target = World.CreateWith<Fragile>("target");

        Assert.Same(target, target.CopyFieldsOf(source));
        Assert.Equal(5, target.Kept);
        // The failure costs one error line and no exception, and the call still returns the
        // target.
        Assert.Equal(["GetCopyOf error"], host.Lines(LogLevel.Error));
    }

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var go = World.Create("holder");
        var added = go.GetOrAddComponent<Marker>();
        Assert.Same(added, go.GetOrAddComponent<Marker>());
        // Called on a component, the helper searches the object that holds it, so all three calls
        // share one marker.
        Assert.Same(added, added.GetOrAddComponent<Marker>());
        Assert.Single(go.Components);
    }

    /// <summary>
    /// The layers are listed as root, child, grandchild; without recursion the last two keep layer
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 0, 0 })]
    [InlineData(true, new[] { 5, 5, 5 })]
    public void SetLayer_reaches_descendants_only_when_asked(bool recursively, int[] layers)
    {
        var root = World.Create("root");
        var child = World.Create("child", root.Transform);
        var grandchild = World.Create("grandchild", child.Transform);

        root.SetLayer(5, recursively);
        Assert.Equal(layers, new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void The_closest_active_component_wins_and_the_first_found_breaks_ties()
    {
        Assert.Null(ObjectX.FindClosestObjectsOfType<Marker>(Vector3.Zero));
        Marker Place(string name, float x)
        {
            var marker = World.CreateWith<Marker>(name);
            marker.Transform.Position = new Vector3(x, 0, 0);
            return marker;
        }
        // From the origin, left and right tie at distance 2 and left was created first. The hidden
        // marker is nearest at 0.5 but inactive, so it must not win. From x = 9, far is 1 away and
        // right is 7.
        var far = Place("far", 10);
        var left = Place("left", -2);
        Place("right", 2);
        Place("hidden", 0.5f).GameObject.SetActive(false);

        Assert.Same(left, ObjectX.FindClosestObjectsOfType<Marker>(Vector3.Zero));
        Assert.Same(far, ObjectX.FindClosestObjectsOfType<Marker>(new Vector3(9, 0, 0)));
    }

    [Fact]
    public void Children_are_listed_and_destroyed_at_the_end_of_the_frame_by_kind()
    {
        var container = World.Create("container");
        var plain = World.Create("plain", container.Transform);
        var marked = World.Create("marked", container.Transform);
        marked.AddComponent<Marker>();
        // This marker is a grandchild of the container, so it must neither be listed nor cause
        // plain to be destroyed.
        World.Create("nested", plain.Transform).AddComponent<Marker>();

        Assert.Equal([plain.Transform, marked.Transform], container.Transform.GetOnlyChildren());
        Assert.Equal([marked.GetComponent<Marker>()!], container.Transform.GetOnlyChildrenOfType<Marker>());

        container.Transform.SafeDestroyChildrenOfType<Marker>();
        // The object outlives the call and is gone only after the next step.
        Assert.True(marked.IsAlive);
        host.Step();
        Assert.Equal((true, false), (plain.IsAlive, marked.IsAlive));

        container.Transform.SafeDestroyChildren(forceImmediate: true);
        host.Step();
        Assert.Equal((false, true, 0), (plain.IsAlive, container.IsAlive, container.Transform.ChildCount));
        // SafeDestroy returns null, which lets a caller clear its own reference in the same
        // statement.
        Assert.Null(container.SafeDestroy());
    }
}
