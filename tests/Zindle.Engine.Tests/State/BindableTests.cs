/*
 * Checks how long a binding between a value and a component lives, and which changes it hears. The
 * tests bind a ScoreShower to a Bindable, change the value while hiding, showing or destroying the
 * owner, then compare the list of values heard. What matters is the owner's state when the binding
 * is made: one made while shown ends on hiding, one made while hidden lasts until the owner is
 * destroyed.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.State;

namespace Zindle.Engine.Tests.State;

/// <summary>A label's stand-in: writes down every value it is told.</summary>
public sealed class ScoreShower : Component
{
    public readonly List<int> Shown = [];
}

public class BindableTests
{
    private readonly World world = HeadlessHost.CreateTemporary().World;

    /// <summary>A shown label bound to <paramref name="source"/>, as a screen binds in its shown step.</summary>
    private ScoreShower Shower(Bindable<int> source)
    {
        var shower = world.Create("label").AddComponent<ScoreShower>();
        // The current value lands in the list before this call returns, so lists made through this
        // helper start with it.
        source.BindValueChanged(shower, shower.Shown.Add, runOnceImmediately: true);
        return shower;
    }

    [Fact]
    public void A_binding_shows_the_value_at_once_then_every_change_and_not_a_repeat()
    {
        var score = new Bindable<int>(3);
        var shower = Shower(score);
        score.Value = 4;
        score.Value = 4;
        score.Value = 9;
        Assert.Equal([3, 4, 9], shower.Shown);
    }

    [Fact]
    public void A_binding_made_while_shown_ends_when_its_owner_is_hidden_and_does_not_come_back_by_itself()
    {
        var score = new Bindable<int>();
        var shower = Shower(score);
        shower.GameObject.SetActive(false);
        Assert.Equal(0, score.BindingCount);
        score.Value = 5;
        shower.GameObject.SetActive(true);
        score.Value = 6;
        // Neither 5, set while hidden, nor 6, set after showing again, was heard.
        Assert.Equal([0], shower.Shown);
    }

    [Fact]
    public void A_binding_made_while_not_shown_outlives_hiding_and_ends_with_its_owner()
    {
        var score = new Bindable<int>();
        var go = world.Create("label");
        go.SetActive(false);
        var shower = go.AddComponent<ScoreShower>();
        // The owner is inactive here, and without runOnceImmediately the list starts empty.
        score.BindValueChanged(shower, shower.Shown.Add);
        score.Value = 1;
        go.SetActive(true);
        go.SetActive(false);
        score.Value = 2;
        Assert.Equal([1, 2], shower.Shown);
        world.Destroy(go);
        world.Frame(1f / 60f, 1.0);
        // Read after a full frame, so the binding need not end inside Destroy itself.
        Assert.Equal(0, score.BindingCount);
        score.Value = 3;
        Assert.Equal([1, 2], shower.Shown);
    }

    [Fact]
    public void Destroying_a_shown_owner_ends_its_binding_and_a_dead_owner_cannot_bind()
    {
        var score = new Bindable<int>();
        var shower = Shower(score);
        world.Destroy(shower.GameObject);
        world.Frame(1f / 60f, 1.0);
        Assert.Equal(0, score.BindingCount);
        // Even the immediate first call does not make a binding for a destroyed owner.
        score.BindValueChanged(shower, shower.Shown.Add, runOnceImmediately: true);
        Assert.Equal(0, score.BindingCount);
    }

    [Fact]
    public void A_call_back_may_hide_its_own_owner_or_bind_another_and_every_binding_still_hears_the_change_once()
    {
        var score = new Bindable<int>();
        var first = Shower(score);
        var second = Shower(score);
        var late = new List<int>();
        // This callback belongs to first and hides it while 7 is being told. The binding it adds
        // to second must wait for the next change. At 8 the callback is gone with first, so late
        // is bound once and holds just 8.
        score.BindValueChanged(first, v =>
        {
            first.GameObject.SetActive(false);
            score.BindValueChanged(second, late.Add);
        });
        score.Value = 7;
        Assert.Equal([0, 7], first.Shown);
        Assert.Equal([0, 7], second.Shown);
        Assert.Empty(late);
        score.Value = 8;
        Assert.Equal([0, 7], first.Shown);
        Assert.Equal([0, 7, 8], second.Shown);
        Assert.Equal([8], late);
    }

    [Fact]
    public void Telling_the_bindings_allocates_nothing()
    {
        var score = new Bindable<int>();
        var shown = 0;
        var owner = world.Create("label").AddComponent<ScoreShower>();
        for (var i = 0; i < 4; i++) score.BindValueChanged(owner, v => shown += v);
        // One change is made before measuring, so that first-call costs are not counted.
        score.Value = 1;
        var next = 2;
        // Each run sets a new number, starting at 2, because a repeated value would not reach the
        // bindings at all.
        Assert.Equal(0, Allocations.Settled(() => score.Value = next++, repeats: 98));
    }
}
