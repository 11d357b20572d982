using Sweepshot.Core;

namespace Sweepshot.Progress;

/// <summary>The look-ups and equip steps that the skin, pet and weapon ownership lists share.</summary>
internal static class OwnedAccessors
{
    /// <summary>The record at <paramref name="_index"/>; null before loading or out of range.</summary>
    public static T? Get<T>(T[]? _accessors, int _index)
        where T : class =>
        _accessors != null && (uint)_index < (uint)_accessors.Length ? _accessors[_index] : null;

    /// <summary>Marks the record equipped and announces it; nothing happens without a record.</summary>
    public static void Equip<T>(T? _accessor, HubEvent<T> _announce)
        where T : class, IOwnedAccessor
    {
        if (_accessor == null)
        {
            return;
        }
        _accessor.isEquip = true;
        _announce.Invoke(_accessor);
    }

    /// <summary>Marks the record not equipped; false when there is no record.</summary>
    public static bool UnEquip(IOwnedAccessor? _accessor)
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
        where T : IOwnedAccessor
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
        where T : IOwnedAccessor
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
}
