/*
 * Checks Prototype, where a template makes clones of itself and takes them back for reuse. Clone
 * hands out the clone given back last, or builds a new one under the template's parent when none
 * is waiting; Unclone switches a clone off and returns it to the root template. The constructor
 * puts a Spark template under a board and steps once before a test begins. Spark notes its two
 * hooks in Calls, so a test can check both their order and their number.
 */
using System.Numerics;
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.Core.DesignPatterns;

public sealed class Spark : Prototype<Spark>
{
    public List<string> Calls { get; } = [];

    protected override void OnClone() => Calls.Add("clone");
    protected override void OnUnclone() => Calls.Add("unclone");
}

public class PrototypeTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;
    private readonly Spark template;

    public PrototypeTests()
    {
        var board = World.Create("board");
        template = World.Instantiate(SceneFixture.TemplateOf<Spark>("spark"), board.Transform).GetComponent<Spark>()!;
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        template.Transform.LocalScale = new Vector3(3, 3, 1);
        // By the end of this step the template has switched itself off, which the first test
        // relies on.
        host.Step();
    }

    [Fact]
    public void The_template_hides_itself_and_a_fresh_clone_copies_its_local_placement_under_its_parent()
    {
        Assert.False(template.GameObject.ActiveSelf);

        var clone = template.Clone()!;
        Assert.True(clone.GameObject.ActiveInHierarchy);
        Assert.Same(template.Transform.Parent, clone.Transform.Parent);
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(3, 3, 1)), (clone.Transform.LocalPosition, clone.Transform.LocalScale));
        Assert.Equal((false, true), (clone.IsOriginal, template.IsOriginal));
        Assert.Same(template, clone.Original);

        // A clone carries the same component that made the template hide itself, so one more step
        // shows that the clone does not do likewise.
        host.Step();
        Assert.True(clone.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_uncloned_clone_is_the_next_clone_reactivated_in_place_with_each_hook_called_once()
    {
        var clone = template.Clone()!;
        // Moved away from the template's (1, 2, 0), so that the position tells a reused clone,
        // which stays at (5, 5, 0), from one placed anew.
        clone.Transform.LocalPosition = new Vector3(5, 5, 0);
        // Drops what was noted while the clone was first made, leaving just the one round of hooks
        // to compare.
        clone.Calls.Clear();

        clone.Unclone();
        Assert.False(clone.GameObject.ActiveSelf);
        Assert.Same(clone, template.Clone());

        Assert.Equal(["unclone", "clone"], clone.Calls);
        Assert.True(clone.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 5, 0), clone.Transform.LocalPosition);
    }

    [Fact]
    public void The_last_clone_given_back_is_the_first_reused_and_the_template_cannot_be_uncloned()
    {
        var a = template.Clone()!;
        var b = template.Clone()!;
        a.Unclone();
        b.Unclone();
        // Has no effect on a template. Had it entered its own pool as the last one given back, the
        // next Clone would return it instead of b.
        template.Unclone();

        Assert.Same(b, template.Clone());
        Assert.Same(a, template.Clone());
        // Both returned clones are out again by now, so this call has to build a new one.
        Assert.NotSame(a, template.Clone());
        Assert.False(template.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clone_of_a_clone_is_fresh_and_still_leads_to_the_root_template()
    {
        var clone = template.Clone()!;
        var grandchild = clone.Clone()!;

        Assert.NotSame(clone, grandchild);
        // Original points past the clone in between to the root, and so the grandchild goes back
        // into the root's pool, from which the last assertion takes it.
        Assert.Same(template, grandchild.Original);
        grandchild.Unclone();
        Assert.Same(grandchild, template.Clone());
    }

    [Fact]
    public void Destroying_the_template_destroys_its_pooled_clones_but_not_those_in_use()
    {
        var inUse = template.Clone()!;
        var pooled = template.Clone()!;
        pooled.Unclone();

        World.Destroy(template.GameObject);
        host.Step();

        // The pooled clone goes with its template, while the one in use stays, since the game may
        // still be working with it.
        Assert.Equal((false, true), (pooled.GameObject.IsAlive, inUse.GameObject.IsAlive));
    }

    [Fact]
    public void An_object_not_built_from_a_template_cannot_be_cloned()
    {
        // Made directly in the world and not instantiated from a template, so there is nothing to
        // copy: Clone returns null and logs an error with the object's name.
        var handMade = World.CreateWith<Spark>("hand-made");

        Assert.Null(handMade.Clone());
        Assert.Contains("'hand-made' cannot be cloned", Assert.Single(host.Lines(LogLevel.Error)));
    }
}
