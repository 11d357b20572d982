using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Platform;

namespace Sweepshot.Stage;

/// <summary>
/// The root of a stage environment: its areas in order, its colour sets (one background gradient each)
/// and the environment effects that play with each colour set. Only the environment in use reacts to a
/// colour change; the pooled, switched-off ones keep their state.
/// </summary>
public sealed class StageData : Component, IColorCollect
{
    /// <summary>Shader level from which depth of field is affordable.</summary>
    public const int DEPTH_OF_FIELD_SHADER_LEVEL = 40;

    /// <summary>One colour set of the environment.</summary>
    public sealed class ColorCollect
    {
        public Gradient gradient = new();
    }

    /// <summary>An environment effect (dust, leaves, fireflies, snow) and the colour set it belongs to.</summary>
    public sealed class EnviromentVFX
    {
        public int colorIndex;
        public ParticleEffect? vfx;
    }

    public PostProcessVolume? m_postProcessVolume;

    /// <summary>The environment's areas in the order the agent crosses them.</summary>
    public List<Area> m_areas = new();

    public readonly List<ColorCollect> m_colors = new();
    public readonly List<EnviromentVFX> m_effectParticle = new();

    private BackgroundGradient? m_bgGradient;
    private EnviromentVFX? m_enviromentVFX;
    private Action<int>? m_onChangeColor;

    public List<Area> areas => m_areas;

    /// <summary>The number of colour sets.</summary>
    public int areaColorCollectNum => m_colors.Count;

    /// <summary>The effect entry playing now, if any.</summary>
    public EnviromentVFX? enviromentVFX => m_enviromentVFX;

    /// <summary>Called when the area manager takes this environment into use.</summary>
    public void OnActivate()
    {
        StageEnv.postProcessVolume = m_postProcessVolume;
        m_bgGradient = StageEnv.bgGradient;
    }

    public void SetColorIndex(int _index)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (m_bgGradient != null && _index >= 0 && _index < m_colors.Count)
        {
            m_bgGradient.FadeGradientColor(m_colors[_index].gradient, 0f, EaseType.linear);
        }
        StopEnviromentVFX();
        for (var i = 0; i < m_effectParticle.Count; i++)
        {
            var entry = m_effectParticle[i];
            if (entry.colorIndex != _index)
            {
                continue;
            }
            entry.vfx?.Play();
            m_enviromentVFX = entry;
        }
    }

    protected override void Awake()
    {
        if (Device.GraphicsShaderLevel < DEPTH_OF_FIELD_SHADER_LEVEL)
        {
            var depthOfField = m_postProcessVolume?.profile.GetSetting<DepthOfFieldSettings>();
            if (depthOfField != null)
            {
                depthOfField.enabled = false;
            }
        }
        m_onChangeColor = SetColorIndex;
        GameEvent.changeStageColorCollect.AddListener(m_onChangeColor);
    }

    protected override void OnDestroy()
    {
        if (m_onChangeColor != null)
        {
            GameEvent.changeStageColorCollect.RemoveListener(m_onChangeColor);
        }
        StopEnviromentVFX();
    }

    private void StopEnviromentVFX()
    {
        if (m_enviromentVFX?.vfx is { IsDestroyed: false } vfx)
        {
            vfx.Stop(StopBehavior.StopEmitting);
        }
        m_enviromentVFX = null;
    }
}
