/*
 * Checks the vector helpers that replace, drop or rearrange components, then interpolation and the
 * random draws. The component cases run as table rows built from two fixed vectors. Random draws
 * come from the current world, so those tests create a seeded host first.
 */
using System.Numerics;
using QuilletTools.Core.Extensions;
using Zindle.Engine;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests.Core.Extensions;

public class VectorXTests
{
    private static readonly Vector3 v3 = new(1, 2, 3);
    private static readonly Vector2 v2 = new(4, 5);

    /// <summary>
    /// The helpers run while this table is built, so the theory only compares finished values.
    /// Two-component results are widened with a zero Z to fit one column type.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Swaps => new()
    {
        { "WithX", v3.WithX(9), new(9, 2, 3) },
        { "WithY", v3.WithY(9), new(1, 9, 3) },
        { "WithZ", v3.WithZ(9), new(1, 2, 9) },
        { "2D WithX", new(v2.WithX(9), 0), new(9, 5, 0) },
        { "2D WithY", new(v2.WithY(9), 0), new(4, 9, 0) },
        { "ToVector2XY", new(v3.ToVector2XY(), 0), new(1, 2, 0) },
        { "ToVector2XZ", new(v3.ToVector2XZ(), 0), new(1, 3, 0) },
        { "ToVector2YZ", new(v3.ToVector2YZ(), 0), new(2, 3, 0) },
        { "ToVector3XY", v2.ToVector3XY(), new(4, 5, 0) },
        { "ToVector3YX", v2.ToVector3YX(), new(5, 4, 0) },
        { "ToVector3XZ", v2.ToVector3XZ(), new(4, 0, 5) },
        { "ToVector3ZX", v2.ToVector3ZX(), new(5, 0, 4) },
        { "ToVector3YZ", v2.ToVector3YZ(), new(0, 4, 5) },
        { "ToVector3ZY", v2.ToVector3ZY(), new(0, 5, 4) },
    };

    [Theory, MemberData(nameof(Swaps))]
    public void Components_land_where_the_name_says(string operation, Vector3 actual, Vector3 expected)
    {
        // The name only labels the row in test output; the discard marks the parameter as used.
        _ = operation;
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The vector is read as an interval from X to Y, so halfway through (10, 20) is 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15f)]
    [InlineData(-1f, 10f)]
    [InlineData(2f, 20f)]
    public void Lerp_walks_the_interval_clamped(float value, float expected) =>
        Assert.Equal(expected, new Vector2(10, 20).Lerp(value));

    [Fact]
    public void Random_ranges_and_positions_stay_inside_and_follow_the_worlds_seed()
    {
        HeadlessHost.CreateTemporary(seed: 11);
        var rect = new Rect(10, 20, 4, 6);
        // ToList fixes all the draws before the second world replaces this one. The rectangle's
        // position is its centre: 10 ± 2 gives 8..12 and 20 ± 3 gives 17..23.
        var draws = Enumerable.Range(0, 200).Select(_ => (new Vector2(-3, 3).RandomRange(), rect.GetRandomPosition())).ToList();
        Assert.All(draws, d =>
        {
            Assert.InRange(d.Item1, -3f, 3f);
            Assert.InRange(d.Item2.X, 8f, 12f);
            Assert.InRange(d.Item2.Y, 17f, 23f);
        });

        HeadlessHost.CreateTemporary(seed: 11);
        // Tuple items are evaluated left to right, so the range is drawn before the position, just
        // as above.
        Assert.Equal(draws[0], (new Vector2(-3, 3).RandomRange(), rect.GetRandomPosition()));
    }

    [Fact]
    public void A_random_rotation_is_a_unit_quaternion()
    {
        HeadlessHost.CreateTemporary(seed: 5);
        for (var i = 0; i < 50; i++)
            Assert.Equal(1f, QuaternionX.RandomQuaternion().Length(), 4);
    }
}
