using Zindle.Engine;

namespace QuilletTools.Core.Save;

// The records code reaches by class, kept per world: the owner's, looked up when it is created, else stand-ins.
public partial class SaveMaster
{
    private sealed class RecordsByClass
    {
        public readonly Dictionary<Type, SaveData> Found = [];
    }

    /// <summary>
    /// The current world's record of class T (see <see cref="Record{T}(World, Func{T})"/>); with no world, a fresh
    /// stand-in that belongs to none, so it neither reads nor writes.
    /// </summary>
    public static T Record<T>(Func<T> standIn) where T : SaveData =>
        World.CurrentFor(nameof(SaveMaster), typeof(T).Name) is { } world ? Record(world, standIn) : standIn();

    /// <summary>
    /// The record of class T of <paramref name="world"/>: the owner's (the first of exactly that class in its
    /// records, looked up when the owner is created). Without one (no owner yet, as in a scene built on its own,
    /// or none of that class) it is a stand-in made by <paramref name="standIn"/>, kept for the world and belonging
    /// to it.
    /// </summary>
    public static T Record<T>(World world, Func<T> standIn) where T : SaveData
    {
        var found = world.State.Get<RecordsByClass>().Found;
        if (found.TryGetValue(typeof(T), out var record)) return (T)record;
        var made = standIn();
        made.World = world;
        found[typeof(T)] = made;
        return made;
    }

    /// <summary>Runs once this owner is registered: its records belong to its world and replace what the world held before.</summary>
    private void FindRecords()
    {
        var found = World.State.Get<RecordsByClass>().Found;
        found.Clear();
        foreach (var save in _saves)
        {
            if (save is null) continue;
            save.World = World;
            found.TryAdd(save.GetType(), save);
        }
    }
}
