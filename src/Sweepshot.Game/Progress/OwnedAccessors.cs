using System.Globalization;
using Sweepshot.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Progress;

/// <summary>The look-ups, equip steps and save copy that the skin, pet and weapon ownership lists share.</summary>
internal static class OwnedAccessors
{
    /// <summary>The record at <paramref name="_index"/>; null before loading or out of range.</summary>
    public static T? Get<T>(T[]? _accessors, int _index)
        where T : class =>
        _accessors != null && (uint)_index < (uint)_accessors.Length ? _accessors[_index] : null;

    /// <summary>Marks the record equipped and announces it; nothing happens without a record.</summary>
    public static void Equip<T>(T? _accessor, HubEvent<T> _announce)
        where T : class, IOwnedAccessor<T>
    {
        if (_accessor == null)
        {
            return;
        }
        _accessor.isEquip = true;
        _announce.Invoke(_accessor);
    }

    /// <summary>Marks the record not equipped; false when there is no record.</summary>
    public static bool UnEquip<T>(T? _accessor)
        where T : class, IOwnedAccessor<T>
    {
        if (_accessor == null)
        {
            return false;
        }
        _accessor.isEquip = false;
        return true;
    }

    /// <summary>The type index of the first equipped record, or -1.</summary>
    public static int GetEquipIndex<T>(T[]? _accessors)
        where T : IOwnedAccessor<T>
    {
        if (_accessors == null)
        {
            return -1;
        }
        foreach (var accessor in _accessors)
        {
            if (accessor.isEquip)
            {
                return accessor.typeIndex;
            }
        }
        return -1;
    }

    /// <summary>Some record not yet bought could be bought now.</summary>
    public static bool CanUnlockItem<T>(T[]? _accessors, Func<int, bool> _canPurchase)
        where T : IOwnedAccessor<T>
    {
        if (_accessors == null)
        {
            return false;
        }
        for (var i = 0; i < _accessors.Length; i++)
        {
            if (!_accessors[i].bought && _canPurchase(i))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Copies the live records into the saved ones, entry by entry; false, copying nothing, when
    /// either list is missing or their lengths differ.
    /// </summary>
    public static bool CopyLive<T>(T[]? _saved, T[]? _live)
        where T : IOwnedAccessor<T>
    {
        if (_live == null || _saved == null || _live.Length != _saved.Length)
        {
            return false;
        }
        for (var i = 0; i < _live.Length; i++)
        {
            _saved[i].Copy(_live[i]);
        }
        return true;
    }

    /// <summary>
    /// The live copies of saved records. Each record sits in the slot of its own type; one that does
    /// not (a damaged file whose digest still matched) starts over as a fresh record of that slot, so
    /// nothing is ever equipped that has no row in the tables.
    /// </summary>
    internal static T[] LoadInSlots<T>(T[] _saved, Func<T, T> _copy, Func<int, T> _fresh, string _table)
        where T : class, IOwnedAccessor<T>
    {
        var live = new T[_saved.Length];
        for (var i = 0; i < _saved.Length; i++)
        {
            var saved = _saved[i];
            if (saved != null && saved.typeIndex == i)
            {
                live[i] = _copy(saved);
                continue;
            }
            Log.Warning($"Saved {_table} record {i} holds type {saved?.typeIndex.ToString(CultureInfo.InvariantCulture) ?? "none"}; it starts over as new.");
            live[i] = _fresh(i);
        }
        return live;
    }
}
