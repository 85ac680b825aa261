/*
 * Checks the tool library's Singleton: the first component created becomes Instance, and the
 * object of a later duplicate is destroyed. ConfigRegistry counts the calls of its hook for the
 * tests of normal use, while QuitProbe is used where the host quits. Instance and the quitting
 * state are static, so what one world leaves behind has to be cleared when the next one starts, as
 * the last test checks.
 */
using Zindle.Engine;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests.Core.DesignPatterns;

// Fully qualified: inside Zindle.Game the game's own Singleton<T> comes first.
public sealed class ConfigRegistry : QuilletTools.Core.DesignPatterns.Singleton<ConfigRegistry>
{
    public int Uninstantiated;

    protected override void OnUninstantiate() => Uninstantiated++;
}

public sealed class QuitProbe : QuilletTools.Core.DesignPatterns.Singleton<QuitProbe>;

public class ToolSingletonTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    [Fact]
    public void The_first_created_registers_a_duplicate_goes_silently_and_the_first_survives_scene_loads()
    {
        ConfigRegistry first = null!, second = null!;
        World.LoadScene(0, w =>
        {
            first = w.CreateWith<ConfigRegistry>("first");
            second = w.CreateWith<ConfigRegistry>("second");
        });
        // The duplicate's destruction takes effect with this step; its object goes without a log
        // line.
        host.Step();

        Assert.Same(first, ConfigRegistry.Instance);
        Assert.False(second.GameObject.IsAlive);
        // The hook belongs to Uninstantiate, so turning a duplicate away must not call it on the
        // one that stays.
        Assert.Equal(0, first.Uninstantiated);
        Assert.Empty(host.LogLines);

        World.LoadScene(1, w => w.Create("other"));
        Assert.True(first.GameObject.IsAlive);
        Assert.Same(first, ConfigRegistry.Instance);
    }

    /// <summary>
    /// The component goes and Instance becomes null in both rows; the flag decides only whether the
    /// game object goes with it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Uninstantiate_removes_the_component_or_its_whole_object(bool destroyObject, bool objectSurvives)
    {
        var registry = World.CreateWith<ConfigRegistry>("registry");

        ConfigRegistry.Uninstantiate(destroyObject);
        host.Step();

        Assert.Null(ConfigRegistry.Instance);
        Assert.False(registry.IsAlive);
        Assert.Equal(1, registry.Uninstantiated);
        Assert.Equal(objectSurvives, registry.GameObject.IsAlive);
    }

    [Fact]
    public void Once_the_app_quits_a_new_component_neither_registers_nor_destroys_and_nothing_is_searched()
    {
        var first = World.CreateWith<QuitProbe>("first");
        host.Quit();

        // After the quit the duplicate check is off: this object stays alive, and Instance is
        // still the first one.
        var late = World.CreateWith<QuitProbe>("late");
        host.Step();
        Assert.True(late.GameObject.IsAlive);
        Assert.Same(first, QuitProbe.Instance);

        // With the registered component gone, Instance could only become non-null again by a new
        // registration or a search, and neither takes place while quitting.
        World.Destroy(first.GameObject);
        host.Step();
        World.CreateWith<QuitProbe>("later");
        // Two live, unregistered components in the scene: Instance never looks for them.
        Assert.Null(QuitProbe.Instance);
    }

    [Fact]
    public void A_new_world_starts_with_nothing_registered_and_not_quitting()
    {
        World.CreateWith<QuitProbe>("old");
        host.Quit();

        // The old component was not destroyed, so it is the new world that clears Instance. It
        // clears the quitting state too, or the fresh component below would not register.
        var next = HeadlessHost.CreateTemporary();
        Assert.Null(QuitProbe.Instance);
        var fresh = next.World.CreateWith<QuitProbe>("fresh");
        Assert.Same(fresh, QuitProbe.Instance);
    }
}
