namespace Zindle.Engine.State;

/// <summary>
/// The services one world was given from outside, one of each kind, found by kind. A kind nothing was installed
/// for gets its offline stand-in on first use, kept from then on. Main thread only.
/// </summary>
public sealed class WorldServices(World world)
{
    private object?[] installed = new object?[32];

    /// <summary>The service of kind T installed in this world, else its offline stand-in.</summary>
    public T Get<T>() where T : class, IWorldService<T>
    {
        var slot = TypeSlot<T>.Index;
        if (slot < installed.Length && installed[slot] is { } found) return (T)found;
        var offline = T.Offline(world);
        Put(slot, offline);
        return offline;
    }

    /// <summary>Makes <paramref name="service"/> this world's service of kind T; returns the one it replaces, if any.</summary>
    public T? Install<T>(T service) where T : class, IWorldService<T>
    {
        var slot = TypeSlot<T>.Index;
        var previous = slot < installed.Length ? (T?)installed[slot] : null;
        Put(slot, service);
        return previous;
    }

    private void Put(int slot, object value)
    {
        if (slot >= installed.Length) Array.Resize(ref installed, Math.Max(slot + 1, installed.Length * 2));
        installed[slot] = value;
    }
}
