/*
 * Checks that the timer helpers measure progress by the game clock of the current headless world,
 * which moves only when the host steps.
 */
using QuilletTools.Core.Extensions;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests.Core.Extensions;

public class TimeXTests
{
    /// <summary>
    /// A timer is up at exactly its duration. Progress is clamped to 0..1: a start still ahead
    /// gives 0, and a zero duration gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f, false, 0.5f)]
    [InlineData(0f, 1f, 1f, true, 1f)]
    [InlineData(0.5f, 0.25f, 1f, true, 1f)]
    [InlineData(2f, 1f, 1f, false, 0f)]
    [InlineData(1f, 0f, 1f, true, 1f)]
    public void Timers_read_game_time(float startTime, float duration, float elapsed, bool up, float progression)
    {
        var host = HeadlessHost.CreateTemporary();
        // Quarter seconds are exact in a float, so the clock can be compared without tolerance.
        host.FrameDelta = 0.25f;
        host.Step((int)(elapsed / 0.25f));
        Assert.Equal(elapsed, host.World.Time.Time);

        Assert.Equal(up, TimeX.IsTimeUp(startTime, duration));
        Assert.Equal(progression, TimeX.TimeProgression(startTime, duration), 5);
    }

    [Fact]
    public void Timers_stand_still_while_game_time_is_stopped()
    {
        var host = HeadlessHost.CreateTemporary();
        host.World.Time.TimeScale = 0f;
        host.Step(120);
        Assert.False(TimeX.IsTimeUp(0f, 0.5f));
        Assert.Equal(0f, TimeX.TimeProgression(0f, 0.5f));
    }
}
