/*
 * Keeps the saved state of each weapon in an array indexed by WeaponType, plus two flags for
 * weapon pages already shown. Save copies from GRWeapon, Load hands this object to it, and
 * UpdateVersion rebuilds the array for old data.
 */
using Sweepshot.Data;
using Sweepshot.Save;

namespace Sweepshot.Progress;

/// <summary>The saved weapon ownership of <see cref="GRWeapon"/>.</summary>
public sealed class SDWeapon : ISaveData, ISaveRecord
{
    private const int WeaponCount = (int)WeaponType.MAX;

    private WeaponAccessor[]? m_accessors;
    private bool m_showedWeaponPage2;
    private bool m_showedWeaponPage3;

    public WeaponAccessor[]? accessors => m_accessors;

    public bool showedWeaponPage2 => m_showedWeaponPage2;

    public bool showedWeaponPage3 => m_showedWeaponPage3;

    public void Reset()
    {
        if (m_accessors == null)
        {
            return;
        }
        for (var i = 0; i < m_accessors.Length; i++)
        {
            // Reset sets the type to UNKNOWN, so the slot's type must be written afterwards.
            m_accessors[i].Reset();
            m_accessors[i].type = (WeaponType)i;
        }
        if (m_accessors.Length > 0)
        {
            // The first weapon is owned and equipped from the start, and an owned weapon has at
            // least level 1.
            m_accessors[0].bought = true;
            m_accessors[0].isEquip = true;
            m_accessors[0].level = 1;
        }
    }

    public void Save()
    {
        // The page flags are taken over only when the copy of the weapons reports success, so
        // flags and weapons stay in step.
        if (!OwnedAccessors.CopyLive(m_accessors, GRWeapon.accessors))
        {
            return;
        }
        m_showedWeaponPage2 = GRWeapon.showedWeaponPage2;
        m_showedWeaponPage3 = GRWeapon.showedWeaponPage3;
    }

    public void CheckLoadData()
    {
        if (m_accessors != null)
        {
            return;
        }
        m_accessors = new WeaponAccessor[WeaponCount];
        for (var i = 0; i < WeaponCount; i++)
        {
            m_accessors[i] = new WeaponAccessor((WeaponType)i);
        }
    }

    public void Load() => GRWeapon.LoadData(this);

    public void PostLoad() => GRWeapon.PostLoadData();

    /// <summary>Older files knew fewer weapons: the array grows to every weapon, keeping the old entries.</summary>
    public void UpdateVersion(int _version)
    {
        if (_version > 0)
        {
            return;
        }
        var old = m_accessors ?? Array.Empty<WeaponAccessor>();
        var rebuilt = new WeaponAccessor[WeaponCount];
        for (var i = 0; i < WeaponCount; i++)
        {
            // With 5 old entries and a count of 8, slots 0 to 4 keep the same objects and slots 5
            // to 7 get new, unowned weapons. A null array counts as empty, and old entries beyond
            // the count are dropped.
            rebuilt[i] = i < old.Length ? old[i] : new WeaponAccessor((WeaponType)i);
        }
        m_accessors = rebuilt;
        m_showedWeaponPage2 = false;
        m_showedWeaponPage3 = false;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
    {
        _visitor.RecordArray(nameof(m_accessors), ref m_accessors);
        _visitor.Bool(nameof(m_showedWeaponPage2), ref m_showedWeaponPage2);
        _visitor.Bool(nameof(m_showedWeaponPage3), ref m_showedWeaponPage3);
    }
}
