using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Content.Galleries;

/// <summary>Plays its Effect again a moment after every emitter of it has finished.</summary>
public sealed class GalleryReplay : Component
{
    private const float Pause = 0.4f;

    private float _deadSince = -1f;

    public ParticleEffect? Effect { get; set; }

    /// <summary>Times the Effect has been started.</summary>
    public int Plays { get; private set; }

    protected override void Update()
    {
        if (Effect == null || Effect.IsAlive())
        {
            _deadSince = -1f;
            return;
        }
        if (_deadSince < 0f)
        {
            _deadSince = Time.SinceStart;
        }
        if (Time.SinceStart - _deadSince >= Pause)
        {
            Effect.Play();
            Plays++;
            _deadSince = -1f;
        }
    }
}
