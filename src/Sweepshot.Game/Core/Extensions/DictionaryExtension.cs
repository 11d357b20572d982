namespace Sweepshot.Core.Extensions;

/// <summary>Dictionary helpers that tolerate a missing dictionary.</summary>
public static class DictionaryExtension
{
    public static bool IsNullOrEmpty<TKey, TValue>(this Dictionary<TKey, TValue>? _self)
        where TKey : notnull =>
        _self == null || _self.Count == 0;

    public static bool ContainsKeyIfNotNull<TKey, TValue>(this Dictionary<TKey, TValue>? _self, TKey? _key)
        where TKey : notnull =>
        _self != null && _key != null && _self.ContainsKey(_key);

    public static void ClearIfNotNull<TKey, TValue>(this Dictionary<TKey, TValue>? _self)
        where TKey : notnull =>
        _self?.Clear();

    /// <summary>The key of a uniformly drawn entry, counted in enumeration order; the default when empty.</summary>
    public static TKey? KeyAtRandom<TKey, TValue>(this Dictionary<TKey, TValue>? _self)
        where TKey : notnull =>
        TryPickAtRandom(_self, out var pair) ? pair.Key : default;

    /// <summary>The value of a uniformly drawn entry, counted in enumeration order; the default when empty.</summary>
    public static TValue? ValueAtRandom<TKey, TValue>(this Dictionary<TKey, TValue>? _self)
        where TKey : notnull =>
        TryPickAtRandom(_self, out var pair) ? pair.Value : default;

    private static bool TryPickAtRandom<TKey, TValue>(Dictionary<TKey, TValue>? _self, out KeyValuePair<TKey, TValue> _pair)
        where TKey : notnull
    {
        if (!_self.IsNullOrEmpty())
        {
            var n = RandomUtility.Range(_self!.Count);
            foreach (var pair in _self)
            {
                if (n-- == 0)
                {
                    _pair = pair;
                    return true;
                }
            }
        }
        _pair = default;
        return false;
    }
}
