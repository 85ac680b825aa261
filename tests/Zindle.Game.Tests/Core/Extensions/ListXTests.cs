/*
 * Checks the list helpers for shuffling, picking, adding and removing, mostly against one fixed
 * array of four colours. Seeded calls must give the same answer each time from their arguments
 * alone. Unseeded ones draw from the most recently created headless world, so tests that use them
 * create a host first and ignore its return value.
 */
using QuilletTools.Core.Extensions;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests.Core.Extensions;

public class ListXTests
{
    private static readonly string[] colours = ["red", "green", "blue", "gold"];

    [Fact]
    public void Each_block_of_Count_seeds_returns_every_element_once_without_touching_the_list()
    {
        var list = colours.ToList();
        // Seeds 0–3, 4–7, 8–11 and 12–15 form one block each, as long as the list. Within a block
        // the seed walks through a single shuffle, so four calls give four different colours.
        var blocks = Enumerable.Range(0, 4)
            .Select(block => Enumerable.Range(block * 4, 4).Select(seed => list.ShuffleRandomItem(seed)).ToList())
            .ToList();

        // Sorting both sides compares the contents and ignores the order.
        Assert.All(blocks, block => Assert.Equal(colours.Order(), block.Order()));
        Assert.Equal(colours, list);
        // Seeds 8–11 and 12–15 are two different shuffles.
        Assert.NotEqual(blocks[2], blocks[3]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-42)]
    public void A_seeded_shuffle_is_repeatable_and_keeps_the_elements(int seed)
    {
        List<int> a = [.. Enumerable.Range(0, 20)], b = [.. Enumerable.Range(0, 20)];
        a.Shuffle(seed);
        b.Shuffle(seed);

        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        // This depends on none of the three seeds happening to leave 20 elements in their starting
        // order.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void Seeded_picks_are_repeatable_and_unseeded_ones_follow_the_worlds_seed()
    {
        Assert.Equal(colours.RandomIndex(5), colours.RandomIndex(5));
        Assert.Equal(colours[colours.RandomIndex(5)], colours.RandomItem(5));

        HeadlessHost.CreateTemporary(seed: 3);
        // ToList makes the draws now; a lazy sequence would run inside Assert.Equal, after the
        // second world has replaced this one.
        var first = Enumerable.Range(0, 10).Select(_ => colours.RandomIndex()).ToList();
        HeadlessHost.CreateTemporary(seed: 3);
        var again = Enumerable.Range(0, 10).Select(_ => colours.RandomIndex()).ToList();
        Assert.Equal(first, again);
        Assert.All(first, i => Assert.InRange(i, 0, 3));
    }

    public static TheoryData<string> EmptyPicks => ["RandomIndex", "RandomIndexSeeded", "RandomItem", "RandomItemSeeded", "ShuffleRandomItem"];

    [Theory, MemberData(nameof(EmptyPicks))]
    public void Picking_from_an_empty_list_throws_the_tool_message(string pick)
    {
        var empty = new List<int>();
        // The default arm stands for ShuffleRandomItem, so a name added to EmptyPicks without its
        // own arm would silently test that method again.
        Action call = pick switch
        {
            "RandomIndex" => () => empty.RandomIndex(),
            "RandomIndexSeeded" => () => empty.RandomIndex(1),
            "RandomItem" => () => empty.RandomItem(),
            "RandomItemSeeded" => () => empty.RandomItem(1),
            _ => () => empty.ShuffleRandomItem(1),
        };
        Assert.Equal("Can't get a random item from an empty list !", Assert.Throws<IndexOutOfRangeException>(call).Message);
    }

    [Fact]
    public void First_and_last_items_use_the_lists_own_range_error()
    {
        Assert.Equal(("red", "gold"), (colours.FirstItem(), colours.LastItem()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().FirstItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().LastItem());
        // Short lists are left as they are.
        List<int> one = [9];
        one.Shuffle(3);
        Assert.Equal([9], one);
    }

    [Fact]
    public void Adding_skips_present_elements_and_removing_takes_the_first_equal_one()
    {
        List<int> list = [1, 2, 2, 3];
        list.AddIfNotContains(2);
        // Elements are checked one at a time against the growing list: 4 is added, 1 is present, 5
        // is added, and the second 4 is now present too.
        list.AddIfNotContains([4, 1, 5, 4]);
        Assert.Equal([1, 2, 2, 3, 4, 5], list);

        // Only the first 2 goes, leaving [1, 2, 3, 4, 5]; then the absent 9 is ignored and 5 and 1
        // are removed.
        list.RemoveIfContains(2);
        list.RemoveIfContains([9, 5, 1]);
        Assert.Equal([2, 3, 4], list);
    }
}
