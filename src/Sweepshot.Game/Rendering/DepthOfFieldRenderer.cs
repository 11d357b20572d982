using Zq.Engine.Rendering;

namespace Sweepshot.Rendering;

/// <summary>Runs the engine's lens blur with the values of its settings.</summary>
public sealed class DepthOfFieldRenderer
{
    private readonly DepthOfField m_lens = new();

    public void Render(PostEffectContext _context, DepthOfFieldSettings _settings)
    {
        m_lens.FocusDistance = _settings.focusDistance;
        m_lens.FocalLength = _settings.focalLength;
        m_lens.Aperture = _settings.aperture;
        // A lens that blurs nothing would cost the camera a full-screen copy (and a readable depth picture) for no change.
        if (!m_lens.BlursAnything)
        {
            return;
        }
        var sheet = _context.GetPropertySheet(DepthOfField.ShaderName);
        m_lens.ApplyTo(sheet);
        _context.BlitFullscreen(sheet);
    }
}
