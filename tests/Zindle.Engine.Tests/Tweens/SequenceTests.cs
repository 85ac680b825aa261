/*
 * Checks that a sequence plays its steps on one timeline, loops them and stops them when killed.
 * Each test builds the same 1.25 s sequence with OutAndBack, steps the host frame by frame, and
 * reads the box's position and scale and the frames on which the call-back ran.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the host, the box and the recorded frames are
    /// not shared between tests.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly Transform box;
    private readonly List<long> calledAtFrame = [];

    public SequenceTests() => box = host.World.Create("box").Transform;

    /// <summary>Out to x = 1 while growing, a pause, a call-back at 0.75 s, back to x = 0: 1.25 s in all.</summary>
    private Sequence OutAndBack() => host.World.Tweens.Sequence()
        .Append(box.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
        .Join(box.DOScale(2f, 0.5f).SetEase(Ease.Linear))
        .AppendInterval(0.25f)
        .AppendCallback(() => calledAtFrame.Add(host.World.Time.FrameCount))
        .Append(box.DOLocalMoveX(0f, 0.5f).SetEase(Ease.Linear));

    [Fact]
    public void Appended_joined_and_interval_steps_play_on_one_timeline()
    {
        var completions = 0;
        var sequence = OutAndBack().OnComplete(() => completions++);
        // 0.5 + 0.25 + 0.5; the joined scale runs beside the move and adds nothing.
        Assert.Equal(1.25f, sequence.Duration, 5);

        host.Step(15);
        Assert.Equal(0.5f, box.LocalPosition.X, 3);
        Assert.Equal(1.5f, box.LocalScale.X, 3);

        // Frame 40 is at about 0.67 s, inside the pause: the move has ended and the call-back is
        // not yet due.
        host.Step(25);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.LocalPosition);
        Assert.Empty(calledAtFrame);

        // Frame 45 is 0.75 s, where the pause ends.
        host.Step(5);
        Assert.Equal([45L], calledAtFrame);

        host.Step(15);
        Assert.Equal(0.5f, box.LocalPosition.X, 3);

        host.Step(15);
        Assert.Equal(0f, box.LocalPosition.X);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The position ends at 0 either way, so the scale tells the two apart. Restart sets it back to
    /// 1 and grows it again, calling back twice; Yoyo starts from 2 and shrinks it to 1, without
    /// calling back on the way back.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f, 2, 2f)]
    [InlineData(LoopType.Yoyo, 2f, 1, 1f)]
    public void A_looping_sequence_rewinds_or_plays_back_its_tweens(LoopType type, float scaleEarlyInSecondLoop,
        int callsAtEnd, float scaleAtEnd)
    {
        var sequence = OutAndBack().SetLoops(2, type);

        // One loop is 75 frames, so this stops on the first frame of the second.
        host.Step(75 + 1);
        Assert.Single(calledAtFrame);
        Assert.Equal(scaleEarlyInSecondLoop, box.LocalScale.X, 1);

        host.Step(75 - 1);
        Assert.True(sequence.IsComplete);
        Assert.Equal(callsAtEnd, calledAtFrame.Count);
        Assert.Equal(0f, box.LocalPosition.X);
        Assert.Equal(new Vector3(scaleAtEnd), box.LocalScale);
    }

    [Fact]
    public void Killing_a_sequence_by_its_target_stops_what_it_holds()
    {
        var sequence = OutAndBack().SetTarget(box);
        host.Step(10);

        // The count is 1 because the sequence counts as one tween, however many it holds.
        Assert.Equal(1, host.World.Tweens.Kill(box));
        var x = box.LocalPosition.X;
        host.Step(60);

        Assert.False(sequence.IsActive);
        Assert.Equal(x, box.LocalPosition.X);
        Assert.Empty(calledAtFrame);
    }
}
