/*
 * Checks the tweens that swing or shake a transform and then come to rest, by sampling it after
 * each frame. The punch test runs one body for scale, position and rotation, choosing the tween
 * and the measured offset by name. The shake test records whole paths from separately seeded hosts
 * and compares them point by point.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Tweens;

public class VibrationTests
{
    public static TheoryData<string> Punches() => ["scale", "position", "rotation"];

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_swings_out_and_rests_exactly_where_it_started(string kind)
    {
        var host = HeadlessHost.CreateTemporary();
        var box = host.World.Create("box").Transform;
        // Starts away from 0 and 1, so that resting exactly here differs from being reset to a
        // default.
        box.LocalPosition = new Vector3(1.1f, -0.3f, 0f);
        box.LocalScale = new Vector3(0.7f);
        box.LocalAngle = 33f;
        var (startPosition, startScale, startRotation) = (box.LocalPosition, box.LocalScale, box.LocalRotation);
        var punch = kind == "rotation" ? new Vector3(0f, 0f, 30f) : new Vector3(0.4f, 0.4f, 0f);
        var tween = kind switch
        {
            "scale" => box.DOPunchScale(punch, 0.5f),
            "position" => box.DOPunchPosition(punch, 0.5f),
            _ => box.DOPunchRotation(punch, 0.5f),
        };

        var largest = 0f;
        // 30 frames are the whole 0.5 s of the punch, so the last pass sees it complete.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Only X is measured for scale and position, since the punch is equal in X and Y. The
            // angle can be subtracted plainly: 33 degrees less a swing of at most 30.3 stays above
            // 0 and does not wrap.
            var away = kind switch
            {
                "scale" => (box.LocalScale - startScale).X,
                "position" => (box.LocalPosition - startPosition).X,
                _ => box.LocalAngle - 33f,
            };
            if (frame < 3) Assert.True(away > 0f, "the first swing goes the way of the punch");
            largest = Math.Max(largest, Math.Abs(away));
        }

        Assert.True(tween.IsComplete);
        // For the rotation this means between 9 and 30.3 degrees. The lower bound rules out a
        // punch that hardly moves, the upper one an overshoot beyond rounding.
        Assert.InRange(largest, 0.3f * punch.Length(), 1.01f * punch.Length());
        Assert.Equal(startPosition, box.LocalPosition);
        Assert.Equal(startScale, box.LocalScale);
        Assert.Equal(startRotation, box.LocalRotation);
    }

    [Fact]
    public void A_shake_replays_from_the_seed_stays_within_its_strength_and_returns_home()
    {
        var first = ShakePath(seed: 7);
        var again = ShakePath(seed: 7);
        var otherSeed = ShakePath(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
        // The offset's length is limited, not each axis by itself; the 1e-4 allows for float
        // rounding.
        Assert.All(first, p => Assert.InRange((p - Home).Length(), 0f, 0.5f + 1e-4f));
        Assert.Contains(first, p => (p - Home).Length() > 0.1f);
        Assert.Equal(Home, first[^1]);
    }

    private static readonly Vector3 Home = new(2f, 3f, 0f);

    /// <summary>
    /// The seed goes to the host alone and the shake is given none, so equal paths show that its
    /// randomness comes from the host's seed.
    /// </summary>
    private static List<Vector3> ShakePath(int seed)
    {
        var host = HeadlessHost.CreateTemporary(seed);
        var box = host.World.Create("price").Transform;
        box.LocalPosition = Home;
        box.DOShakePosition(0.5f, strength: 0.5f);
        var path = new List<Vector3>();
        // One frame more than the 30 that 0.5 s lasts, so the last point is taken after the shake
        // has ended.
        for (var frame = 0; frame < 31; frame++)
        {
            host.Step();
            path.Add(box.LocalPosition);
        }
        return path;
    }
}
