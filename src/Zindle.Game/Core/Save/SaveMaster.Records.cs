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
    /// The current world's record of class T: the owner's (the first of exactly that class in its records, looked up
    /// when the owner is created). Without one (no owner yet, as in a scene built on its own, or none of that class)
    /// it is a stand-in made by <paramref name="standIn"/>, kept for the world; with no world, a fresh stand-in.
    /// </summary>
    public static T Record<T>(Func<T> standIn) where T : SaveData
    {
        if (World.Current is not { } world) return standIn();
        var found = world.State.Get<RecordsByClass>().Found;
        if (found.TryGetValue(typeof(T), out var record)) return (T)record;
        var made = standIn();
        found[typeof(T)] = made;
        return made;
    }

    /// <summary>Runs once this owner is registered: its records replace what the world held before.</summary>
    private void FindRecords()
    {
        var found = World.State.Get<RecordsByClass>().Found;
        found.Clear();
        foreach (var save in _saves)
            if (save is not null) found.TryAdd(save.GetType(), save);
    }
}
