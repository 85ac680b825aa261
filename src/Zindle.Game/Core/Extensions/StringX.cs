using System.Globalization;
using System.Text;

namespace QuilletTools.Core.Extensions;

/// <summary>Numbers written for players: thousands separated, or shortened with a K, M, B … suffix.</summary>
public static class StringX
{
    private const string ShortPattern = "#.##";

    /// <summary>The value's digits in groups of three from the right: 1234567 → "1 234 567".</summary>
    public static string SeparateThousands(this int value, string separator = " ")
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        var lead = digits.Length % 3;
        var result = new StringBuilder(digits, 0, lead, digits.Length * 2);
        for (var i = lead; i < digits.Length - 2; i += 3) result.Append(separator).Append(digits, i, 3);
        // With no leading partial group the text starts with a separator; a blank or comma one is dropped.
        if (result.Length > 0 && (result[0] == ' ' || result[0] == ',')) result.Remove(0, 1);
        return result.ToString();
    }

    public static string ToStringFormated(this float value) => Format(value.ToString(ShortPattern, CultureInfo.InvariantCulture));
    public static string ToStringFormated(this double value) => Format(value.ToString(ShortPattern, CultureInfo.InvariantCulture));
    public static string ToStringFormated(this decimal value) => Format(value.ToString(ShortPattern, CultureInfo.InvariantCulture));
    public static string ToStringFormated(this int value) => Format(value.ToString(ShortPattern, CultureInfo.InvariantCulture));

    /// <summary>
    /// Shortens a number written with a "." decimal point: from four integer digits on, the leading group, two
    /// cut (not rounded) digits unless both are 0, and the suffix (1234 → "1.23K"); below, the integer part and
    /// any decimals after a comma (12.5 → "12,5").
    /// </summary>
    public static string Format(string number)
    {
        var parts = number.Split('.');
        var integer = parts[0];
        var a = integer.Length - 1;
        if (a > 2)
        {
            var lead = a % 3 + 1;
            var fraction = integer.Substring(lead, 2);
            var head = integer[..lead];
            return (fraction == "00" ? head : head + "." + fraction) + GetSuffix(a / 3);
        }
        var whole = integer.Length == 0 ? "0" : integer;
        return parts.Length > 1 ? whole + "," + parts[1] : whole;
    }

    /// <summary>1 → "K", 2 → "M", 3 → "B", 4 → "T", 5 → "Q"; beyond, the suffix of n − 5 followed by "Q".</summary>
    public static string GetSuffix(int numberOfThousands) => numberOfThousands switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(numberOfThousands), numberOfThousands, "A suffix needs at least one group of thousands."),
        1 => "K",
        2 => "M",
        3 => "B",
        4 => "T",
        5 => "Q",
        _ => GetSuffix(numberOfThousands - 5) + "Q",
    };
}
