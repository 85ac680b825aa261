using Zindle.Engine;

namespace QuilletTools.Core.Extensions;

/// <summary>Picking, shuffling and set-like additions on lists.</summary>
public static class ListX
{
    public const string EmptyListMessage = "Can't get a random item from an empty list !";

    public static T FirstItem<T>(this IList<T> list) => list[0];

    public static T LastItem<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>Shuffles in place with a generator seeded from the clock.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, new Random(Environment.TickCount));

    /// <summary>Shuffles in place; the same seed always gives the same order.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed) => Shuffle(list, new Random(seed));

    /// <summary>An index drawn from the random source of the world running on this thread; 0 when no world runs.</summary>
    public static int RandomIndex<T>(this IList<T> list)
    {
        ThrowIfEmpty(list);
        return World.CurrentFor(nameof(ListX))?.Random.Range(0, list.Count) ?? 0;
    }

    /// <summary>The first draw of a generator seeded with <paramref name="seed"/>.</summary>
    public static int RandomIndex<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        return new Random(seed).Next(list.Count);
    }

    public static T RandomItem<T>(this IList<T> list) => list[list.RandomIndex()];

    public static T RandomItem<T>(this IList<T> list, int seed) => list[list.RandomIndex(seed)];

    /// <summary>
    /// A shuffle bag addressed by seed: seeds 0 … Count − 1 return every element once, in the order of one
    /// shuffle, and so does each following block of Count seeds. The list itself is not changed.
    /// </summary>
    public static T ShuffleRandomItem<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        ArgumentOutOfRangeException.ThrowIfNegative(seed);
        var copy = list.ToList();
        copy.Shuffle(seed / copy.Count);
        return copy[seed % copy.Count];
    }

    public static void AddIfNotContains<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void AddIfNotContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (var item in items) list.AddIfNotContains(item);
    }

    /// <summary>Removes the first element equal to <paramref name="item"/>, if any.</summary>
    public static void RemoveIfContains<T>(this IList<T> list, T item) => list.Remove(item);

    public static void RemoveIfContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (var item in items) list.Remove(item);
    }

    // Fisher–Yates from the end: each position in turn takes a uniformly drawn element of those before it.
    private static void Shuffle<T>(IList<T> list, Random random)
    {
        for (var n = list.Count; n >= 2; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    private static void ThrowIfEmpty<T>(IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyListMessage);
    }
}
