/*
 * Pins down the container helpers for arrays, lists and dictionaries, often running the same case
 * on an array and a list so that the two versions stay in step. Bad indices and missing containers
 * are expected to give a neutral answer (false, -1, null or the default value) or leave the data
 * untouched, not throw. The random helpers draw from the static EngineRandom, so those tests
 * reseed it before each replay to compare against draws made by hand.
 */
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Core;

public class ContainerExtensionTests
{
    /// <summary>
    /// Moving index 3 of "abcde" takes out 'd' and shifts a, b and c one place right, giving
    /// "dabce"; a plain swap with the head would give "dbcae".
    /// </summary>
    [Theory]
    [InlineData(3, "dabce")]
    [InlineData(0, "abcde")]
    [InlineData(4, "eabcd")]
    public void ToHeadKeepsTheOthersInOrder(int from, string expected)
    {
        var array = "abcde".ToCharArray();
        var list = "abcde".ToList();
        Assert.True(array.ToHead(from));
        Assert.True(list.ToHead(from));
        Assert.Equal(expected, new string(array));
        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Theory]
    [InlineData(1, "acdeb")]
    [InlineData(4, "abcde")]
    [InlineData(0, "bcdea")]
    public void ToTailKeepsTheOthersInOrder(int from, string expected)
    {
        var array = "abcde".ToCharArray();
        var list = "abcde".ToList();
        Assert.True(array.ToTail(from));
        Assert.True(list.ToTail(from));
        Assert.Equal(expected, new string(array));
        Assert.Equal(expected, new string(list.ToArray()));
    }

    /// <summary>
    /// -1 and 5 sit just outside the valid range 0 to 4 on either side. The bad index is passed
    /// second to the array Swap and first to the list Swap, and the contents are compared
    /// afterwards because a refusal must not leave a partial move.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void MovesAndSwapsRefuseInvalidIndices(int index)
    {
        var array = "abcde".ToCharArray();
        var list = "abcde".ToList();
        Assert.False(array.ToHead(index));
        Assert.False(array.ToTail(index));
        Assert.False(array.Swap(0, index));
        Assert.False(list.ToHead(index));
        Assert.False(list.ToTail(index));
        Assert.False(list.Swap(index, 0));
        Assert.Equal("abcde", new string(array));
        Assert.Equal("abcde", new string(list.ToArray()));
        Assert.False(((char[]?)null).ToHead(0));
        Assert.False(((List<char>?)null).Swap(0, 0));
    }

    [Fact]
    public void SwapExchangesTwoElements()
    {
        var array = "abcde".ToCharArray();
        Assert.True(array.Swap(1, 3));
        Assert.Equal("adcbe", new string(array));
    }

    /// <summary>
    /// An overlong range is clipped, so (3, 9) writes indices 3 and 4. A start outside the
    /// container writes nothing: (-1, 2) is not shifted to begin at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, "abcde")]
    [InlineData(1, 2, "axxde")]
    [InlineData(3, 9, "abcxx")]
    [InlineData(5, 1, "abcde")]
    [InlineData(2, 0, "abcde")]
    public void FillARangeStopsAtTheEnd(int index, int length, string expected)
    {
        var array = "abcde".ToCharArray();
        var list = "abcde".ToList();
        array.Fill(index, length, 'x');
        list.Fill(index, length, 'x');
        Assert.Equal(expected, new string(array));
        Assert.Equal(expected, new string(list.ToArray()));
    }

    /// <summary>
    /// With two arguments the first is a start index and the fill runs to the end; with one, the
    /// whole array is overwritten.
    /// </summary>
    [Fact]
    public void FillFromAnIndexOrWhole()
    {
        var array = "abcde".ToCharArray();
        array.Fill(3, 'x');
        Assert.Equal("abcxx", new string(array));
        array.Fill('y');
        Assert.Equal("yyyyy", new string(array));
    }

