namespace Zq.Engine.Animation;

/// <summary>A named moment of a clip, at a normalised time (0 = start, 1 = end), with optional arguments for its handlers.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name, int IntParameter = 0, float FloatParameter = 0f, string? StringParameter = null);
