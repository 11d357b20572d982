using Sweepshot.Core;
using Sweepshot.Data;
using Zq.Engine.Platform;

namespace Sweepshot.Progress;

/// <summary>
/// Live ownership and life of the pets. A pet that dies recovers a fixed time later on the clock that
/// cannot be turned back, or at once after a rewarded video.
/// </summary>
public static class GRPet
{
    private static PetAccessor[]? m_accessors;

    public static PetAccessor[]? accessors => m_accessors;

    public static void LoadData(SDPet _data)
    {
        var source = _data.accessors;
        if (source == null)
        {
            return;
        }
        m_accessors = OwnedAccessors.LoadInSlots(source, _saved => new PetAccessor(_saved), _slot => new PetAccessor((PetType)_slot), "pet");
    }

    public static void PostLoadData()
    {
    }

    public static PetAccessor? GetAccessor(PetType _type) => GetAccessor((int)_type);

    public static PetAccessor? GetAccessor(int _index) => OwnedAccessors.Get(m_accessors, _index);

    public static PetAccessor? GetEquipPet() => GetAccessor(GetEquipIndex());

    /// <summary>Takes the pet along and announces it; the caller takes the previous pet off first.</summary>
    public static void Equip(PetType _type) => Equip((int)_type);

    public static void Equip(int _index) => OwnedAccessors.Equip(GetAccessor(_index), GameEvent.equipPetEvent);

    /// <summary>Leaves the pet behind; unlike skins and weapons, this is announced.</summary>
    public static void UnEquip(PetType _type) => UnEquip((int)_type);

    public static void UnEquip(int _index)
    {
        if (OwnedAccessors.UnEquip(GetAccessor(_index)))
        {
            GameEvent.unequipPetEvent.Invoke();
        }
    }

    public static PetType GetEquipType() => (PetType)GetEquipIndex();

    public static int GetEquipIndex() => OwnedAccessors.GetEquipIndex(m_accessors);

    public static void Purchase(PetType _type) => Purchase((int)_type);

    public static void Purchase(int _index)
    {
        var accessor = GetAccessor(_index);
        var row = GDPet.GetData(_index);
        if (accessor == null || row == null || GRInventory.coin < row.cost)
        {
            return;
        }
        accessor.bought = true;
        GRInventory.coin -= row.cost;
    }

    public static bool CanPurchase(PetType _type) => CanPurchase((int)_type);

    public static bool CanPurchase(int _index)
    {
        var row = GDPet.GetData(_index);
        return row != null && GRInventory.coin >= row.cost;
    }

    public static bool CanUnlockItem() => OwnedAccessors.CanUnlockItem(m_accessors, CanPurchase);

    /// <summary>The pet dies and will recover after the recovery time; a pet already dead keeps its first moment.</summary>
    public static void OnDead(PetType _type) => OnDead((int)_type);

    public static void OnDead(int _index)
    {
        var accessor = GetAccessor(_index);
        if (accessor == null || accessor.isDead)
        {
            return;
        }
        accessor.OnDead(SecureClock.Now.AddSeconds(GDCommon.petRecoverSec));
    }

    public static void OnRecover(PetType _type) => OnRecover((int)_type);

    public static void OnRecover(int _index) => GetAccessor(_index)?.OnRecover();

    /// <summary>While dead, the moment of recovery.</summary>
    public static DateTime GetPetDeadTime(PetType _type) => GetPetDeadTime((int)_type);

    public static DateTime GetPetDeadTime(int _index) => GetAccessor(_index)?.deadTime ?? SecureClock.Now;

    public static bool IsDead(PetType _type) => IsDead((int)_type);

    public static bool IsDead(int _index) => GetAccessor(_index)?.isDead ?? true;

    public static bool IsBird(PetType _type) => IsBird((int)_type);

    public static bool IsBird(int _index) =>
        _index >= (int)PetType.PET_BIRD_001 && _index <= (int)PetType.PET_BIRD_003;

    internal static void ResetStatics() => m_accessors = null;
}
