using System.Numerics;
using Sweepshot.Core;

namespace Sweepshot.Rewards;

/// <summary>Plays pooled effects by template key.</summary>
public sealed class EffectManager : TemplateFactory
{
    /// <summary>Plays the effect at a placement; null when the key has no template.</summary>
    public static Particle? PlayHitEffect(string _key, Vector3 _position, Quaternion _rotation) => null;

    public static void StopEffect(Particle? _particle)
    {
    }
}
