using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>The player-skin table.</summary>
public sealed class GDPlayer : Component
{
    private static GDPlayer? m_instance;

    private GDPlayerAsset m_assetData = new();

    public GDPlayerAsset assetData
    {
        get => m_assetData;
        set => m_assetData = value;
    }

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    public static GDPlayerAsset.Data? GetData(PlayerType _type) => GetData((int)_type);

    public static GDPlayerAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }
}
