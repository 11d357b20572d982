namespace Sweepshot.Core.Extensions;

/// <summary>List helpers. Missing lists and indices outside them change nothing and answer neutral values.</summary>
public static class ListExtension
{
    public static bool IsNullOrEmpty<T>(this List<T>? _self) => _self == null || _self.Count == 0;

    public static bool IsValidIndex<T>(this List<T>? _self, int _index) =>
        _self != null && _index >= 0 && _index < _self.Count;

    /// <summary>Overwrites every element.</summary>
    public static void Fill<T>(this List<T>? _self, T _value)
    {
        if (_self != null)
        {
            _self.Fill(0, _self.Count, _value);
        }
    }

    /// <summary>Overwrites from <paramref name="_index"/> to the end.</summary>
    public static void Fill<T>(this List<T>? _self, int _index, T _value)
    {
        if (_self != null)
        {
            _self.Fill(_index, _self.Count - _index, _value);
        }
    }

    /// <summary>Overwrites <paramref name="_length"/> elements from <paramref name="_index"/>, stopping at the end.</summary>
    public static void Fill<T>(this List<T>? _self, int _index, int _length, T _value)
    {
        if (!_self.IsValidIndex(_index))
        {
            return;
        }
        var end = Math.Min(_self!.Count, _index + Math.Max(0, _length));
        for (var i = _index; i < end; i++)
        {
            _self[i] = _value;
        }
    }

    /// <summary>The element at a uniform index in [0, count); the default when empty.</summary>
    public static T? ValueAtRandom<T>(this List<T>? _self) =>
        _self.IsNullOrEmpty() ? default : _self![RandomUtility.Range(_self!.Count)];

    public static T? Head<T>(this List<T>? _self) => _self.IsNullOrEmpty() ? default : _self![0];

    public static T? Tail<T>(this List<T>? _self) => _self.IsNullOrEmpty() ? default : _self![^1];

    /// <summary>Removes and answers the first element; the default when empty.</summary>
    public static T? Dequeue<T>(this List<T>? _self)
    {
        if (_self.IsNullOrEmpty())
        {
            return default;
        }
        var head = _self![0];
        _self.RemoveAt(0);
        return head;
    }

    /// <summary>Moves the element at <paramref name="_from"/> to the front, keeping the order of the others.</summary>
    public static bool ToHead<T>(this List<T>? _self, int _from)
    {
        if (!_self.IsValidIndex(_from))
        {
            return false;
        }
        for (var i = _from; i > 0; i--)
        {
            (_self![i - 1], _self[i]) = (_self[i], _self[i - 1]);
        }
        return true;
    }

    /// <summary>Moves the element at <paramref name="_from"/> to the back, keeping the order of the others.</summary>
    public static bool ToTail<T>(this List<T>? _self, int _from)
    {
        if (!_self.IsValidIndex(_from))
        {
            return false;
        }
        for (var i = _from; i < _self!.Count - 1; i++)
        {
            (_self[i + 1], _self[i]) = (_self[i], _self[i + 1]);
        }
        return true;
    }

    public static bool Swap<T>(this List<T>? _self, int _left, int _right)
    {
        if (!_self.IsValidIndex(_left) || !_self.IsValidIndex(_right))
        {
            return false;
        }
        (_self![_left], _self[_right]) = (_self[_right], _self[_left]);
        return true;
    }

    /// <summary>
    /// Swaps every element in turn with one at a uniform index of the whole list. This is the plain
    /// naive shuffle with its slight bias, not Fisher–Yates; draws are kept in this order on purpose.
    /// </summary>
    public static List<T>? Shuffle<T>(this List<T>? _self)
    {
        if (_self == null)
        {
            return null;
        }
        for (var i = 0; i < _self.Count; i++)
        {
            var j = RandomUtility.Range(_self.Count);
            (_self[i], _self[j]) = (_self[j], _self[i]);
        }
        return _self;
    }
}
