namespace QuilletTools.Core.Extensions;

/// <summary>Small arithmetic helpers.</summary>
public static class MathX
{
    /// <summary>min ≤ value ≤ max.</summary>
    public static bool Inside(this float value, float min, float max) => min <= value && value <= max;

    /// <summary>min ≤ value ≤ max.</summary>
    public static bool Inside(this int value, int min, int max) => min <= value && value <= max;

    /// <summary>
    /// The quotient p / d truncated toward zero, with <paramref name="remainder"/> = p − d × quotient (so it takes
    /// the sign of p). A zero divisor throws a division by zero.
    /// </summary>
    public static int EuclidianDivision(int p, int d, out int remainder)
    {
        var quotient = p / d;
        remainder = p - d * quotient;
        return quotient;
    }

    /// <summary>
    /// Greatest common divisor of two positive numbers, by repeated remainders; a zero argument throws a
    /// division by zero.
    /// </summary>
    public static int PGCD(int A, int B)
    {
        int larger = Math.Max(A, B), divisor = Math.Min(A, B);
        while (true)
        {
            var remainder = larger % divisor;
            if (remainder == 0) return divisor;
            larger = divisor;
            divisor = remainder;
        }
    }

    /// <summary>
    /// Maps <paramref name="value"/> from iMin … iMax onto fMin … fMax, clamped to the target range
    /// (fMin when iMin = iMax).
    /// </summary>
    public static float Remap(this float value, float iMin, float iMax, float fMin, float fMax)
    {
        var t = iMin == iMax ? 0f : Math.Clamp((value - iMin) / (iMax - iMin), 0f, 1f);
        return fMin + (fMax - fMin) * t;
    }
}
