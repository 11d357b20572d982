namespace Zq.Engine.Animation;

/// <summary>A test of one parameter; the threshold is used by the integer modes.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, int ParameterHash, int Threshold);
