using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>The item table's model templates: the decorations bosses carry.</summary>
public sealed class GDInventory : Component
{
    private static GDInventory? m_instance;

    /// <summary>Decoration template names by decoration id.</summary>
    public string[] m_decoTemplates = [];

    protected override void Awake() => m_instance ??= this;

    internal static void ResetInstance() => m_instance = null;

    /// <summary>A new instance of decoration <paramref name="_decoID"/> under the parent; null without one.</summary>
    public static Decoration? InstanceDecoration(int _decoID, Transform? _parent) =>
        TemplateInstancing.Instance(m_instance?.m_decoTemplates, _decoID, _parent)?.GetComponent<Decoration>();
}
