using System.Numerics;

namespace Zq.Engine.Input;

/// <summary>A finger (or the mouse button as finger 0) that a host reports as pressed this frame.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position);
