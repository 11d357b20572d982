/*
 * Holds one pet's type, ownership, equipped mark and death state, both as a saved record and as
 * the live copy GRPet works on. OwnedAccessors reaches it through the explicit interface members,
 * and the save code through VisitFields.
 */
using Sweepshot.Data;
using Sweepshot.Save;
using Zq.Engine.Platform;

namespace Sweepshot.Progress;

/// <summary>Ownership and life of one pet.</summary>
public sealed class PetAccessor : ISaveRecord, IOwnedAccessor<PetAccessor>
{
    public PetType type;
    public bool bought;
    public bool isEquip;
    public bool isDead;

    /// <summary>While dead, the moment the pet recovers; otherwise the last reset or recovery.</summary>
    public DateTime deadTime;

    public PetAccessor()
    {
    }

    public PetAccessor(PetType _type)
    {
        // Reset must come first, since it sets the type to UNKNOWN.
        Reset();
        type = _type;
    }

    public PetAccessor(PetAccessor _other)
    {
        Copy(_other);
    }

    /// <summary>
    /// Loading and saving both go through this copy, so a new field must be added here, in Reset
    /// and in VisitFields.
    /// </summary>
    public void Copy(PetAccessor _other)
    {
        type = _other.type;
        bought = _other.bought;
        isEquip = _other.isEquip;
        isDead = _other.isDead;
        deadTime = _other.deadTime;
    }

    public void Reset()
    {
        type = PetType.UNKNOWN;
        bought = false;
        isEquip = false;
        isDead = false;
        deadTime = SecureClock.Now;
    }

    public void OnDead(DateTime _recoverTime)
    {
        isDead = true;
        // Overwrites any earlier moment; GRPet.OnDead skips a pet already dead to keep the first.
        deadTime = _recoverTime;
    }

    public void OnRecover()
    {
        isDead = false;
        deadTime = SecureClock.Now;
    }

    int IOwnedAccessor<PetAccessor>.typeIndex => (int)type;

    bool IOwnedAccessor<PetAccessor>.bought => bought;

    bool IOwnedAccessor<PetAccessor>.isEquip
    {
        get => isEquip;
        set => isEquip = value;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
    {
        // Passed by reference, so the visitor can read or replace each field.
        _visitor.Enum(nameof(type), ref type);
        _visitor.Bool(nameof(bought), ref bought);
        _visitor.Bool(nameof(isEquip), ref isEquip);
        _visitor.Bool(nameof(isDead), ref isDead);
        _visitor.Time(nameof(deadTime), ref deadTime);
    }
}
