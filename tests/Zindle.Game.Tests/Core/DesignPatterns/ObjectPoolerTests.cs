/*
 * Checks the object pooler, which hands out copies of a template and takes them back for reuse.
 * HandOut gets an instance, and ObjectPooler.Destroy returns it to its pool at once or after a
 * delay. The pool's container object carries the pool's size in its name, as in "[12] burst", and
 * the tests read growth from there. Each test gets a new host and template from the constructor,
 * and delays run only while the host is stepped.
 */
using System.Numerics;
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Tests.Core.DesignPatterns;

public sealed class BurstEffect : Component;

public class ObjectPoolerTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;
    private readonly BurstEffect template;

    public ObjectPoolerTests()
    {
        template = World.Instantiate(SceneFixture.TemplateOf<BurstEffect>("burst")).GetComponent<BurstEffect>()!;
        // The template is a live object in the world; it is switched off so that only the copies
        // handed out are active.
        template.GameObject.SetActive(false);
    }

    private BurstEffect HandOut(Transform? parent = null) =>
        ObjectPooler.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent)!;

    /// <summary>
    /// Takes the pooler's first child, which works because a test here has a single pool. The
    /// pooler must already exist, so a pool has to be sized or used before this is read.
    /// </summary>
    private string ContainerName => ObjectPooler.Instance!.Transform.GetChild(0).GameObject.Name;

    [Fact]
    public void The_pool_grows_to_the_largest_number_in_use_at_once()
    {
        ObjectPooler.SetPoolSize(template, 10);
        Assert.Equal("[10] burst", ContainerName);

        var firstWave = new HashSet<BurstEffect>();
        // The loop must be over before the first give-back falls due at 0.3 seconds. All twelve
        // are then out together, and the pool of 10 has to grow by two.
        for (var i = 0; i < 12; i++)
        {
            var effect = HandOut();
            firstWave.Add(effect);
            ObjectPooler.Destroy(effect, 0.3f);
            host.Step();
        }
        Assert.Equal("[12] burst", ContainerName);
        // Longer than the 0.3 second delay, so even the last of the wave is back in the pool.
        host.StepSeconds(0.4f);
        Assert.All(firstWave, e => Assert.False(e.GameObject.ActiveSelf));

        var secondWave = Enumerable.Range(0, 12).Select(_ => HandOut()).ToHashSet();
        Assert.Equal("[12] burst", ContainerName);
        // Compared as sets: the second wave consists of the same twelve objects, in whatever order
        // they came.
        Assert.Equal(firstWave, secondWave);
    }

    [Fact]
    public void A_delayed_give_back_cancelled_by_an_immediate_one_never_fires()
    {
        var effect = HandOut();
        ObjectPooler.Destroy(effect, 0.3f);
        // The immediate give-back takes the place of the pending one. If the delayed one still
        // ran, it would take the instance away from whoever got it next.
        ObjectPooler.Destroy(effect);

        Assert.Same(effect, HandOut());
        // The instance is out again after the line above, so a different one here shows that
        // giving back twice did not put it into the pool twice.
        Assert.NotSame(effect, HandOut());
        host.StepSeconds(0.5f);
        Assert.True(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sizing_an_existing_pool_again_adds_nothing()
    {
        ObjectPooler.SetPoolSize(template.GameObject, 3);
        // The component and its game object name the same pool, so this second call finds it
        // already made and its 8 is ignored.
        ObjectPooler.SetPoolSize(template, 8);

        Assert.Equal("[3] burst", ContainerName);
        Assert.Equal(3, ObjectPooler.Instance!.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void Handing_out_reuses_the_instance_given_back_first()
    {
        BurstEffect a = HandOut(), b = HandOut(), c = HandOut();
        // Given back in the order b, a and reused in that order, first in, first out. The third
        // hand-out cannot be c, which is still in use.
        ObjectPooler.Destroy(b);
        ObjectPooler.Destroy(a.GameObject);

        Assert.Same(b, HandOut());
        Assert.Same(a, HandOut());
        Assert.NotSame(c, HandOut());
    }

    [Fact]
    public void Releasing_a_pool_gives_back_every_instance_in_use_the_last_handed_out_first()
    {
        BurstEffect a = HandOut(), b = HandOut();
        // The release runs from the last handed out to the first, so b enters the queue ahead of a
        // and is also the first to be reused.
        ObjectPooler.ReleaseAllPoolsObjects();

        Assert.Equal((false, false), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf));
        Assert.Same(b, HandOut());
        Assert.Same(a, HandOut());
    }

    [Fact]
    public void A_handed_out_instance_sits_at_the_given_placement_and_goes_back_into_its_container()
    {
        var board = World.Create("board");
        // The parent is moved off the origin to tell world from local placement: taken as local,
        // the position would end at x = 11 instead of the 1 asked for.
        board.Transform.Position = new Vector3(10, 0, 0);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

        var effect = ObjectPooler.Instantiate(template, new Vector3(1, 2, 0), turned, board.Transform)!;
        Assert.Same(board.Transform, effect.Transform.Parent);
        Assert.True(effect.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), effect.Transform.Position) < 1e-5f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, effect.Transform.Rotation)) > 0.99999f);

        ObjectPooler.Destroy(effect);
        Assert.Same(ObjectPooler.Instance!.Transform.GetChild(0), effect.Transform.Parent);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pool_lives_on_its_own_object_kept_across_scene_loads()
    {
        var effect = HandOut();
        var pooler = ObjectPooler.Instance!;
        Assert.Equal("ReviZuzoz (Singleton)", pooler.Name);

        World.LoadScene(0, w => w.Create("game"));
        Assert.True(pooler.IsAlive);
        Assert.Same(pooler, ObjectPooler.Instance);
        // The instance in use, handed out without a parent, outlives the load as well.
        Assert.True(effect.IsAlive);
    }

    /// <summary>
    /// In the "null" row the stray object is not what is given back, so it stays alive. In the
    /// "destroyed" row the reference is not null, but the pooler treats the dead object as if it
    /// were.
    /// </summary>
    public static TheoryData<string, string, bool> BadGiveBacks => new()
    {
        // what is given back, the error, whether the object named "stray" is still alive afterwards
        { "stray", "GameObject 'stray' prefab not found, destroying", false },
        { "null", "The object you want to destroy is null", true },
        { "destroyed", "The object you want to destroy is null", false },
    };

    [Theory, MemberData(nameof(BadGiveBacks))]
    public void Giving_back_what_no_pool_handed_out_logs_the_error(string kind, string error, bool strayAlive)
    {
        var stray = World.Create("stray");
        if (kind == "destroyed")
        {
            World.Destroy(stray);
            // Destruction takes effect with the step, so the object is really gone before it is
            // given back.
            host.Step();
        }

        ObjectPooler.Destroy(kind == "null" ? null : stray);
        host.Step();

        Assert.Equal([error], host.Lines(LogLevel.Error));
        Assert.Equal(strayAlive, stray.IsAlive);
    }
}
