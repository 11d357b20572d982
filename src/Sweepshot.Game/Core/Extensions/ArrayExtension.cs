namespace Sweepshot.Core.Extensions;

/// <summary>Array helpers. Missing arrays and indices outside them change nothing and answer neutral values.</summary>
public static class ArrayExtension
{
    public static bool IsNullOrEmpty<T>(this T[]? _self) => _self == null || _self.Length == 0;

    public static bool IsValidIndex<T>(this T[]? _self, int _index) =>
        _self != null && _index >= 0 && _index < _self.Length;

    public static void Fill<T>(this T[]? _self, T _value)
    {
        if (_self != null)
        {
            Array.Fill(_self, _value);
        }
    }

    /// <summary>Fills from <paramref name="_index"/> to the end.</summary>
    public static void Fill<T>(this T[]? _self, int _index, T _value)
    {
        if (_self.IsValidIndex(_index))
        {
            Array.Fill(_self!, _value, _index, _self!.Length - _index);
        }
    }

    /// <summary>Fills <paramref name="_length"/> elements from <paramref name="_index"/>, stopping at the end.</summary>
    public static void Fill<T>(this T[]? _self, int _index, int _length, T _value)
    {
        if (_self.IsValidIndex(_index) && _length > 0)
        {
            Array.Fill(_self!, _value, _index, Math.Min(_length, _self!.Length - _index));
        }
    }

    public static int IndexOf<T>(this T[]? _self, T _value) =>
        _self == null ? -1 : Array.IndexOf(_self, _value);

    public static int IndexOf<T>(this T[]? _self, T _value, int _startIndex) =>
        _self == null || _startIndex < 0 || _startIndex > _self.Length ? -1 : Array.IndexOf(_self, _value, _startIndex);

    public static int IndexOf<T>(this T[]? _self, T _value, int _startIndex, int _count) =>
        _self == null || _startIndex < 0 || _count < 0 || _startIndex > _self.Length - _count
            ? -1
            : Array.IndexOf(_self, _value, _startIndex, _count);

    public static int LastIndexOf<T>(this T[]? _self, T _value) =>
        _self == null ? -1 : Array.LastIndexOf(_self, _value);

    /// <summary>Searches backwards from <paramref name="_startIndex"/>.</summary>
    public static int LastIndexOf<T>(this T[]? _self, T _value, int _startIndex) =>
        _self.IsValidIndex(_startIndex) ? Array.LastIndexOf(_self!, _value, _startIndex) : -1;

    /// <summary>Searches backwards over <paramref name="_count"/> elements ending at <paramref name="_startIndex"/>.</summary>
    public static int LastIndexOf<T>(this T[]? _self, T _value, int _startIndex, int _count) =>
        _self.IsValidIndex(_startIndex) && _count >= 0 && _count <= _startIndex + 1
            ? Array.LastIndexOf(_self!, _value, _startIndex, _count)
            : -1;

    /// <summary>The element at a uniform index in [0, length); the default when empty.</summary>
    public static T? ValueAtRandom<T>(this T[]? _self) =>
        _self.IsNullOrEmpty() ? default : _self![RandomUtility.Range(_self!.Length)];

    public static T? Head<T>(this T[]? _self) => _self.IsNullOrEmpty() ? default : _self![0];

    public static T? Tail<T>(this T[]? _self) => _self.IsNullOrEmpty() ? default : _self![^1];

    /// <summary>Moves the element at <paramref name="_from"/> to the front, keeping the order of the others.</summary>
    public static bool ToHead<T>(this T[]? _self, int _from)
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
    public static bool ToTail<T>(this T[]? _self, int _from)
    {
        if (!_self.IsValidIndex(_from))
        {
            return false;
        }
        for (var i = _from; i < _self!.Length - 1; i++)
        {
            (_self[i + 1], _self[i]) = (_self[i], _self[i + 1]);
        }
        return true;
    }

    public static bool Swap<T>(this T[]? _self, int _left, int _right)
    {
        if (!_self.IsValidIndex(_left) || !_self.IsValidIndex(_right))
        {
            return false;
        }
        (_self![_left], _self[_right]) = (_self[_right], _self[_left]);
        return true;
    }

    public static void Reverse<T>(this T[]? _self)
    {
        if (_self != null)
        {
            Array.Reverse(_self);
        }
    }

    public static void Reverse<T>(this T[]? _self, int _index, int _length)
    {
        if (_self != null && _index >= 0 && _length >= 0 && _index <= _self.Length - _length)
        {
            Array.Reverse(_self, _index, _length);
        }
    }

    public static void Sort<T>(this T[]? _self)
    {
        if (_self != null)
        {
            Array.Sort(_self);
        }
    }

    public static void Sort<T>(this T[]? _self, Comparison<T> _comparison)
    {
        if (_self != null)
        {
            Array.Sort(_self, _comparison);
        }
    }

    /// <summary>
    /// Swaps every element in turn with one at a uniform index of the whole array. This is the plain
    /// naive shuffle with its slight bias, not Fisher–Yates; draws are kept in this order on purpose.
    /// </summary>
    public static T[]? Shuffle<T>(this T[]? _self)
    {
        if (_self == null)
        {
            return null;
        }
        for (var i = 0; i < _self.Length; i++)
        {
            var j = RandomUtility.Range(_self.Length);
            (_self[i], _self[j]) = (_self[j], _self[i]);
        }
        return _self;
    }
}
