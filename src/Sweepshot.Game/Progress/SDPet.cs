/*
 * Keeps the saved state of each pet in an array indexed by PetType, next to the live array in
 * GRPet. CheckLoadData creates the array; Save copies live entries into it, and Load hands this
 * object to GRPet.
 */
using Sweepshot.Data;
using Sweepshot.Save;

namespace Sweepshot.Progress;

/// <summary>The saved pet ownership and life of <see cref="GRPet"/>.</summary>
public sealed class SDPet : ISaveData, ISaveRecord
{
    private const int PetCount = (int)PetType.MAX;

    private PetAccessor[]? m_accessors;

    public PetAccessor[]? accessors => m_accessors;

    public void Reset()
    {
        if (m_accessors == null)
        {
            return;
        }
        for (var i = 0; i < m_accessors.Length; i++)
        {
            // The type is written after the entry's Reset, so slot i ends up as pet i whatever
            // Reset leaves there.
            m_accessors[i].Reset();
            m_accessors[i].type = (PetType)i;
        }
    }

    public void Save() => OwnedAccessors.CopyLive(m_accessors, GRPet.accessors);

    public void CheckLoadData()
    {
        // An existing array is kept whatever its length.
        if (m_accessors != null)
        {
            return;
        }
        m_accessors = new PetAccessor[PetCount];
        for (var i = 0; i < PetCount; i++)
        {
            m_accessors[i] = new PetAccessor((PetType)i);
        }
    }

    public void Load() => GRPet.LoadData(this);

    public void PostLoad() => GRPet.PostLoadData();

    public void UpdateVersion(int _version)
    {
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor) => _visitor.RecordArray(nameof(m_accessors), ref m_accessors);
}
