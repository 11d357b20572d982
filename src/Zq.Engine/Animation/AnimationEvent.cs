namespace Zq.Engine.Animation;

/// <summary>A named moment of a clip, at a normalised time (0 = start, 1 = end).</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
