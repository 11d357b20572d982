using Sweepshot.Actors;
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

    /// <summary>Model template names of the skins, by <see cref="PlayerType"/> value.</summary>
    public string[] m_playerTemplates = [];

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    public static GDPlayerAsset.Data? GetData(PlayerType _type) => GetData((int)_type);

    public static GDPlayerAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }

    /// <summary>The character of a new instance of the skin's model under the parent (its placement taken as world placement); null without one.</summary>
    public static Player? InstancePlayer(PlayerType _type, Transform? _parent) => InstancePlayer((int)_type, _parent);

    public static Player? InstancePlayer(int _index, Transform? _parent) =>
        TemplateInstancing.Instance(m_instance?.m_playerTemplates, _index, _parent)?.GetComponent<Player>();
}
