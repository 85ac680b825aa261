/*
 * Pins the numeric helpers: integer division, greatest common divisor, range remapping, bounds
 * tests, layer masks and rotation comparison. The rows favour edges such as negative operands,
 * zero divisors, reversed ranges and out-of-range bit numbers. The tests share no state.
 */
using System.Numerics;
using QuilletTools.Core.Extensions;
using Zindle.Engine;

namespace Zindle.Game.Tests.Core.Extensions;

public class MathXTests
{
    /// <summary>
    /// Quotient times divisor plus remainder gives the dividend back: for -7 and 2, -3 * 2 - 1 =
    /// -7. Rounding down would give -4 and 1 instead.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, -2, -3, 1)]
    [InlineData(-7, -2, 3, -1)]
    [InlineData(6, 3, 2, 0)]
    [InlineData(0, 5, 0, 0)]
    public void Division_truncates_toward_zero_and_the_remainder_follows_the_dividend(int p, int d, int quotient, int remainder)
    {
        Assert.Equal(quotient, MathX.EuclidianDivision(p, d, out var r));
        Assert.Equal(remainder, r);
    }

    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(18, 12, 6)]
    [InlineData(17, 5, 1)]
    [InlineData(9, 9, 9)]
    [InlineData(1, 1000, 1)]
    [InlineData(1071, 462, 21)]
    public void PGCD_finds_the_greatest_common_divisor(int a, int b, int expected) =>
        Assert.Equal(expected, MathX.PGCD(a, b));

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(0, 0)]
    public void Zero_divisors_throw_a_division_by_zero(int a, int b)
    {
        // One zero argument is enough to throw, although mathematically the greatest common
        // divisor of 0 and 5 is 5.
        Assert.Throws<DivideByZeroException>(() => MathX.PGCD(a, b));
        Assert.Throws<DivideByZeroException>(() => MathX.EuclidianDivision(a, 0, out _));
    }

    /// <summary>
    /// Either range may run backwards: 7 in 10..0 lies 0.3 of the way along. In the row with the
    /// empty input range 4..4, the value 3 lies below it and gives the lower output, 10, instead of
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 100f)]
    [InlineData(2.5f, 0f, 10f, 100f, 0f, 75f)]
    [InlineData(3f, 4f, 4f, 10f, 20f, 10f)]
    [InlineData(7f, 10f, 0f, 0f, 1f, 0.3f)]
    public void Remap_maps_and_clamps(float value, float iMin, float iMax, float fMin, float fMax, float expected) =>
        Assert.Equal(expected, value.Remap(iMin, iMax, fMin, fMax), 5);

    [Theory]
    [InlineData(1f, 1f, 2f, true)]
    [InlineData(2f, 1f, 2f, true)]
    [InlineData(0.999f, 1f, 2f, false)]
    [InlineData(2.001f, 1f, 2f, false)]
    public void Inside_includes_both_bounds(float value, float min, float max, bool expected)
    {
        Assert.Equal(expected, value.Inside(min, max));
        Assert.Equal((true, true, false), (1.Inside(1, 2), 2.Inside(1, 2), 3.Inside(1, 2)));
    }

    /// <summary>
    /// The layer number wraps at 32, as C# shifts of an int do: 35 acts as 3, which is set in
    /// 0b1010, and -1 acts as 31, the sign bit.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 35, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(0, 0, false)]
    public void A_mask_contains_the_layer_whose_bit_is_set(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.Contains(layer));

    /// <summary>
    /// The sign of the tolerance is ignored, as the -10.01 row shows. A turn of 0.01 degrees passes
    /// even with zero tolerance, because the cosine of its half angle rounds to 1 in a float.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 10.01f, true)]
    [InlineData(10f, 9.99f, false)]
    [InlineData(10f, -10.01f, true)]
    [InlineData(180f, 179f, false)]
    [InlineData(0.01f, 0f, true)]
    public void Rotations_are_equal_within_the_tolerance_in_degrees(float degreesApart, float tolerance, bool expected)
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Multiplying by a turn about X puts b exactly degreesApart from a, whatever rotation a
        // holds.
        var b = a * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degreesApart * Mathf.Deg2Rad);
        Assert.Equal(expected, a.IsEqualTo(b, tolerance));
        // q and −q are the same rotation.
        Assert.True(a.IsEqualTo(Quaternion.Negate(a), 0f));
    }
}
