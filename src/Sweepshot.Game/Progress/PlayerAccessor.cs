/*
 * Holds one skin's type, ownership, worn mark and remaining videos, as a saved record and as the
 * live copy GRPlayer works on. OwnedAccessors uses the explicit interface members, which forward
 * to the public fields because a field cannot implement an interface property.
 */
using Sweepshot.Data;
using Sweepshot.Save;

namespace Sweepshot.Progress;

/// <summary>Ownership of one player skin.</summary>
public sealed class PlayerAccessor : ISaveRecord, IOwnedAccessor<PlayerAccessor>
{
    public PlayerType type;
    public bool bought;
    public bool isEquip;

    /// <summary>Rewarded videos still to watch before an advert skin unlocks.</summary>
    public int remainAds;

    public PlayerAccessor()
    {
    }

    public PlayerAccessor(PlayerType _type)
    {
        // The other fields keep their language defaults, false and 0, which match Reset.
        type = _type;
    }

    public PlayerAccessor(PlayerAccessor _other)
    {
        Copy(_other);
    }

    public void Copy(PlayerAccessor _other)
    {
        type = _other.type;
        bought = _other.bought;
        isEquip = _other.isEquip;
        // GRPlayer.CanPurchase reads this count, so it must survive the copy between saved and
        // live records.
        remainAds = _other.remainAds;
    }

    public void Reset()
    {
        type = PlayerType.UNKNOWN;
        bought = false;
        isEquip = false;
        remainAds = 0;
    }

    int IOwnedAccessor<PlayerAccessor>.typeIndex => (int)type;

    bool IOwnedAccessor<PlayerAccessor>.bought => bought;

    bool IOwnedAccessor<PlayerAccessor>.isEquip
    {
        get => isEquip;
        set => isEquip = value;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
    {
        // The names come from nameof, so renaming a field also changes the name the visitor
        // receives.
        _visitor.Enum(nameof(type), ref type);
        _visitor.Bool(nameof(bought), ref bought);
        _visitor.Bool(nameof(isEquip), ref isEquip);
        _visitor.Int(nameof(remainAds), ref remainAds);
    }
}
