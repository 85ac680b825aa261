using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Physics;

/// <summary>Frames within a hair of a whole number of physics steps run exactly that many, however long the game runs.</summary>
public class PhysicsPaceTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(1.0 / 60, 1)]   // a window paced at 60 a second: its clock's 1/60 s is a hair short of the step
    [InlineData(1.0 / 30, 2)]
    [InlineData(1f / 60f, 1)]   // the headless host's own frame
    public void Each_frame_runs_its_whole_steps_and_none_is_ever_skipped(double frameSeconds, int stepsPerFrame)
    {
        var delta = (float)TimeSpan.FromSeconds(frameSeconds).TotalSeconds;
        var host = HeadlessHost.CreateTemporary();
        host.FrameDelta = delta;
        var counter = host.World.Create("counter").AddComponent<StepCounter>();
        host.Step();
        for (var frame = 0; frame < 20_000; frame++)
        {
            var before = counter.Steps;
            host.Step();
            Assert.True(counter.Steps - before == stepsPerFrame, $"frame {frame} ran {counter.Steps - before} steps");
        }
        Assert.Equal(0, host.World.PhysicsLag);
    }
}
