using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>
/// The handle of an effect object: plays, stops and tests the emitters of its object and of all its
/// children as one. The effect is alive while any of them, on an active object, still emits or has
/// live particles.
/// </summary>
public sealed class ParticleEffect : Component
{
    public void Play()
    {
        PlayOwn();
        EmitterTree.Play(Transform);
    }

    public void Stop(StopBehavior behavior = StopBehavior.StopEmitting)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter emitter)
            {
                emitter.StopSelf(behavior);
            }
        }
        EmitterTree.Stop(Transform, behavior);
    }

    public void Clear()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter emitter)
            {
                emitter.ClearSelf();
            }
        }
        EmitterTree.Clear(Transform);
    }

    public bool IsAlive(bool withChildren = true)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter { IsAliveSelf: true })
            {
                return true;
            }
        }
        return withChildren && EmitterTree.IsAlive(Transform);
    }

    private void PlayOwn()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter emitter)
            {
                emitter.PlaySelf();
            }
        }
    }
}
