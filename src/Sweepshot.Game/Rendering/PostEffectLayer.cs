using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Rendering;

/// <summary>
/// The full-screen effects of the camera on the same object. Each frame, after every update, it runs
/// the effects that are enabled and supported as passes of that camera; the others cost nothing.
/// </summary>
public sealed class PostEffectLayer : Component
{
    private readonly MonoEffectRenderer m_monoEffectRenderer = new();
    private PostEffectContext? m_context;

    /// <summary>The monotone effect's settings; a stage may hand in its own object to share it.</summary>
    public MonoEffectSettings monoEffect
    {
        get => m_monoEffectRenderer.settings;
        set => m_monoEffectRenderer.settings = value ?? new MonoEffectSettings();
    }

    protected override void Awake() => m_monoEffectRenderer.Init();

    protected override void LateUpdate()
    {
        var context = Context();
        if (context == null)
        {
            return;
        }
        context.BeginFrame();
        if (monoEffect.IsEnabledAndSupported(context))
        {
            m_monoEffectRenderer.Render(context);
        }
    }

    protected override void OnDisable() => m_context?.BeginFrame();

    private PostEffectContext? Context()
    {
        if (m_context == null)
        {
            var camera = GetComponent<Camera>();
            if (camera == null)
            {
                return null;
            }
            m_context = new PostEffectContext(camera);
        }
        return m_context;
    }
}
