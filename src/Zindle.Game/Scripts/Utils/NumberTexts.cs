using System.Globalization;

namespace Zindle.Game;

/// <summary>
/// The texts of the numbers the board shows many times a second (brick numbers, the "x…" ball count), all made
/// when first needed, so a volley of hits never makes a string.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers below this have a text made in advance; larger ones are formatted when shown.</summary>
    private const int Cached = 10000;
    private static readonly string[] plain = [.. Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] count = [.. plain.Select(text => "x" + text)];

    public static string Plain(int n) => (uint)n < Cached ? plain[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"x" followed by the number, the ball count label's text.</summary>
    public static string Count(int n) => (uint)n < Cached ? count[n] : "x" + Plain(n);
}
