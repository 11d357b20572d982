/*
 * Checks that StableSort orders a list by key, keeps items with equal keys in their arrival order,
 * and allocates nothing once its buffer is large enough. Items carry their original index, so a
 * swap of equal keys becomes visible. The scratch array is passed by reference, starts as null and
 * is handed on from call to call, which lets later sorts reuse it.
 */
using Zq.Engine.Core;

namespace Zq.Engine.Tests.Core;

public sealed class StableSortTests
{
    /// <summary>
    /// Arrival is ignored by the comparer but takes part in record equality, so comparing lists
    /// also compares the order of equal keys.
    /// </summary>
    private readonly record struct Item(int Key, int Arrival);

    private readonly struct ByKey : IComparer<Item>
    {
        public int Compare(Item a, Item b) => a.Key.CompareTo(b.Key);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(7, 3)]
    [InlineData(24, 4)]
    [InlineData(25, 4)]
    [InlineData(49, 2)]
    [InlineData(100, 10)]
    [InlineData(517, 7)]
    [InlineData(1000, 1000)]
    public void EqualKeysKeepTheirArrivalOrder(int count, int distinctKeys)
    {
        // The seed depends only on the case, so a failure can be repeated: 7 items with 3 keys
        // give 7 * 31 + 3 = 220.
        var random = new Random(count * 31 + distinctKeys);
        var items = new List<Item>();
        for (var i = 0; i < count; i++)
        {
            items.Add(new Item(random.Next(distinctKeys), i));
        }
        // LINQ's OrderBy is documented as stable, which makes it a valid reference for ties.
        var expected = items.OrderBy(static item => item.Key).ToList();
        Item[]? scratch = null;
        StableSort.Sort(items, default(ByKey), ref scratch);
        Assert.Equal(expected, items);
    }

    [Fact]
    public void AlreadySortedAndReversedListsComeOutSorted()
    {
        var ascending = Enumerable.Range(0, 300).Select(static i => new Item(i, i)).ToList();
        var descending = Enumerable.Range(0, 300).Select(static i => new Item(299 - i, i)).ToList();
        Item[]? scratch = null;
        StableSort.Sort(ascending, default(ByKey), ref scratch);
        StableSort.Sort(descending, default(ByKey), ref scratch);
        Assert.Equal(Enumerable.Range(0, 300), ascending.Select(static item => item.Key));
        Assert.Equal(Enumerable.Range(0, 300), descending.Select(static item => item.Key));
    }

    [Fact]
    public void SortingAgainWithAWarmScratchBufferAllocatesNothing()
    {
        var random = new Random(5);
        var items = Enumerable.Range(0, 400).Select(i => new Item(random.Next(20), i)).ToList();
        Item[]? scratch = null;
        // This first sort creates the buffer, so its allocation falls before the measurement.
        StableSort.Sort(items, default(ByKey), ref scratch);
        // Counts the current thread only, so allocations made by tests on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            // Works in place without allocating, and gives each round an unsorted list to work on.
            items.Reverse();
            StableSort.Sort(items, default(ByKey), ref scratch);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(items[0].Key <= items[^1].Key);
    }
}
