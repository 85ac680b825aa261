using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Time;

namespace Zindle.Game;

/// <summary>
/// A local date and time kept as text. It is written in one culture-independent form, so a change of the
/// machine's language cannot make it unreadable; the general form of the current culture (as older builds
/// wrote it) is still read.
/// </summary>
public sealed class SerializedDate
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Now, by the current world's <see cref="LocalClock"/>; with no world, the earliest date (said once, see
    /// <see cref="NoWorld"/>). Code that holds a world reads that world's clock instead.
    /// </summary>
    public static DateTime LocalNow() => World.CurrentFor(nameof(SerializedDate))?.Services.Get<LocalClock>().Now ?? default;

    public string sDate = "";

    public void Set(DateTime date) => sDate = date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The stored date; now (by the current world's clock) when the text cannot be read.</summary>
    public DateTime Get() => TryGet(out var date) ? date : LocalNow();

    public bool TryGet(out DateTime date) =>
        DateTime.TryParseExact(sDate, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
        || DateTime.TryParse(sDate, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
        || DateTime.TryParse(sDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
