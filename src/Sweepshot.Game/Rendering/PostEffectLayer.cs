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
    private readonly DepthOfFieldRenderer m_depthOfFieldRenderer = new();
    private PostEffectContext? m_context;

    /// <summary>The monotone effect's settings; a stage may hand in its own object to share it.</summary>
    public MonoEffectSettings monoEffect
    {
        get => m_monoEffectRenderer.settings;
        set => m_monoEffectRenderer.settings = value ?? new MonoEffectSettings();
    }

    /// <summary>
    /// The volume in use (the active stage's): while set, its profile's depth-of-field and monotone
    /// settings are the ones run.
    /// </summary>
    public PostProcessVolume? volume { get; set; }

    /// <summary>Depth of field when no volume gives it; none by default.</summary>
    public DepthOfFieldSettings? depthOfField { get; set; }

    protected override void Awake() => m_monoEffectRenderer.Init();

    protected override void LateUpdate()
    {
        var context = Context();
        if (context == null)
        {
            return;
        }
        context.BeginFrame();
        var profile = volume?.profile;
        var lens = profile?.GetSetting<DepthOfFieldSettings>() ?? depthOfField;
        if (lens is { enabled: true })
        {
            m_depthOfFieldRenderer.Render(context, lens);
        }
        if (profile?.GetSetting<MonoEffectSettings>() is { } shared && !ReferenceEquals(shared, monoEffect))
        {
            monoEffect = shared;
        }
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
