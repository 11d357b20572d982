using System.Numerics;

namespace Zq.Engine.Input;

/// <summary>One finger this frame. Positions are pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 PressPosition);
