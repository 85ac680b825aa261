using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Game;

/// <summary>The local date and time the records read, such as the daily reset's; the machine's clock unless one is installed.</summary>
public sealed class LocalClock(Func<DateTime> now) : IWorldService<LocalClock>
{
    public DateTime Now => now();

    public static LocalClock Offline(World world) => new(() => DateTime.Now);
}
