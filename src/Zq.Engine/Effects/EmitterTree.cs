/*
 * Applies play, stop, clear or an alive test to the emitters below a transform, depth first,
 * handling an object's components before its children. ParticleEmitter and ParticleEffect deal
 * with the emitters on the root object themselves, then call in here for the rest. The walk uses
 * the Self members because the public ones would by default walk each subtree again.
 */
using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>Walks the emitters below a transform (not its own) without allocating.</summary>
internal static class EmitterTree
{
    public static void Play(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEmitter emitter)
                {
                    // Leaves an emitter that is already emitting where it is in its cycle.
                    emitter.PlaySelf();
                }
            }
            Play(child);
        }
    }

    /// <summary>
    /// The behaviour reaches each emitter unchanged: StopEmittingAndClear drops live particles at
    /// once, otherwise they live out their time.
    /// </summary>
    public static void Stop(Transform root, StopBehavior behavior)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEmitter emitter)
                {
                    emitter.StopSelf(behavior);
                }
            }
            Stop(child, behavior);
        }
    }

    /// <summary>
    /// Only the live count is reset, so an emitter that is emitting carries on.
    /// </summary>
    public static void Clear(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEmitter emitter)
                {
                    emitter.ClearSelf();
                }
            }
            Clear(child);
        }
    }

    public static bool IsAlive(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                // False on an inactive object, whatever its particle count, so such emitters don't
                // keep an effect alive.
                if (components[c] is ParticleEmitter { IsAliveSelf: true })
                {
                    return true;
                }
            }
            if (IsAlive(child))
            {
                return true;
            }
        }
        return false;
    }
}
