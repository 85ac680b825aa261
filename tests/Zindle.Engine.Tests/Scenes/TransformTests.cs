/*
 * Checks how a transform turns local placement into world placement and back through its parents.
 * xUnit builds a new class instance for each test, so the headless world in the field is fresh
 * each time. Positions are compared through AssertNear, because turning a vector leaves small
 * rounding errors.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly World world = HeadlessHost.CreateTemporary().World;

    [Fact]
    public void World_placement_goes_through_the_parent_chain()
    {
        var parent = world.Create("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalAngle = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = world.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, turn, then shift: (1, 0, 0) doubles to (2, 0, 0), turns by 90 degrees to (0, 2,
        // 0) and moves by 10 to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90, child.EulerAngles.Z, 3);

        child.Position = new Vector3(0, 0, 0);
        // The same steps undone in reverse: (-10, 0, 0) from the parent, turned back to (0, 10,
        // 0), halved to (0, 5, 0).
        AssertNear(new Vector3(0, 5, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_to_keep_local_values()
    {
        var a = world.Create("a").Transform;
        a.LocalPosition = new Vector3(5, 5, 0);
        var b = world.Create("b").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);

        b.SetParent(a);
        AssertNear(new Vector3(1, 1, 0), b.Position);
        AssertNear(new Vector3(-4, -4, 0), b.LocalPosition);

        b.SetParent(null, keepWorld: false);
        AssertNear(new Vector3(-4, -4, 0), b.Position);

        b.SetParent(a);
        // b already hangs under a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 60, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 100)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEulerDegrees(new Vector3(x, y, z));
        var back = Transform.FromEulerDegrees(Transform.ToEulerDegrees(q));
        // q and -q are the same rotation, so the sign of the dot product is dropped. Angles are
        // not compared, as different triples can mean one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Transform.ToEulerDegrees(q)}");
    }

    [Fact]
    public void Moving_a_parent_changes_the_version_of_its_children()
    {
        var parent = world.Create("parent").Transform;
        var child = world.Create("child", parent).Transform;
        var before = child.Version;
        parent.LocalPosition = Vector3.One;
        Assert.NotEqual(before, child.Version);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
