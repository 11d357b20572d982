using Zq.Engine.Rendering;

namespace Sweepshot.Rendering;

/// <summary>
/// What a full-screen effect renders with: the camera whose picture it processes and one pass material
/// (a property sheet) per shader. A sheet that is not drawn in a frame is switched off, so the renderer
/// skips it at no cost.
/// </summary>
public sealed class PostEffectContext
{
    public const string ENABLED_PROPERTY_ID = "_Enabled";

    private readonly Dictionary<string, Material> m_sheets = new(StringComparer.Ordinal);

    public PostEffectContext(Camera _camera) => camera = _camera;

    public Camera camera { get; }

    /// <summary>The pass material of <paramref name="_shaderName"/> for this camera, made on first use.</summary>
    public Material GetPropertySheet(string _shaderName)
    {
        if (!m_sheets.TryGetValue(_shaderName, out var sheet))
        {
            sheet = new Material(_shaderName, _shaderName);
            sheet.SetFloat(ENABLED_PROPERTY_ID, 0f);
            m_sheets.Add(_shaderName, sheet);
        }
        return sheet;
    }

    /// <summary>Switches every sheet off; each effect that renders this frame switches its own back on.</summary>
    public void BeginFrame()
    {
        foreach (var sheet in m_sheets.Values)
        {
            sheet.SetFloat(ENABLED_PROPERTY_ID, 0f);
        }
    }

    /// <summary>Runs <paramref name="_sheet"/> over the camera's whole picture this frame.</summary>
    public void BlitFullscreen(Material _sheet)
    {
        if (!camera.PostEffects.Contains(_sheet))
        {
            camera.PostEffects.Add(_sheet);
        }
        _sheet.SetFloat(ENABLED_PROPERTY_ID, 1f);
    }
}
