/*
 * Keeps the saved ownership of each player skin, including the adverts still to be watched for it,
 * in an array indexed by PlayerType. CheckLoadData creates the array, Save copies the live entries
 * from GRPlayer, and Load hands this object back to it.
 */
using Sweepshot.Data;
using Sweepshot.Save;

namespace Sweepshot.Progress;

/// <summary>The saved skin ownership of <see cref="GRPlayer"/>.</summary>
public sealed class SDPlayer : ISaveData, ISaveRecord
{
    private const int SkinCount = (int)PlayerType.MAX;

    private PlayerAccessor[]? m_accessors;

    public PlayerAccessor[]? accessors => m_accessors;

    public void Reset()
    {
        if (m_accessors == null)
        {
            return;
        }
        for (var i = 0; i < m_accessors.Length; i++)
        {
            var accessor = m_accessors[i];
            accessor.Reset();
            // The type has to be restored before the next line, which uses it to look up the
            // skin's advert count.
            accessor.type = (PlayerType)i;
            accessor.remainAds = AdsToWatch(accessor.type);
        }
        if (m_accessors.Length > 0)
        {
            // The first skin is owned and worn from the start, so a reset player has something to
            // wear.
            m_accessors[0].bought = true;
            m_accessors[0].isEquip = true;
        }
    }

    public void Save() => OwnedAccessors.CopyLive(m_accessors, GRPlayer.accessors);

    public void CheckLoadData()
    {
        if (m_accessors != null)
        {
            return;
        }
        m_accessors = new PlayerAccessor[SkinCount];
        for (var i = 0; i < SkinCount; i++)
        {
            m_accessors[i] = new PlayerAccessor((PlayerType)i) { remainAds = AdsToWatch((PlayerType)i) };
        }
    }

    public void Load() => GRPlayer.LoadData(this);

    public void PostLoad() => GRPlayer.PostLoadData();

    public void UpdateVersion(int _version)
    {
        // For version 0 or lower, the advert counts are worked out again from the data table;
        // ownership is not touched.
        if (_version > 0 || m_accessors == null)
        {
            return;
        }
        foreach (var accessor in m_accessors)
        {
            accessor.remainAds = AdsToWatch(accessor.type);
        }
    }

    // An advert skin starts with its row's cost in videos to watch; coin skins need none.
    internal static int AdsToWatch(PlayerType _type)
    {
        // An ADS row with cost 3 gives 3; a row with another unlock type, or no row at all, gives
        // 0.
        var row = GDPlayer.GetData(_type);
        return row != null && row.unlockType == PlayerUnlockType.ADS ? row.cost : 0;
    }

    void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor) => _visitor.RecordArray(nameof(m_accessors), ref m_accessors);
}