    [Fact]
    public void NeutralAnswersForMissingOrEmptyContainers()
    {
        int[]? none = null;
        List<int>? noList = null;
        Assert.True(none.IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.True(noList.IsNullOrEmpty());
        Assert.False(none.IsValidIndex(0));
        Assert.Equal(0, none.Head());
        Assert.Equal(0, none.Tail());
        Assert.Equal(0, none.ValueAtRandom());
        Assert.Null(new List<string>().Dequeue());
        Assert.Null(((string[]?)null).Shuffle());
        Assert.Equal(-1, none.IndexOf(3));
        // The value 3 is present at index 2, but start 1 with count 5 runs past the end, and the
        // search then answers -1 instead of clipping the range. The backward search from index 7
        // is refused in the same way.
        Assert.Equal(-1, new[] { 1, 2, 3 }.IndexOf(3, 1, 5));
        Assert.Equal(-1, new[] { 1, 2, 3 }.LastIndexOf(1, 7));
    }

    [Fact]
    public void HeadTailAndDequeue()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("a", list.Head());
        Assert.Equal("c", list.Tail());
        Assert.Equal("a", list.Dequeue());
        Assert.Equal(["b", "c"], list);
    }

    /// <summary>
    /// The backward search counts down from its start: from index 2 with count 2 it looks at
    /// indices 2 and 1, so it misses the 1 at index 0 that the uncounted search finds.
    /// </summary>
    [Fact]
    public void IndexSearchesHonourStartAndCount()
    {
        var array = new[] { 1, 2, 3, 1, 2, 3 };
        Assert.Equal(2, array.IndexOf(3));
        Assert.Equal(5, array.IndexOf(3, 3));
        Assert.Equal(-1, array.IndexOf(3, 3, 2));
        Assert.Equal(3, array.LastIndexOf(1));
        Assert.Equal(0, array.LastIndexOf(1, 2));
        Assert.Equal(-1, array.LastIndexOf(1, 2, 2));
    }

    [Fact]
    public void ReverseAndSortRanges()
    {
        var array = new[] { 5, 1, 4, 2, 3 };
        array.Reverse(1, 3);
        Assert.Equal([5, 2, 4, 1, 3], array);
        array.Sort();
        Assert.Equal([1, 2, 3, 4, 5], array);
        array.Sort((a, b) => b.CompareTo(a));
        Assert.Equal([5, 4, 3, 2, 1], array);
        // Unlike Fill, Reverse does not clip: a range of 9 from index 3 leaves the array
        // unchanged.
        array.Reverse(3, 9);
        Assert.Equal([5, 4, 3, 2, 1], array);
    }

    [Fact]
    public void ShuffleIsTheNaiveSwapWithAnyIndex()
    {
        // Replay the draws: element i swaps with a uniform index of the whole range, for every i.
        const int seed = 1234;
        EngineRandom.InitState(seed);
        var expected = Enumerable.Range(0, 8).ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            var j = EngineRandom.Range(0, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        // Restarting the generator gives Shuffle the same draws as the loop above, so an extra,
        // missing or reordered draw shows up as a different permutation.
        EngineRandom.InitState(seed);
        var array = Enumerable.Range(0, 8).ToArray();
        // Shuffle works in place and returns the same instance, so callers can chain it without
        // getting a copy.
        Assert.Same(array, array.Shuffle());
        Assert.Equal(expected, array);
        EngineRandom.InitState(seed);
        var list = Enumerable.Range(0, 8).ToList();
        Assert.Same(list, list.Shuffle());
        Assert.Equal(expected, list);
    }

    [Fact]
    public void DictionaryRandomPicksFollowEnumerationOrder()
    {
        var dictionary = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        for (var seed = 0; seed < 20; seed++)
        {
            // The seed is set again before each pick, so n is the draw that the helper itself will
            // make. This ties KeyAtRandom and ValueAtRandom to the entry at position n in
            // enumeration order.
            EngineRandom.InitState(seed);
            var n = EngineRandom.Range(0, 3);
            EngineRandom.InitState(seed);
            Assert.Equal(dictionary.Keys.ElementAt(n), dictionary.KeyAtRandom());
            EngineRandom.InitState(seed);
            Assert.Equal(dictionary.Values.ElementAt(n), dictionary.ValueAtRandom());
        }
        Assert.Null(new Dictionary<string, string>().ValueAtRandom());
        Assert.False(((Dictionary<string, int>?)null).ContainsKeyIfNotNull("a"));
        // Dictionary.ContainsKey throws on a null key, so the helper has to answer for a null key
        // as well as for a null dictionary.
        Assert.False(dictionary.ContainsKeyIfNotNull(null));
        Assert.True(dictionary.ContainsKeyIfNotNull("b"));
    }
}
