using System.Globalization;
using Zindle.Engine.State;

namespace Zindle.Engine.Time;

/// <summary>
/// The wall clock of one world: the local date and time the game reads (the daily reset, play time, the dates of
/// scores and prompts) and the same instant in UTC for the stamps of files and log lines. Every wall-clock read of
/// the game and its services goes through it, so a test sets the date by installing its own. The machine's clock
/// unless one is installed.
/// </summary>
public sealed class LocalClock(Func<DateTime> now) : IWorldService<LocalClock>
{
    public DateTime Now => now();

    public DateTime UtcNow => now().ToUniversalTime();

    /// <summary>Whole seconds since 1970 (UTC).</summary>
    public long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    /// <summary>Milliseconds since 1970 (UTC).</summary>
    public long UnixMilliseconds => new DateTimeOffset(UtcNow).ToUnixTimeMilliseconds();

    /// <summary>Now in UTC as a file name takes it ("20250310T081500Z"), for the copies kept aside of unreadable files.</summary>
    public string FileStamp => FileStampOf(UtcNow);

    /// <summary><paramref name="time"/> in UTC as <see cref="FileStamp"/> writes it.</summary>
    public static string FileStampOf(DateTime time) => time.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    public static LocalClock Offline(World world) => new(() => DateTime.Now);
}
