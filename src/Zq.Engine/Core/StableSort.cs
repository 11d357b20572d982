using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zq.Engine.Core;

/// <summary>
/// A stable sort (equal items keep their order) that allocates nothing once its scratch buffer has
/// grown: insertion sort for short lists, a bottom-up merge sort otherwise. Pass a struct comparer so
/// the comparisons are not boxed.
/// </summary>
public static class StableSort
{
    private const int InsertionLimit = 24;

    public static void Sort<T, TComparer>(List<T> items, TComparer comparer, ref T[]? scratch)
        where TComparer : IComparer<T> =>
        Sort(CollectionsMarshal.AsSpan(items), comparer, ref scratch);

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer, ref T[]? scratch)
        where TComparer : IComparer<T>
    {
        var n = items.Length;
        if (n <= InsertionLimit)
        {
            InsertionSort(items, comparer);
            return;
        }
        for (var start = 0; start < n; start += InsertionLimit)
        {
            InsertionSort(items.Slice(start, Math.Min(InsertionLimit, n - start)), comparer);
        }
        if (scratch == null || scratch.Length < n)
        {
            scratch = new T[Math.Max(n, (scratch?.Length ?? 0) * 2)];
        }
        var buffer = scratch.AsSpan(0, n);
        Span<T> source = items;
        Span<T> target = buffer;
        for (var width = InsertionLimit; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var middle = Math.Min(left + width, n);
                var right = Math.Min(left + 2 * width, n);
                Merge(source, target, left, middle, right, comparer);
            }
            var swap = source;
            source = target;
            target = swap;
        }
        if (source != items)
        {
            source.CopyTo(items);
        }
        // Let the items go: the scratch buffer outlives the sort.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            buffer.Clear();
        }
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : IComparer<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static void Merge<T, TComparer>(Span<T> source, Span<T> target, int left, int middle, int right, TComparer comparer)
        where TComparer : IComparer<T>
    {
        int a = left, b = middle, o = left;
        while (a < middle && b < right)
        {
            // Ties take the left run first: that is what keeps the sort stable.
            target[o++] = comparer.Compare(source[b], source[a]) < 0 ? source[b++] : source[a++];
        }
        while (a < middle)
        {
            target[o++] = source[a++];
        }
        while (b < right)
        {
            target[o++] = source[b++];
        }
    }
}
