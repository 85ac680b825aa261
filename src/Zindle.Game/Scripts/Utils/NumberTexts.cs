using System.Globalization;

namespace Zindle.Game;

/// <summary>
/// The texts of the numbers the board shows many times a second (brick numbers, the "x…" ball count), made once,
/// so a volley of hits does not make a new string per hit.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 10000;
    private static readonly string?[] plain = new string?[Cached];
    private static readonly string?[] count = new string?[Cached];

    public static string Plain(int n) =>
        (uint)n < Cached ? plain[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"x" followed by the number, the ball count label's text.</summary>
    public static string Count(int n) =>
        (uint)n < Cached ? count[n] ??= "x" + Plain(n) : "x" + Plain(n);
}
