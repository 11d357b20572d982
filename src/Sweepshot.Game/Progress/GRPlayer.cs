using Sweepshot.Core;
using Sweepshot.Data;

namespace Sweepshot.Progress;

/// <summary>Live ownership of the player skins: which are bought and which one is worn.</summary>
public static class GRPlayer
{
    private static PlayerAccessor[]? m_accessors;

    public static PlayerAccessor[]? accessors => m_accessors;

    public static void LoadData(SDPlayer _data)
    {
        var source = _data.accessors;
        if (source == null)
        {
            return;
        }
        m_accessors = OwnedAccessors.LoadInSlots(source, _saved => new PlayerAccessor(_saved), _slot => new PlayerAccessor((PlayerType)_slot), "skin");
    }

    public static void PostLoadData()
    {
    }

    public static PlayerAccessor? GetAccessor(PlayerType _type) => GetAccessor((int)_type);

    public static PlayerAccessor? GetAccessor(int _index) => OwnedAccessors.Get(m_accessors, _index);

    /// <summary>Wears the skin and announces it; the caller takes the previous skin off first.</summary>
    public static void Equip(PlayerType _type) => Equip((int)_type);

    public static void Equip(int _index) => OwnedAccessors.Equip(GetAccessor(_index), GameEvent.equipPlayerEvent);

    public static void UnEquip(PlayerType _type) => UnEquip((int)_type);

    public static void UnEquip(int _index) => OwnedAccessors.UnEquip(GetAccessor(_index));

    public static PlayerType GetEquipType() => (PlayerType)GetEquipIndex();

    public static int GetEquipIndex() => OwnedAccessors.GetEquipIndex(m_accessors);

    /// <summary>
    /// Obtains the skin: a coin skin for its row's cost when the coins suffice; an advert skin, whose
    /// cost counts videos and not coins, for free once all its videos have been watched.
    /// </summary>
    public static void Purchase(PlayerType _type) => Purchase((int)_type);

    public static void Purchase(int _index)
    {
        var accessor = GetAccessor(_index);
        var row = GDPlayer.GetData(_index);
        if (accessor == null || row == null || !CanPurchase(_index))
        {
            return;
        }
        accessor.bought = true;
        if (row.unlockType != PlayerUnlockType.ADS)
        {
            GRInventory.coin -= row.cost;
        }
    }

    public static bool CanPurchase(PlayerType _type) => CanPurchase((int)_type);

    public static bool CanPurchase(int _index)
    {
        var row = GDPlayer.GetData(_index);
        if (row == null)
        {
            return false;
        }
        if (row.unlockType == PlayerUnlockType.ADS)
        {
            var accessor = GetAccessor(_index);
            return accessor != null && accessor.remainAds <= 0;
        }
        return GRInventory.coin >= row.cost;
    }

    /// <summary>Some skin not yet bought could be bought now (the menus' attention marks).</summary>
    public static bool CanUnlockItem() => OwnedAccessors.CanUnlockItem(m_accessors, CanPurchase);

    internal static void ResetStatics() => m_accessors = null;
}
