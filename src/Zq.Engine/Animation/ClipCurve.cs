namespace Zq.Engine.Animation;

/// <summary>One curve of a clip: the node it poses (a path of child names, empty for the animator's own object) and what it drives.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, Vector3Curve Curve);
