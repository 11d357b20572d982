/*
 * Holds one weapon's type, level, ownership and equipped state as a plain mutable record. Code
 * that handles different kinds of accessor reaches it through IOwnedAccessor, and the save reaches
 * it through VisitFields. A new field has to be added to Copy, Reset and VisitFields together.
 */
using Sweepshot.Data;
using Sweepshot.Save;

namespace Sweepshot.Progress;

/// <summary>Ownership and level of one weapon.</summary>
public sealed class WeaponAccessor : ISaveRecord, IOwnedAccessor<WeaponAccessor>
{
    public WeaponType type;

    /// <summary>0 while not owned, 1 to the maximum level once owned.</summary>
    public int level;
    public bool bought;
    public bool isEquip;

    public WeaponAccessor()
    {
    }

    public WeaponAccessor(WeaponType _type)
    {
        type = _type;
    }

    public WeaponAccessor(WeaponAccessor _other)
    {
        Copy(_other);
    }

    public void Copy(WeaponAccessor _other)
    {
        // Overwrites this object in place, so references held to it stay valid and see the new
        // values.
        type = _other.type;
        level = _other.level;
        bought = _other.bought;
        isEquip = _other.isEquip;
    }

    public void Reset()
    {
        type = WeaponType.UNKNOWN;
        level = 0;
        bought = false;
        isEquip = false;
    }

    /// <summary>
    /// The increment is unconditional; ownership and the maximum level are for the caller to check.
    /// </summary>
    public void LevelUp() => level++;

    int IOwnedAccessor<WeaponAccessor>.typeIndex => (int)type;

    /// <summary>
    /// The public field cannot implement an interface property itself, so this explicit member
    /// forwards to it.
    /// </summary>
    bool IOwnedAccessor<WeaponAccessor>.bought => bought;

    bool IOwnedAccessor<WeaponAccessor>.isEquip
    {
        get => isEquip;
        set => isEquip = value;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
    {
        _visitor.Enum(nameof(type), ref type);
        _visitor.Int(nameof(level), ref level);
        _visitor.Bool(nameof(bought), ref bought);
        _visitor.Bool(nameof(isEquip), ref isEquip);
    }
}
