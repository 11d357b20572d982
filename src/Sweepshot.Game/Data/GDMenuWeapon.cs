/*
 * Answers which menu page and cell a weapon belongs to, from rows that TableLoader fills through
 * assetData. The first component to awake becomes the shared instance behind the static lookups,
 * until ResetInstance clears it. Without an instance the lookups give 0 or null.
 */
using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>The weapon-menu table: which weapon sits on which page and cell.</summary>
public sealed class GDMenuWeapon : Component
{
    private static GDMenuWeapon? m_instance;

    private GDMenuWeaponAsset m_assetData = new();

    public GDMenuWeaponAsset assetData
    {
        get => m_assetData;
        set => m_assetData = value;
    }

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    /// <summary>The row at a menu index.</summary>
    public static GDMenuWeaponAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        // The unsigned cast folds both bounds into one test: -1 becomes 4294967295 and fails like
        // any too large index.
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }

    /// <summary>The first row of a weapon.</summary>
    public static GDMenuWeaponAsset.Data? GetData(WeaponType _type)
    {
        var rows = m_instance?.m_assetData.dataList;
        if (rows == null)
        {
            return null;
        }
        foreach (var row in rows)
        {
            if (row.type == _type)
            {
                return row;
            }
        }
        return null;
    }
}
