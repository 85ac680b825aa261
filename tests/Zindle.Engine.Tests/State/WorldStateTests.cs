/*
 * Checks what a world keeps by type: plain state objects, made on first request, and services,
 * which can be installed or fall back to an offline one. Worlds come from the headless host, and
 * two of them are compared where the point is that nothing is shared. The small classes at the top
 * serve as the types looked up.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.State;

namespace Zindle.Engine.Tests.State;

/// <summary>
/// Has the same shape as OtherTally, so a lookup that mixed up the two types would show as a wrong
/// count.
/// </summary>
public sealed class Tally
{
    public int Count;
}

public sealed class OtherTally
{
    public int Count;
}

public sealed class Greeter(string greeting) : IWorldService<Greeter>
{
    public string Greeting { get; } = greeting;

    public static Greeter Offline(World world) => new("offline");
}

public class WorldStateTests
{
    [Fact]
    public void Each_world_makes_its_own_object_of_a_class_once_and_keeps_it()
    {
        var first = HeadlessHost.CreateTemporary().World;
        var second = HeadlessHost.CreateTemporary().World;

        first.State.Get<Tally>().Count = 3;
        first.State.Get<OtherTally>().Count = 5;

        Assert.Same(first.State.Get<Tally>(), first.State.Get<Tally>());
        Assert.Same(first.State.Get<Tally>(), first.State.Get(typeof(Tally)));
        Assert.Equal((3, 5), (first.State.Get<Tally>().Count, first.State.Get<OtherTally>().Count));
        Assert.Equal(0, second.State.Get<Tally>().Count);
        // Here the lookup by Type comes first and makes the object, and the generic one must find
        // it.
        Assert.Same(second.State.Get(typeof(OtherTally)), second.State.Get<OtherTally>());
    }

    [Fact]
    public void A_service_nobody_installed_is_its_offline_stand_in_kept_until_one_is_installed()
    {
        var world = HeadlessHost.CreateTemporary().World;
        var offline = world.Services.Get<Greeter>();
        Assert.Equal("offline", offline.Greeting);
        Assert.Same(offline, world.Services.Get<Greeter>());

        var replaced = world.Services.Install(new Greeter("hello"));

        Assert.Same(offline, replaced);
        Assert.Equal("hello", world.Services.Get<Greeter>().Greeting);
        // Nobody asked this world for a Greeter, so there is nothing to displace and the result is
        // null.
        Assert.Null(HeadlessHost.CreateTemporary().World.Services.Install(new Greeter("first")));
    }

    [Fact]
    public void The_hosts_services_are_installed_when_the_world_is_made()
    {
        var services = new HeadlessServices { AppVersion = "2.5.0" };
        // The new Guid in the folder name gives this host a folder that no other run uses.
        var host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-test-" + Guid.NewGuid().ToString("N")),
            Services = services,
            LogToConsole = false,
        });

        Assert.Same(services, host.World.Services.Get<IHostServices>());
        Assert.Equal("2.5.0", host.World.Services.Get<IHostServices>().AppVersion);
    }
}
