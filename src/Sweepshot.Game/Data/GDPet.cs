using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>The pet table.</summary>
public sealed class GDPet : Component
{
    private static GDPet? m_instance;

    private GDPetAsset m_assetData = new();

    public GDPetAsset assetData
    {
        get => m_assetData;
        set => m_assetData = value;
    }

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    public static GDPetAsset.Data? GetData(PetType _type) => GetData((int)_type);

    public static GDPetAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }
}
