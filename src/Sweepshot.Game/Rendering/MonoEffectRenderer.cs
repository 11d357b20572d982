/*
 * Copies the monotone ratio and scale into the camera's pass material and switches that pass on
 * for the frame; Init must run first, because Render returns early while the shader name is null.
 */
namespace Sweepshot.Rendering;

/// <summary>Runs the "MonoEffect/Monotone" full-screen pass with the values of its settings.</summary>
public sealed class MonoEffectRenderer
{
    public const string SHADER_NAME = "MonoEffect/Monotone";
    public const string MONOTONE_RATIO_PROPERTY_ID = "_MonotoneRatio";
    public const string MONOTONE_SCALE_PROPERTY_ID = "_MonotoneScale";

    private string? m_monotoneShader;

    public MonoEffectSettings settings { get; set; } = new();

    public void Init() => m_monotoneShader = SHADER_NAME;

    public void Render(PostEffectContext _context)
    {
        if (m_monotoneShader == null)
        {
            return;
        }
        var sheet = _context.GetPropertySheet(m_monotoneShader);
        // Both values are written on every render, so replacing the settings object takes effect
        // at once.
        sheet.SetFloat(MONOTONE_RATIO_PROPERTY_ID, settings.ratio);
        sheet.SetFloat(MONOTONE_SCALE_PROPERTY_ID, settings.monoScale);
        _context.BlitFullscreen(sheet);
    }
}
