namespace QuilletTools.Core.Save;

/// <summary>
/// The values a saved whole-number field may hold: a file's value outside them is damage, and the field keeps its
/// value as for any value that cannot be read (a count below 0, a score no run reaches).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRangeAttribute(long min, long max = long.MaxValue) : Attribute
{
    public long Min { get; } = min;
    public long Max { get; } = max;

    public bool Holds(object? value) => value is not (sbyte or byte or short or ushort or int or uint or long)
                                        || Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) is var n && n >= Min && n <= Max;
}
