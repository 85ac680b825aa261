/*
 * Checks the event bus, where a channel is a class and the hub keeps one instance of it, reached
 * through EventBus.Get or through eventBusHub. Because channels are reached statically, each test
 * uses a channel class of its own, so that listeners left by one test are not called in another.
 * The host supplies the log in which the binding error is looked up.
 */
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.Core.DesignPatterns;

public sealed class ScoreChanged : EventBus.EventBusAction<int>;
public sealed class RunEnded : EventBus.EventBusAction;
public sealed class BoundTwice : EventBus.EventBusAction;
public sealed class FailingChannel : EventBus.EventBusAction;
public sealed class ClearedChannel : EventBus.EventBusAction<string>;

public class EventBusTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();

    [Fact]
    public void Every_request_for_a_channel_class_gets_the_same_channel()
    {
        var heard = new List<int>();
        EventBus.Get<ScoreChanged>().AddListener(heard.Add);
        // Listeners are called in the order they were added, so firing 3 gives 3 and then 30.
        EventBus.Get<ScoreChanged>().AddListener(v => heard.Add(v * 10));

        EventBus.eventBusHub.Get<ScoreChanged>().Invoke(3);

        Assert.Same(EventBus.Get<ScoreChanged>(), EventBus.eventBusHub.Get<ScoreChanged>());
        Assert.Equal([3, 30], heard);
    }

    [Fact]
    public void A_handler_added_twice_and_removed_once_is_called_once_per_firing()
    {
        var calls = 0;
        void Count() => calls++;
        var channel = EventBus.Get<RunEnded>();
        channel.AddListener(Count);
        channel.AddListener(Count);
        // Two adds less one removal leave one listener, and removing a handler that was not added,
        // as on the next line, changes nothing. Two firings therefore count 2.
        channel.RemoveListener(Count);
        channel.RemoveListener(() => { });

        channel.Invoke();
        channel.Invoke();

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Binding_a_bound_class_logs_the_error_and_keeps_the_existing_channel()
    {
        var first = EventBus.eventBusHub.Bind<BoundTwice>();

        // Binding again by Type finds the class already bound: it logs an error but returns the
        // first channel, so listeners already added are kept.
        Assert.Same(first, EventBus.eventBusHub.Bind(typeof(BoundTwice)));
        Assert.Equal([$"EventBusAction already registered for type {typeof(BoundTwice).FullName}"], host.Lines(LogLevel.Error));
        Assert.Throws<ArgumentException>(() => EventBus.eventBusHub.Bind(typeof(string)));
    }

    [Fact]
    public void A_failing_handler_stops_the_rest_of_the_firing_and_reaches_the_caller()
    {
        var reached = false;
        var channel = EventBus.Get<FailingChannel>();
        // The throwing listener has to come first. Invoke does not catch, so the exception leaves
        // it before the second listener has its turn.
        channel.AddListener(() => throw new InvalidOperationException("listener broke"));
        channel.AddListener(() => reached = true);

        Assert.Equal("listener broke", Assert.Throws<InvalidOperationException>(channel.Invoke).Message);
        Assert.False(reached);
    }

    [Fact]
    public void A_channel_without_listeners_fires_quietly()
    {
        var channel = EventBus.Get<ClearedChannel>();
        var heard = new List<string>();
        channel.AddListener(heard.Add);
        channel.RemoveAllListener();

        channel.Invoke("ignored");

        Assert.Empty(heard);
        // With the last listener gone the callback is null, so the firing above also shows that
        // Invoke copes with having no delegate to call.
        Assert.Null(channel.callback);
    }
}
