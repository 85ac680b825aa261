/*
 * Runs a guest world inside a headless host world and counts the frames each of them gets. Hosted
 * builds the pair with a FrameCounter on both sides; the tests then drive only the host, and the
 * guest's frames follow from its pace: speed, pause, hurry or leaving. While the guest is in place
 * the host's counter must stand still, and it moves again once the guest has gone.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Hosting;

/// <summary>A world played in another's place: its own pace, the host's input and screen, and the host's own frames after it leaves.</summary>
public class GuestWorldTests
{
    private sealed class FrameCounter : Component
    {
        public int Frames, TimedFrames, Presses;

        protected internal override void OnFrame()
        {
            Frames++;
            // A paused guest still gets frames but with a DeltaTime of zero, so the two counts
            // tell drawn frames from frames that move time on.
            if (World.Time.DeltaTime > 0f) TimedFrames++;
            if (World.Input.Pressed) Presses++;
        }
    }

    private static (HeadlessHost Host, GuestWorld Guest, FrameCounter Counter, FrameCounter HostCounter) Hosted(float guestFrameSeconds = 1f / 60f)
    {
        var host = HeadlessHost.CreateTemporary();
        var hostCounter = host.World.Create("host").AddComponent<FrameCounter>();
        host.Step();
        FrameCounter? counter = null;
        var guest = host.World.HostGuest(
            new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "zindle-guest-" + Guid.NewGuid().ToString("N")), LogToConsole = false },
            guestFrameSeconds, world => counter = world.Create("guest").AddComponent<FrameCounter>());
        // HostGuest has called the set-up by the time it returns, so counter is set here. It has
        // run no guest frame yet, which lets the tests compare against exact counts from zero.
        return (host, guest, counter!, hostCounter);
    }

    [Theory]
    [InlineData(1, false, 60, 60)]
    [InlineData(2, false, 120, 120)]
    [InlineData(4, false, 240, 240)]
    [InlineData(4, true, 60, 0)]   // paused: a frame per host frame, carrying no time
    public void The_guest_runs_its_frames_at_its_pace_while_the_host_stands_still(int speed, bool paused, int frames, int timed)
    {
        var (host, guest, counter, hostCounter) = Hosted();
        guest.Pace.Speed = speed;
        guest.Pace.Paused = paused;
        var hostFramesBefore = hostCounter.Frames;

        host.Step(60);

        Assert.Equal(frames, counter.Frames);
        Assert.Equal(timed, counter.TimedFrames);
        Assert.Equal(hostFramesBefore, hostCounter.Frames);
    }

    [Fact]
    public void A_guest_of_a_longer_frame_runs_one_frame_for_as_many_host_frames()
    {
        var (host, _, counter, _) = Hosted(guestFrameSeconds: 1f / 30f);

        host.Step(60);

        // A host frame lasts 1/60 s, so 60 of them make one second, which holds 30 guest frames of
        // 1/30 s.
        Assert.Equal(30, counter.Frames);
    }

    [Fact]
    public void The_guest_takes_the_host_s_pointer_and_screen_and_on_leaving_the_host_goes_on()
    {
        var (host, guest, counter, hostCounter) = Hosted();
        var left = 0;
        guest.Left += () => left++;
        // Set after the guest was made, so the size check below shows that the guest follows later
        // changes of the host's screen.
        host.World.Screen.Set(800, 600, 96f);

        host.Tap(new Vector2(10f, 10f));
        Assert.Equal(1, counter.Presses);
        Assert.Equal(0, hostCounter.Presses);
        Assert.Equal((800, 600), (guest.World.Screen.Width, guest.World.Screen.Height));

        guest.Pace.Leave();
        // Read after Leave but before the next step: all three host frames that follow must reach
        // the host's own components, with none lost to the handover.
        var hostFrames = hostCounter.Frames;
        host.Step(3);

        Assert.Null(host.World.Guest);
        Assert.Equal(1, left);
        Assert.True(guest.World.IsQuitting);
        Assert.Equal(hostFrames + 3, hostCounter.Frames);
        host.Tap(new Vector2(10f, 10f));
        Assert.Equal(1, hostCounter.Presses);
    }

    /// <summary>Calls the hurry off after its world's fifth frame, as the replay's controls do at the next turn.</summary>
    private sealed class HurryUntilFive : Component
    {
        protected internal override void OnFrame()
        {
            if (World.Time.FrameCount >= 5) World.Services.Get<FramePace>().Hurry = false;
        }
    }

    [Fact]
    public void A_hurried_guest_runs_frame_after_frame_in_one_host_frame_until_its_game_calls_the_hurry_off()
    {
        var (host, guest, counter, _) = Hosted();
        guest.World.Create("hurry").AddComponent<HurryUntilFive>();
        // With no time limit, only HurryUntilFive can end the hurry, and the frame count does not
        // depend on how fast the machine is.
        guest.HurryBudgetSeconds = double.PositiveInfinity;
        guest.Pace.Hurry = true;

        host.Step();

        // Five hurried frames, and one more drawn, carrying no time, to show where the hurry stopped.
        Assert.Equal(6, counter.Frames);
        Assert.Equal(5, counter.TimedFrames);
        host.Step();
        Assert.Equal(7, counter.Frames);
    }

    [Fact]
    public void Quitting_the_host_lets_its_guest_go_first()
    {
        var (host, guest, _, _) = Hosted();

        host.Quit();

        Assert.True(guest.World.IsQuitting);
        Assert.Null(host.World.Guest);
    }
}
