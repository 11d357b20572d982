using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Content.Galleries;

/// <summary>Plays its effect again a moment after every emitter of it has finished.</summary>
public sealed class GalleryReplay : Component
{
    private const float PAUSE = 0.4f;

    private float m_deadSince = -1f;

    public ParticleEffect? effect { get; set; }

    /// <summary>Times the effect has been started.</summary>
    public int plays { get; private set; }

    protected override void Update()
    {
        if (effect == null || effect.IsAlive())
        {
            m_deadSince = -1f;
            return;
        }
        if (m_deadSince < 0f)
        {
            m_deadSince = Time.SinceStart;
        }
        if (Time.SinceStart - m_deadSince >= PAUSE)
        {
            effect.Play();
            plays++;
            m_deadSince = -1f;
        }
    }
}
