using Sweepshot.Actors;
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

    /// <summary>Model template names of the pets, by <see cref="PetType"/> value.</summary>
    public string[] m_petTemplates = [];

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    public static GDPetAsset.Data? GetData(PetType _type) => GetData((int)_type);

    public static GDPetAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }

    /// <summary>A new instance of the pet's model under the parent, set up as that pet; null without one.</summary>
    public static Pet? InstancePet(PetType _type, Transform? _parent) => InstancePet((int)_type, _parent);

    public static Pet? InstancePet(int _index, Transform? _parent)
    {
        var pet = TemplateInstancing.Instance(m_instance?.m_petTemplates, _index, _parent)?.GetComponent<Pet>();
        pet?.Setup(_index);
        return pet;
    }
}
