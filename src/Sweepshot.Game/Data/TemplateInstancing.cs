using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>Instances a model template chosen by table index, as the definition tables hand them out.</summary>
internal static class TemplateInstancing
{
    /// <summary>
    /// A new instance of the template at <paramref name="_index"/> under <paramref name="_parent"/>,
    /// its authored placement taken as world placement; null for an index outside the table, an
    /// empty entry or an unknown template.
    /// </summary>
    public static GameObject? Instance(string[]? _templates, int _index, Transform? _parent)
    {
        if (_templates == null || (uint)_index >= (uint)_templates.Length || string.IsNullOrEmpty(_templates[_index]) || !Templates.Has(_templates[_index]))
        {
            return null;
        }
        return Templates.Instantiate(_templates[_index], _parent, true);
    }
}
