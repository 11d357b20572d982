namespace Zq.Engine.Animation;

/// <summary>One animated property of one node, shared by every state of a controller.</summary>
internal readonly record struct AnimationChannel(int PathIndex, AnimatedProperty Property);
