/*
 * Pins how numbers become short display text: K, M, B, T and Q suffixes from 1000 up, and grouped
 * thousands for full numbers. Below 1000 fractions use a decimal comma, while shortened values use
 * a point. The tests are pure calls with no shared state.
 */
using QuilletTools.Core.Extensions;

namespace Zindle.Game.Tests.Core.Extensions;

public class StringXTests
{
    /// <summary>
    /// Digits past the second decimal are cut, so 1999 gives 1.99K, and trailing zeros go, so
    /// 2,000,000,000 gives 2B. The int, double and decimal overloads must agree.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1999, "1.99K")]
    [InlineData(12345678, "12.34M")]
    [InlineData(1050000, "1.05M")]
    [InlineData(0, "0")]
    [InlineData(2_000_000_000, "2B")]
    public void Whole_numbers_shorten_from_four_digits(int value, string expected)
    {
        Assert.Equal(expected, value.ToStringFormated());
        Assert.Equal(expected, ((double)value).ToStringFormated());
        Assert.Equal(expected, ((decimal)value).ToStringFormated());
    }

    /// <summary>
    /// 999.996 becomes 1K, so a float is rounded to two decimals before it is shortened; cutting
    /// alone would leave 999,99.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12,5")]
    [InlineData(0.5f, "0,5")]
    [InlineData(3.14159f, "3,14")]
    [InlineData(999.996f, "1K")]
    [InlineData(0f, "0")]
    public void Fractions_keep_two_decimals_after_a_comma(float value, string expected) =>
        Assert.Equal(expected, value.ToStringFormated());

    /// <summary>
    /// 1005 cuts to 1.00 and loses its zeros, giving 1K. Empty text counts as zero, and a missing
    /// whole part is filled in.
    /// </summary>
    [Theory]
    [InlineData("1005", "1K")]
    [InlineData("1050", "1.05K")]
    [InlineData("123456.78", "123.45K")]
    [InlineData("999999999999999", "999.99T")]
    [InlineData("1000000000000000", "1Q")]
    [InlineData("7", "7")]
    [InlineData(".25", "0,25")]
    [InlineData("", "0")]
    public void Format_cuts_instead_of_rounding(string number, string expected) =>
        Assert.Equal(expected, StringX.Format(number));

    /// <summary>
    /// The minus sign is grouped like a digit: "-123" has four characters, so the separator falls
    /// after the sign.
    /// </summary>
    [Theory]
    [InlineData(1234567, " ", "1 234 567")]
    [InlineData(123456, " ", "123 456")]
    [InlineData(12, " ", "12")]
    [InlineData(1000, ",", "1,000")]
    [InlineData(123456, ",", "123,456")]
    [InlineData(-123, " ", "- 123")]
    [InlineData(0, " ", "0")]
    public void Thousands_are_grouped_from_the_right(int value, string separator, string expected) =>
        Assert.Equal(expected, value.SeparateThousands(separator));

    /// <summary>
    /// Each five groups past the first suffix add a Q: 12 is 2 + 5 + 5, so M is followed by two Qs.
    /// </summary>
    [Theory]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "Q")]
    [InlineData(6, "KQ")]
    [InlineData(10, "QQ")]
    [InlineData(12, "MQQ")]
    public void Suffixes_past_Q_repeat_the_Q(int thousands, string expected) =>
        Assert.Equal(expected, StringX.GetSuffix(thousands));

    [Fact]
    public void A_suffix_needs_at_least_one_group_of_thousands() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StringX.GetSuffix(0));
}
